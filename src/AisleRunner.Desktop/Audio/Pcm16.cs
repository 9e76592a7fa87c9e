namespace AisleRunner.Desktop.Audio;

/// <summary>A clip's float samples as the 16-bit ones handed to the sound card, clipped at full scale.</summary>
internal static class Pcm16
{
    public static short From(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
