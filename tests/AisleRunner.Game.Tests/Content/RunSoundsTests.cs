/*
 * Checks the run's sound clips by measuring their samples instead of comparing them with stored
 * audio. Peak gives loudness and ZeroCrossings a rough pitch, and both work on a window of the
 * sample array. One theory holds every listed clip to a length range, a level and quiet edges; the
 * other tests compare pitch within a clip or between two clips.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content.Sounds;

namespace AisleRunner.Game.Tests.Content;

public class RunSoundsTests
{
    /// <summary>
    /// Each row is a clip with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<AudioClip, float, float> Clips => new()
    {
        { RunSounds.SizeUp, 0.08f, 0.25f },
        { RunSounds.SizeDown, 0.08f, 0.25f },
        { RunSounds.PickupPop, 0.04f, 0.15f },
        { RunSounds.Kick, 0.1f, 0.3f },
        { RunSounds.GateGain, 0.2f, 0.5f },
        { RunSounds.GateLoss, 0.2f, 0.5f },
        { RunSounds.BlockBreak, 0.25f, 0.6f },
        { RunSounds.LossTone, 0.4f, 1f },
        { RunSounds.LevelUp, 0.4f, 1f },
        { RunSounds.SawBuzz, 0.2f, 0.6f },
        { RunSounds.WinFanfare, 0.5f, 1.2f },
        { RunSounds.LoseSting, 0.5f, 1.4f },
    };

    /// <summary>
    /// An empty window gives 0; the window must lie inside the array.
    /// </summary>
    private static float Peak(float[] s, int from, int count)
    {
        float max = 0f;
        for (int i = from; i < from + count; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }

    /// <summary>
    /// Counts sign changes between neighbours, with zero taken as positive, so -0.1, 0, 0.1 is one
    /// crossing. A plain tone crosses twice per cycle, so over windows of equal length more
    /// crossings mean a higher pitch.
    /// </summary>
    private static int ZeroCrossings(float[] s, int from, int count)
    {
        int n = 0;
        for (int i = from + 1; i < from + count; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipsAreShortAudibleAndStartAndEndInSilence(AudioClip clip, float minSeconds, float maxSeconds)
    {
        var s = clip.samples;
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.InRange(Peak(s, 0, s.Length), 0.3f, 0.8f);
        Assert.True(MathF.Abs(s[0]) < 0.05f);
        Assert.True(Peak(s, s.Length - 8, 8) < 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSizeBlipsGoTheWayTheSizeWent(bool up)
    {
        var s = (up ? RunSounds.SizeUp : RunSounds.SizeDown).samples;
        // Both halves have the same length, so their counts compare directly. With 20 crossings in
        // the lower half, the other needs at least 27.
        int half = s.Length / 2;
        int first = ZeroCrossings(s, 0, half), second = ZeroCrossings(s, half, half);
        Assert.True(up ? second > first * 1.3f : first > second * 1.3f, $"{first} then {second} crossings");
    }

    [Fact]
    public void TheFanfareEndsHigherThanTheStingEnds()
    {
        float[] win = RunSounds.WinFanfare.samples, lose = RunSounds.LoseSting.samples;
        int window = RunSounds.WinFanfare.sampleRate / 10;
        // Measures from 0.3 s to 0.2 s before the end, because the very end fades to silence and
        // says little about pitch.
        int winEnd = ZeroCrossings(win, win.Length - 3 * window, window);
        int loseEnd = ZeroCrossings(lose, lose.Length - 3 * window, window);
        Assert.True(winEnd > 2 * loseEnd, $"{winEnd} against {loseEnd} crossings");
    }
}
