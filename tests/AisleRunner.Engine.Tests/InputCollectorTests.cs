using System.Globalization;
using System.Numerics;

namespace AisleRunner.Engine.Tests;

/// <summary>
/// The collector against sequences of window events. Batches of events are separated by '|': the
/// first arrives before frame 1, the next before frame 2, and so on; frames go on until nothing is
/// pending. Each frame reads as what went down or up in it ("press@x,y", "release@x,y",
/// "R+", "R-", "wheel N"), or "-" when nothing did.
/// </summary>
public class InputCollectorTests
{
    [Theory]
    // One click inside one frame: down in that frame, up in the next.
    [InlineData("down@10,20 up@10,20", "press@10,20 | release@10,20")]
    // Two quick clicks inside one frame count twice.
    [InlineData("down@5,5 up@5,5 down@5,5 up@5,5", "press@5,5 | release@5,5 | press@5,5 | release@5,5")]
    // A press held across frames, released later.
    [InlineData("down@1,1 | | up@1,1", "press@1,1 | - | release@1,1")]
    // A move after the press waits, so the press happens where it was made.
    [InlineData("move@0,0 down@10,10 move@50,50 up@50,50", "press@10,10 | release@50,50")]
    // Moves without a click collapse to the last one and do not hold anything up.
    [InlineData("move@1,1 move@2,2 R+ R-", "R+ | R-")]
    // A key tapped once acts once; tapped twice, twice.
    [InlineData("R+ R-", "R+ | R-")]
    [InlineData("R+ R- R+ R-", "R+ | R- | R+ | R-")]
    // A key repeat of a held key changes nothing.
    [InlineData("R+ R+ R+ | R-", "R+ | R-")]
    // Different inputs change together in one frame, in order; the second change of one waits with all after it.
    [InlineData("R+ Escape+ down@3,3 R- Escape-", "press@3,3 R+ Escape+ | R- Escape-")]
    [InlineData("R+ R- Escape+", "R+ | R- Escape+")]
    // A release with nothing held, or a press of what is held, is dropped.
    [InlineData("up@4,4 R-", "-")]
    // Wheel notches add up within a frame and never wait.
    [InlineData("wheel1 wheel2 | wheel-1", "wheel 3 | wheel -1")]
    // A click that began in an earlier frame and a new one in the next batch.
    [InlineData("down@2,2 | up@2,2 down@2,2 up@2,2", "press@2,2 | release@2,2 | press@2,2 | release@2,2")]
    public void Every_event_shows_once_in_its_frame(string batches, string expected)
    {
        var collector = new InputCollector();
        var state = new InputState();
        var arriving = batches.Split('|');
        var frames = new List<string>();
        for (int frame = 0; frame < arriving.Length || collector.Pending > 0; frame++)
        {
            if (frame < arriving.Length)
                foreach (var word in arriving[frame].Split(' ', StringSplitOptions.RemoveEmptyEntries)) Send(collector, word);
            collector.Apply(state);
            frames.Add(Read(state));
            Assert.True(frame < 100, "the collector never emptied");
        }
        while (frames.Count > 1 && frames[^1] == "-") frames.RemoveAt(frames.Count - 1);
        Assert.Equal(expected, string.Join(" | ", frames));
    }

    [Fact]
    public void A_long_burst_loses_nothing_when_the_queue_grows()
    {
        var collector = new InputCollector();
        var state = new InputState();
        for (int i = 0; i < 200; i++) { collector.KeyDown(Key.Space); collector.KeyUp(Key.Space); }
        int presses = 0, releases = 0;
        for (int frame = 0; frame < 1000 && (frame == 0 || collector.Pending > 0); frame++)
        {
            collector.Apply(state);
            if (state.GetKeyDown(Key.Space)) presses++;
            if (state.GetKeyUp(Key.Space)) releases++;
        }
        Assert.Equal((200, 200), (presses, releases));
    }

    private static void Send(InputCollector c, string word)
    {
        if (word.StartsWith("wheel")) { c.Wheel(float.Parse(word[5..], CultureInfo.InvariantCulture)); return; }
        int at = word.IndexOf('@');
        if (at > 0)
        {
            var xy = word[(at + 1)..].Split(',');
            var p = new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
            switch (word[..at])
            {
                case "down": c.PointerDown(p); break;
                case "up": c.PointerUp(p); break;
                default: c.PointerMove(p); break;
            }
            return;
        }
        var key = Enum.Parse<Key>(word[..^1]);
        if (word[^1] == '+') c.KeyDown(key); else c.KeyUp(key);
    }

    private static string Read(InputState s)
    {
        var parts = new List<string>();
        string at = $"@{s.pointerPosition.X.ToString(CultureInfo.InvariantCulture)},{s.pointerPosition.Y.ToString(CultureInfo.InvariantCulture)}";
        if (s.pointerPressedThisFrame) parts.Add("press" + at);
        if (s.pointerReleasedThisFrame) parts.Add("release" + at);
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (s.GetKeyDown(k)) parts.Add(k + "+");
            if (s.GetKeyUp(k)) parts.Add(k + "-");
        }
        if (s.wheel != 0) parts.Add("wheel " + s.wheel.ToString(CultureInfo.InvariantCulture));
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }
}
