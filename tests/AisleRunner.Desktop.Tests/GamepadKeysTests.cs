using AisleRunner.Desktop.Input;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

/// <summary>The gamepad through the input layer, with a pad made up by the test (there is none under Xvfb).</summary>
public class GamepadKeysTests
{
    private sealed class FakePad : IGamepad
    {
        public bool Available { get; set; } = true;
        public float StickX { get; set; }
        public HashSet<PadButton> Down { get; } = new();
        public bool IsDown(PadButton button) => Down.Contains(button);
    }

    /// <summary>Pad states, one per frame ("South", "Stick-0.8", "DpadRight+East", "-" for nothing, "off" for no pad), and the keys that went down and up.</summary>
    [Theory]
    [InlineData("South | -", "Enter+ | Enter-")]
    [InlineData("East | -", "Escape+ | Escape-")]
    [InlineData("Start | Start | -", "P+ | - | P-")]
    [InlineData("DpadLeft | -", "LeftArrow+ | LeftArrow-")]
    [InlineData("DpadUp | DpadDown | -", "UpArrow+ | DownArrow+ UpArrow- | DownArrow-")]
    [InlineData("DpadRight+East | DpadRight | -", "Escape+ RightArrow+ | Escape- | RightArrow-")]
    // The stick steers past half way, either side; a light lean does nothing.
    [InlineData("Stick-0.8 | Stick0.6 | Stick0.3", "LeftArrow+ | RightArrow+ LeftArrow- | RightArrow-")]
    [InlineData("Stick0.4 | Stick-0.49", "- | -")]
    // A pad pulled out lets go of everything it held.
    [InlineData("South+Stick1 | off", "Enter+ RightArrow+ | Enter- RightArrow-")]
    public void Pad_buttons_and_the_stick_arrive_as_the_keys_they_stand_for(string frames, string expected)
    {
        var pad = new FakePad();
        var keys = new GamepadKeys();
        var collector = new InputCollector();
        var state = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split('|', StringSplitOptions.TrimEntries))
        {
            Set(pad, frame);
            keys.Read(pad, collector);
            collector.Apply(state);
            seen.Add(Read(state));
        }
        Assert.Equal(expected, string.Join(" | ", seen));
    }

    private static void Set(FakePad pad, string frame)
    {
        pad.Down.Clear();
        pad.StickX = 0;
        pad.Available = frame != "off";
        foreach (var part in frame.Split('+'))
        {
            if (part.StartsWith("Stick")) pad.StickX = float.Parse(part[5..], System.Globalization.CultureInfo.InvariantCulture);
            else if (Enum.TryParse<PadButton>(part, out var b)) pad.Down.Add(b);
        }
    }

    private static string Read(InputState s)
    {
        var parts = new List<string>();
        foreach (var k in new[] { Key.Enter, Key.Escape, Key.P, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow })
            if (s.GetKeyDown(k)) parts.Add(k + "+");
        foreach (var k in new[] { Key.Enter, Key.Escape, Key.P, Key.LeftArrow, Key.RightArrow, Key.UpArrow, Key.DownArrow })
            if (s.GetKeyUp(k)) parts.Add(k + "-");
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }
}
