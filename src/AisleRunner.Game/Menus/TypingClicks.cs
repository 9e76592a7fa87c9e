using AisleRunner.Engine;

namespace AisleRunner.Game.Menus;

/// <summary>Short typewriter sounds made at start: key clicks of a few pitches and a bell for line ends.</summary>
public static class TypingClicks
{
    private const int SampleRate = 22050;

    /// <summary>A key click: a few milliseconds of decaying noise over a short tone.</summary>
    public static AudioClip Click(string name, float pitchHz, int seed)
    {
        var random = new Random(seed);
        var samples = new float[SampleRate * 30 / 1000];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Exp(-t * 220f);
            float noise = (float)(random.NextDouble() * 2 - 1);
            samples[i] = envelope * (0.6f * noise + 0.4f * MathF.Sin(2 * MathF.PI * pitchHz * t));
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A small bell: two sine partials ringing out over a quarter second.</summary>
    public static AudioClip Bell(string name)
    {
        var samples = new float[SampleRate / 4];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float envelope = MathF.Exp(-t * 14f);
            samples[i] = 0.5f * envelope * (MathF.Sin(2 * MathF.PI * 1760f * t) + 0.5f * MathF.Sin(2 * MathF.PI * 2637f * t));
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
