using AisleRunner.Engine;

namespace AisleRunner.Game.Content.Sounds;

/// <summary>
/// The game's sounds, synthesized on first use and shared by the whole process: mono float
/// PCM at 44.1 kHz, the same samples every time.
/// </summary>
public static class SoundSynth
{
    private static readonly Lazy<AudioClip> Click = new(MakeButtonClick);
    private static readonly Lazy<AudioClip> Chime = new(MakeItemChime);
    private static readonly Lazy<AudioClip> Tick = new(MakeCoinTick);
    // Tens of milliseconds of synthesis: made when first played (a headless run never plays it), or ahead on a worker.
    private static readonly AudioClip Music = new("MusicLoop", Synth.SampleRate, MusicLoop.Render);

    /// <summary>A crisp, short tap for every button.</summary>
    public static AudioClip ButtonClick => Click.Value;

    /// <summary>A bright two-note bell for an item bought or sold.</summary>
    public static AudioClip ItemChime => Chime.Value;

    /// <summary>One short coin tick; the coin sequence raises its pitch step by step.</summary>
    public static AudioClip CoinTick => Tick.Value;

    /// <summary>The background music: a cheerful melody over a bass line that loops without a seam.</summary>
    public static AudioClip MusicLoopClip => Music;

    private static AudioClip MakeButtonClick()
    {
        const float length = 0.045f;
        var buffer = new float[Synth.Samples(length)];
        // A falling blip with a brief high edge on top reads as a click rather than a beep.
        Synth.AddTone(buffer, 0, length, 0.8f, static t => Synth.Sine(1500f - 6000f * t, t), 0.001f, 0.008f, 0f, 0.01f);
        Synth.AddTone(buffer, 0, 0.006f, 0.35f, static t => Synth.Sine(4200f, t), 0.0005f, 0.002f, 0f, 0.002f);
        Synth.Normalize(buffer, 0.7f);
        return new AudioClip("ButtonClick", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeItemChime()
    {
        const float length = 0.5f;
        var buffer = new float[Synth.Samples(length)];
        AddBell(buffer, 0, length, Synth.Frequency(88));
        int second = Synth.Samples(0.08f);
        AddBell(buffer, second, length - 0.08f, Synth.Frequency(95));
        Synth.Normalize(buffer, 0.55f);
        return new AudioClip("ItemCollect", buffer, Synth.SampleRate);
    }

    /// <summary>A bell: a fundamental with two inharmonic partials that die away faster.</summary>
    private static void AddBell(float[] buffer, int start, float seconds, float f)
    {
        Synth.AddTone(buffer, start, seconds, 0.6f, t => Synth.Sine(f, t), 0.002f, 0.14f, 0f, 0.05f);
        Synth.AddTone(buffer, start, seconds, 0.25f, t => Synth.Sine(f * 2.76f, t), 0.002f, 0.06f, 0f, 0.05f);
        Synth.AddTone(buffer, start, seconds, 0.1f, t => Synth.Sine(f * 5.4f, t), 0.001f, 0.03f, 0f, 0.05f);
    }

    private static AudioClip MakeCoinTick()
    {
        const float length = 0.08f;
        var buffer = new float[Synth.Samples(length)];
        float f = Synth.Frequency(91);
        Synth.AddTone(buffer, 0, length, 0.7f, t => Synth.Sine(f, t) + 0.3f * Synth.Sine(3f * f, t), 0.001f, 0.02f, 0f, 0.015f);
        Synth.Normalize(buffer, 0.5f);
        return new AudioClip("CoinTick", buffer, Synth.SampleRate);
    }
}
