namespace AisleRunner.Game.Content.Sounds;

/// <summary>
/// The score of the background loop: eight bars at 140 beats a minute in C major
/// (C G Am F C G F G, ending on the dominant so the loop falls back into its first bar),
/// a melody in eighths, a bouncing bass in quarters and soft chord plucks on the off-beats.
/// Every note fades out before the last sample, so the end joins the start without a click.
/// </summary>
internal static class MusicLoop
{
    private const int Bpm = 140;
    private const int Bars = 8;
    private const int SamplesPerBeat = Synth.SampleRate * 60 / Bpm;
    private const int SamplesPerEighth = SamplesPerBeat / 2;
    private const float EighthSeconds = SamplesPerEighth / (float)Synth.SampleRate;

    /// <summary>Rest and hold marks in the melody's eighths.</summary>
    private const int R = 0, H = -1;

    private static readonly int[] Melody =
    {
        76, 79, 84, 79, 76, H, 79, H,
        74, 79, 83, 79, 74, H, 71, H,
        72, 76, 81, 76, 72, H, 76, H,
        77, 81, 84, 81, 79, H, H, R,
        76, 79, 84, 86, 88, H, 86, 84,
        83, H, 79, H, 86, H, 83, H,
        81, 84, 81, 77, 79, 81, 83, H,
        86, H, 83, H, 79, H, R, R,
    };

    /// <summary>The root of each bar's chord, in the bass octave.</summary>
    private static readonly int[] Roots = { 48, 43, 45, 41, 48, 43, 41, 43 };

    private static readonly int[][] Chords =
    {
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 },
        new[] { 60, 64, 67 }, new[] { 59, 62, 67 }, new[] { 57, 60, 65 }, new[] { 59, 62, 67 },
    };

    /// <summary>The bass walks root, fifth, octave, fifth in every bar.</summary>
    private static readonly int[] BassSteps = { 0, 7, 12, 7 };

    public static float[] Render()
    {
        var buffer = new float[SamplesPerBeat * 4 * Bars];
        AddMelody(buffer);
        AddBass(buffer);
        AddPlucks(buffer);
        Synth.Normalize(buffer, 0.4f);
        return buffer;
    }

    private static void AddMelody(float[] buffer)
    {
        for (int i = 0; i < Melody.Length; i++)
        {
            if (Melody[i] <= 0) continue;
            int eighths = 1;
            while (i + eighths < Melody.Length && Melody[i + eighths] == H) eighths++;
            float f = Synth.Frequency(Melody[i]);
            // A touch of second and third harmonic makes a soft, flute-like lead.
            Synth.AddTone(buffer, i * SamplesPerEighth, eighths * EighthSeconds, 0.5f,
                t => Synth.Sine(f, t) + 0.3f * Synth.Sine(2f * f, t) + 0.1f * Synth.Sine(3f * f, t),
                0.008f, 0.12f, 0.55f, 0.05f);
        }
    }

    private static void AddBass(float[] buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
            for (int beat = 0; beat < 4; beat++)
            {
                float f = Synth.Frequency(Roots[bar] + BassSteps[beat]);
                Synth.AddTone(buffer, (bar * 4 + beat) * SamplesPerBeat, 2 * EighthSeconds, 0.45f,
                    t => Synth.Triangle(f, t), 0.006f, 0.15f, 0.4f, 0.04f);
            }
    }

    private static void AddPlucks(float[] buffer)
    {
        for (int bar = 0; bar < Bars; bar++)
            for (int beat = 0; beat < 4; beat++)
            {
                int start = (bar * 4 + beat) * SamplesPerBeat + SamplesPerEighth;
                foreach (int note in Chords[bar])
                {
                    float f = Synth.Frequency(note);
                    Synth.AddTone(buffer, start, 0.16f, 0.1f, t => Synth.Sine(f, t), 0.003f, 0.05f, 0f, 0.03f);
                }
            }
    }
}
