using AisleRunner.Engine;

namespace AisleRunner.Game.Shared;

/// <summary>The actions whose keyboard key the player may change.</summary>
public enum BoundAction { SteerLeft, SteerRight, Pause, Confirm, Back }

/// <summary>
/// The keyboard keys of the rebindable actions, saved one key each ("Settings.Key.SteerLeft" …).
/// An action answers to its saved key and always to its default too, since the pad's buttons
/// arrive as the defaults (the d-pad as the arrows, south as Enter, east as Escape, Start as P).
/// A key already meaning something (another action's key or default, Tab, F11, the modifiers,
/// A / D and R) cannot be bound.
/// </summary>
public static class KeyBindings
{
    public readonly record struct Binding(BoundAction Action, string Name, string SavedKey, Key Default);

    public static readonly Binding[] All =
    [
        new(BoundAction.SteerLeft, "Steer left", "Settings.Key.SteerLeft", Key.LeftArrow),
        new(BoundAction.SteerRight, "Steer right", "Settings.Key.SteerRight", Key.RightArrow),
        new(BoundAction.Pause, "Pause", "Settings.Key.Pause", Key.P),
        new(BoundAction.Confirm, "Confirm", "Settings.Key.Confirm", Key.Enter),
        new(BoundAction.Back, "Back", "Settings.Key.Back", Key.Escape),
    ];

    private static readonly Key[] Reserved =
    [
        Key.Tab, Key.F11, Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt,
        Key.A, Key.D, Key.R, Key.UpArrow, Key.DownArrow,
    ];

    public static Binding Of(BoundAction action) => All[(int)action];

    /// <summary>The key the action is bound to now.</summary>
    public static Key KeyOf(SavedStateStore store, BoundAction action) => (Key)store.GetInt(Of(action).SavedKey, (int)Of(action).Default);

    /// <summary>Every key the action answers to: its bound key and its default.</summary>
    public static Key[] KeysOf(SavedStateStore store, BoundAction action)
    {
        var bound = KeyOf(store, action);
        return bound == Of(action).Default ? [bound] : [bound, Of(action).Default];
    }

    /// <summary>Whether the key is held for the action (its bound key or its default).</summary>
    public static bool Held(InputState input, SavedStateStore store, BoundAction action) =>
        input.GetKey(KeyOf(store, action)) || input.GetKey(Of(action).Default);

    public static bool Pressed(InputState input, SavedStateStore store, BoundAction action) =>
        input.GetKeyDown(KeyOf(store, action)) || input.GetKeyDown(Of(action).Default);

    /// <summary>Whether the key may be bound to the action: its own default, or a key that means nothing else.</summary>
    public static bool CanBind(SavedStateStore store, BoundAction action, Key key)
    {
        if (key == Of(action).Default) return true;
        if (key is Key.None or Key.Count || Array.IndexOf(Reserved, key) >= 0) return false;
        foreach (var other in All)
            if (other.Action != action && (other.Default == key || KeyOf(store, other.Action) == key)) return false;
        return true;
    }

    /// <summary>Binds the key when it may be; false, and nothing changes, when it may not.</summary>
    public static bool Bind(SavedStateStore store, BoundAction action, Key key)
    {
        if (!CanBind(store, action, key)) return false;
        if (key == Of(action).Default) store.DeleteKey(Of(action).SavedKey);
        else store.SetInt(Of(action).SavedKey, (int)key);
        return true;
    }

    public static void ResetAll(SavedStateStore store)
    {
        foreach (var b in All) store.DeleteKey(b.SavedKey);
    }

    /// <summary>A key as the settings show it: "Left arrow", "Enter", "1".</summary>
    public static string NameOf(Key key) => key switch
    {
        Key.LeftArrow => "Left arrow",
        Key.RightArrow => "Right arrow",
        Key.UpArrow => "Up arrow",
        Key.DownArrow => "Down arrow",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (key - Key.Alpha0))).ToString(),
        _ => key.ToString(),
    };
}
