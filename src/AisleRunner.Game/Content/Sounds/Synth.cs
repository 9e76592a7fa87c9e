namespace AisleRunner.Game.Content.Sounds;

/// <summary>The waveforms and envelopes the game's sounds are mixed from, added into a sample buffer.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    private const float TwoPi = MathF.PI * 2f;

    public static int Samples(float seconds) => (int)MathF.Round(seconds * SampleRate);

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    public static float Sine(float frequency, float t) => MathF.Sin(TwoPi * frequency * t);

    /// <summary>A triangle wave from −1 to 1, starting at 0 like a sine: softer than a square, rounder than a saw.</summary>
    public static float Triangle(float frequency, float t)
    {
        float cycles = frequency * t + 0.25f;
        float phase = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(phase - 0.5f) - 1f;
    }

    /// <summary>A sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="seconds"/>; the phase follows the glide, so it stays smooth.</summary>
    public static float Glide(float from, float to, float seconds, float t) =>
        MathF.Sin(TwoPi * (from * t + (to - from) * t * t / (2f * seconds)));

    /// <summary>White noise from −1 to 1 that is the same at the same time in every run.</summary>
    public static float Noise(float t)
    {
        uint h = (uint)(t * SampleRate) * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>
    /// A note's loudness at <paramref name="t"/> seconds into it: a short rise, an exponential fall
    /// towards <paramref name="sustain"/>, and a fade to silence over the last <paramref name="release"/>
    /// seconds of <paramref name="length"/>, so every note starts and ends at zero.
    /// </summary>
    public static float Envelope(float t, float length, float attack, float decay, float sustain, float release)
    {
        float level = t < attack ? t / attack : sustain + (1f - sustain) * MathF.Exp(-(t - attack) / decay);
        float untilEnd = length - t;
        return untilEnd < release ? level * MathF.Max(untilEnd, 0f) / release : level;
    }

    /// <summary>Adds a tone made by <paramref name="wave"/> into <paramref name="buffer"/> from <paramref name="start"/>.</summary>
    public static void AddTone(float[] buffer, int start, float seconds, float amplitude, Func<float, float> wave,
        float attack, float decay, float sustain, float release)
    {
        int count = Math.Min(Samples(seconds), buffer.Length - start);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            buffer[start + i] += amplitude * Envelope(t, seconds, attack, decay, sustain, release) * wave(t);
        }
    }

    /// <summary>Scales the buffer so its loudest sample has the given magnitude.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        float max = 0f;
        foreach (float s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max == 0f) return;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
    }
}
