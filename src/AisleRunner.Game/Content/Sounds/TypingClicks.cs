using AisleRunner.Engine;

namespace AisleRunner.Game.Content.Sounds;

/// <summary>Short typewriter sounds, mixed from the shared waveforms: key clicks of a few pitches and a bell for line ends.</summary>
public static class TypingClicks
{
    /// <summary>A key click: a few milliseconds of decaying noise over a short tone; <paramref name="seed"/> picks the noise.</summary>
    public static AudioClip Click(string name, float pitchHz, int seed)
    {
        const float length = 0.03f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 0.6f, t => Synth.Noise(t + seed), 0.0005f, 0.0045f, 0f, 0.002f);
        Synth.AddTone(buffer, 0, length, 0.4f, t => Synth.Sine(pitchHz, t), 0.0005f, 0.0045f, 0f, 0.002f);
        return new AudioClip(name, buffer, Synth.SampleRate);
    }

    /// <summary>A small bell: two sine partials ringing out over a quarter second.</summary>
    public static AudioClip Bell(string name)
    {
        const float length = 0.25f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 0.5f, static t => Synth.Sine(1760f, t), 0.001f, 0.07f, 0f, 0.02f);
        Synth.AddTone(buffer, 0, length, 0.25f, static t => Synth.Sine(2637f, t), 0.001f, 0.07f, 0f, 0.02f);
        return new AudioClip(name, buffer, Synth.SampleRate);
    }
}
