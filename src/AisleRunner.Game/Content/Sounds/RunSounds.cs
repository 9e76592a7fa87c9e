using AisleRunner.Engine;

namespace AisleRunner.Game.Content.Sounds;

/// <summary>
/// The run's feedback sounds, synthesized on first use like the rest: short, soft-edged, and
/// pitched in the music's key so they sit on top of it.
/// </summary>
public static class RunSounds
{
    private static readonly Lazy<AudioClip> Up = new(() => Blip("SizeUp", 520f, 1040f));
    private static readonly Lazy<AudioClip> Down = new(() => Blip("SizeDown", 880f, 400f));
    private static readonly Lazy<AudioClip> PopClip = new(MakePickupPop);
    private static readonly Lazy<AudioClip> KickClip = new(MakeKick);
    private static readonly Lazy<AudioClip> GainClip = new(() => MakeGateWhoosh("GateGain", 660f, 1320f));
    private static readonly Lazy<AudioClip> LossClip = new(() => MakeGateWhoosh("GateLoss", 440f, 165f));
    private static readonly Lazy<AudioClip> BreakClip = new(MakeBlockBreak);
    private static readonly Lazy<AudioClip> LowToneClip = new(MakeLossTone);
    private static readonly Lazy<AudioClip> LevelUpClip = new(MakeLevelUp);
    private static readonly Lazy<AudioClip> BuzzClip = new(MakeSawBuzz);
    private static readonly Lazy<AudioClip> FanfareClip = new(MakeWinFanfare);
    private static readonly Lazy<AudioClip> StingClip = new(MakeLoseSting);

    /// <summary>A rising blip: the player grew.</summary>
    public static AudioClip SizeUp => Up.Value;

    /// <summary>A falling blip: the player shrank.</summary>
    public static AudioClip SizeDown => Down.Value;

    /// <summary>A quick bubbly pop for a size pickup.</summary>
    public static AudioClip PickupPop => PopClip.Value;

    /// <summary>A low thud with a crack on top: the player kicks a block.</summary>
    public static AudioClip Kick => KickClip.Value;

    /// <summary>A breath of air with a tone sweeping up: the player runs through a gate that grows it.</summary>
    public static AudioClip GateGain => GainClip.Value;

    /// <summary>The same breath with a tone sinking away: a gate that shrinks the player.</summary>
    public static AudioClip GateLoss => LossClip.Value;

    /// <summary>A heavy thud under a scatter of cracks: a block breaks into shards.</summary>
    public static AudioClip BlockBreak => BreakClip.Value;

    /// <summary>A low, falling hum: the blow that ends a run.</summary>
    public static AudioClip LossTone => LowToneClip.Value;

    /// <summary>Four bells climbing an octave, quick and bright: the player reached a new level.</summary>
    public static AudioClip LevelUp => LevelUpClip.Value;

    /// <summary>A rough, wobbling buzz: the player ran into a saw.</summary>
    public static AudioClip SawBuzz => BuzzClip.Value;

    /// <summary>A bright rising arpeggio that lands on a held chord: the run is won.</summary>
    public static AudioClip WinFanfare => FanfareClip.Value;

    /// <summary>Three sinking notes with a sad wobble at the end: the run is lost.</summary>
    public static AudioClip LoseSting => StingClip.Value;

