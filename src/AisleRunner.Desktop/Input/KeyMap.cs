using AisleRunner.Engine;
using Raylib_cs;

namespace AisleRunner.Desktop.Input;

/// <summary>Which raylib key stands for each of the engine's keys.</summary>
public static class KeyMap
{
    /// <summary>Pairs for every engine key from <see cref="Key.A"/> up to (not including) <see cref="Key.Count"/>.</summary>
    public static readonly (Key key, KeyboardKey raylib)[] Pairs = Build();

    private static readonly Key[] ByRaylibCode = Reverse();

    /// <summary>The engine key for a raylib key code, or <see cref="Key.None"/> for a key the game does not read.</summary>
    public static Key ToEngine(int raylibCode) => (uint)raylibCode < (uint)ByRaylibCode.Length ? ByRaylibCode[raylibCode] : Key.None;

    private static Key[] Reverse()
    {
        var keys = new Key[Pairs.Max(p => (int)p.raylib) + 1];
        foreach (var (key, raylib) in Pairs) keys[(int)raylib] = key;
        return keys;
    }

    private static (Key, KeyboardKey)[] Build()
    {
        var pairs = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) pairs.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) pairs.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) pairs.Add((Key.F1 + i, KeyboardKey.F1 + i));
        pairs.Add((Key.Space, KeyboardKey.Space));
        pairs.Add((Key.Enter, KeyboardKey.Enter));
        pairs.Add((Key.Escape, KeyboardKey.Escape));
        pairs.Add((Key.Tab, KeyboardKey.Tab));
        pairs.Add((Key.Backspace, KeyboardKey.Backspace));
        pairs.Add((Key.LeftShift, KeyboardKey.LeftShift));
        pairs.Add((Key.RightShift, KeyboardKey.RightShift));
        pairs.Add((Key.LeftControl, KeyboardKey.LeftControl));
        pairs.Add((Key.RightControl, KeyboardKey.RightControl));
        pairs.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        pairs.Add((Key.RightAlt, KeyboardKey.RightAlt));
        pairs.Add((Key.LeftArrow, KeyboardKey.Left));
        pairs.Add((Key.RightArrow, KeyboardKey.Right));
        pairs.Add((Key.UpArrow, KeyboardKey.Up));
        pairs.Add((Key.DownArrow, KeyboardKey.Down));
        pairs.Add((Key.LeftBracket, KeyboardKey.LeftBracket));
        pairs.Add((Key.RightBracket, KeyboardKey.RightBracket));
        return pairs.ToArray();
    }
}
