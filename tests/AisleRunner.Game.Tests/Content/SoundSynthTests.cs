/*
 * Checks the synthesized effects and the music loop by measuring their samples. Effects must be
 * short, loud enough and silent at the end, while the loop must be softer, quiet at both ends and
 * varied in loudness and pitch. The music tests cut the clip into note or beat windows at 140
 * beats per minute, derived from its own sample rate.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content.Sounds;

namespace AisleRunner.Game.Tests.Content;

public class SoundSynthTests
{
    /// <summary>
    /// Each row is a clip with its shortest and longest allowed length in seconds.
    /// </summary>
    public static TheoryData<AudioClip, float, float> Effects => new()
    {
        { SoundSynth.ButtonClick, 0.01f, 0.1f },
        { SoundSynth.ItemChime, 0.2f, 0.8f },
        { SoundSynth.CoinTick, 0.03f, 0.15f },
        { TypingClicks.Click("TypeClick", 2300f, 2), 0.01f, 0.1f },
        { TypingClicks.Bell("TypeBell"), 0.2f, 0.8f },
    };

    /// <summary>
    /// Largest absolute sample in the window, or 0 for an empty one.
    /// </summary>
    private static float Peak(float[] s, int from, int count)
    {
        float max = 0f;
        for (int i = from; i < from + count; i++) max = MathF.Max(max, MathF.Abs(s[i]));
        return max;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsAreShortAudibleAndEndInSilence(AudioClip clip, float minSeconds, float maxSeconds)
    {
        Assert.Contains(clip.sampleRate, new[] { 22050, 44100 });
        Assert.InRange(clip.length, minSeconds, maxSeconds);
        Assert.InRange(Peak(clip.samples, 0, clip.samples.Length), 0.3f, 1f);
        Assert.True(Peak(clip.samples, clip.samples.Length - 8, 8) < 0.01f);
    }

    [Fact]
    public void MusicIsASoftSeamlessLoopWithARhythm()
    {
        var music = SoundSynth.MusicLoopClip;
        var s = music.samples;
        Assert.InRange(music.length, 8f, 16f);
        Assert.InRange(Peak(s, 0, s.Length), 0.1f, 0.5f);
        // Both ends must be close to zero, or the jump from the last sample back to the first
        // would click on every repeat.
        Assert.True(Peak(s, 0, 16) < 0.01f);
        Assert.True(Peak(s, s.Length - 16, 16) < 0.01f);

        // Loudness over sixteenth-note windows of the first bar rises and falls with the notes.
        int window = music.sampleRate * 60 / 140 / 4;
        // Sixteen windows of a quarter beat make four beats. At 44100 samples per second a beat is
        // 18900 samples and a window 4725.
        var levels = Enumerable.Range(0, 16).Select(w => Peak(s, w * window, window)).ToArray();
        Assert.True(levels.Max() > 1.5f * levels.Min());
    }

    [Fact]
    public void MusicCarriesMoreThanOnePitch()
    {
        var music = SoundSynth.MusicLoopClip;
        // Zero crossings per beat differ between beats when the notes change.
        int beat = music.sampleRate * 60 / 140;
        // Counts zero crossings in each of the first eight beats, then how many different counts
        // there are. Beats with equal counts merge into one, and at least four must remain.
        var crossings = Enumerable.Range(0, 8).Select(b =>
        {
            int n = 0;
            for (int i = b * beat + 1; i < (b + 1) * beat; i++)
                if ((music.samples[i - 1] < 0) != (music.samples[i] < 0)) n++;
            return n;
        }).Distinct().Count();
        Assert.True(crossings > 3);
    }
}