    private static AudioClip Blip(string name, float from, float to)
    {
        const float length = 0.14f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 0.8f,
            t => Synth.Glide(from, to, length, t) + 0.25f * Synth.Glide(2f * from, 2f * to, length, t),
            0.004f, 0.08f, 0.3f, 0.03f);
        Synth.Normalize(buffer, 0.45f);
        return new AudioClip(name, buffer, Synth.SampleRate);
    }

    private static AudioClip MakePickupPop()
    {
        const float length = 0.09f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 0.8f, static t => Synth.Glide(380f, 1500f, length, t), 0.002f, 0.03f, 0f, 0.02f);
        Synth.Normalize(buffer, 0.45f);
        return new AudioClip("PickupPop", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeKick()
    {
        const float length = 0.22f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 1f, static t => Synth.Glide(170f, 45f, length, t), 0.002f, 0.07f, 0f, 0.04f);
        Synth.AddTone(buffer, 0, 0.035f, 0.35f, Synth.Noise, 0.001f, 0.01f, 0f, 0.01f);
        Synth.Normalize(buffer, 0.7f);
        return new AudioClip("Kick", buffer, Synth.SampleRate);
    }

    /// <summary>Noise through a low-pass that opens and closes again, a soft swell rather than a hiss, under a tone gliding between two pitches.</summary>
    private static AudioClip MakeGateWhoosh(string name, float toneFrom, float toneTo)
    {
        const float length = 0.32f;
        var buffer = new float[Synth.Samples(length)];
        float smoothed = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            float t = i / (float)Synth.SampleRate;
            float shape = MathF.Sin(MathF.PI * t / length);
            float openness = 0.02f + 0.2f * shape;
            smoothed += openness * (Synth.Noise(t) - smoothed);
            buffer[i] = smoothed * shape * shape;
        }
        Synth.Normalize(buffer, 1f);
        Synth.AddTone(buffer, 0, length, 0.6f, t => Synth.Glide(toneFrom, toneTo, length, t), 0.01f, 0.12f, 0.4f, 0.06f);
        Synth.Normalize(buffer, 0.45f);
        return new AudioClip(name, buffer, Synth.SampleRate);
    }

    private static AudioClip MakeBlockBreak()
    {
        const float length = 0.42f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 1f, static t => Synth.Glide(110f, 38f, length, t), 0.002f, 0.12f, 0f, 0.06f);
        // The shards: short cracks of noise, each a little later and softer than the one before.
        for (int i = 0; i < 6; i++)
        {
            int seed = 97 * (i + 1);
            Synth.AddTone(buffer, Synth.Samples(0.02f + 0.045f * i), 0.05f, 0.5f - 0.06f * i, t => Synth.Noise(t + seed), 0.001f, 0.012f, 0f, 0.01f);
        }
        Synth.Normalize(buffer, 0.75f);
        return new AudioClip("BlockBreak", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeLossTone()
    {
        const float length = 0.7f;
        var buffer = new float[Synth.Samples(length)];
        Synth.AddTone(buffer, 0, length, 1f,
            static t => Synth.Glide(98f, 55f, length, t) + 0.35f * Synth.Glide(196f, 110f, length, t), 0.006f, 0.3f, 0.3f, 0.15f);
        Synth.Normalize(buffer, 0.5f);
        return new AudioClip("LossTone", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeLevelUp()
    {
        const float step = 0.075f, ring = 0.4f;
        int[] climb = { 84, 88, 91, 96 };
        var buffer = new float[Synth.Samples((climb.Length - 1) * step + ring)];
        for (int i = 0; i < climb.Length; i++)
        {
            float f = Synth.Frequency(climb[i]);
            Synth.AddTone(buffer, Synth.Samples(i * step), ring, 0.6f, t => Synth.Sine(f, t) + 0.3f * Synth.Sine(2.76f * f, t), 0.002f, 0.12f, 0f, 0.05f);
        }
        Synth.Normalize(buffer, 0.5f);
        return new AudioClip("LevelUp", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeSawBuzz()
    {
        const float length = 0.4f;
        var buffer = new float[Synth.Samples(length)];
        // The first harmonics of a saw wave, shaken by a fast tremolo.
        Synth.AddTone(buffer, 0, length, 0.8f, static t =>
        {
            float saw = 0f;
            for (int k = 1; k <= 8; k++) saw += Synth.Sine(k * 98f, t) / k;
            return saw * (0.65f + 0.35f * Synth.Sine(28f, t));
        }, 0.005f, 0.2f, 0.3f, 0.06f);
        Synth.Normalize(buffer, 0.5f);
        return new AudioClip("SawBuzz", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeWinFanfare()
    {
        const float step = 0.1f, held = 0.55f;
        int[] rising = { 72, 76, 79 };
        int[] chord = { 72, 76, 79, 84 };
        var buffer = new float[Synth.Samples(rising.Length * step + held)];
        for (int i = 0; i < rising.Length; i++)
            AddBrass(buffer, Synth.Samples(i * step), step * 1.4f, Synth.Frequency(rising[i]), 0.7f);
        int landing = Synth.Samples(rising.Length * step);
        foreach (int note in chord)
            AddBrass(buffer, landing, held, Synth.Frequency(note), note == 84 ? 0.7f : 0.35f);
        Synth.Normalize(buffer, 0.55f);
        return new AudioClip("WinFanfare", buffer, Synth.SampleRate);
    }

    private static AudioClip MakeLoseSting()
    {
        const float step = 0.22f, last = 0.5f;
        int[] sinking = { 67, 66, 65 };
        var buffer = new float[Synth.Samples(sinking.Length * step + last)];
        for (int i = 0; i < sinking.Length; i++)
        {
            float f = Synth.Frequency(sinking[i]);
            Synth.AddTone(buffer, Synth.Samples(i * step), step, 0.6f, t => Synth.Triangle(f, t), 0.01f, 0.12f, 0.5f, 0.04f);
        }
        float low = Synth.Frequency(64);
        Synth.AddTone(buffer, Synth.Samples(sinking.Length * step), last, 0.6f,
            t => Synth.Triangle(low, t + 0.0008f * Synth.Sine(6f, t)), 0.01f, 0.3f, 0.4f, 0.15f);
        Synth.Normalize(buffer, 0.5f);
        return new AudioClip("LoseSting", buffer, Synth.SampleRate);
    }

    /// <summary>A bright horn-like note: a fundamental with strong low harmonics.</summary>
    private static void AddBrass(float[] buffer, int start, float seconds, float f, float amplitude) =>
        Synth.AddTone(buffer, start, seconds, amplitude,
            t => Synth.Sine(f, t) + 0.5f * Synth.Sine(2f * f, t) + 0.25f * Synth.Sine(3f * f, t),
            0.012f, 0.2f, 0.45f, 0.06f);
}
