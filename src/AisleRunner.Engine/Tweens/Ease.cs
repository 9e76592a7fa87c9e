/*
 * Maps linear progress, clamped to 0..1, onto a curve that starts at 0 and ends at 1.
 */
namespace AisleRunner.Engine;

/// <summary>Easing curves: progress 0..1 in, eased progress out.</summary>
public enum Ease
{
    /// <summary>The default ease: out-quad.</summary>
    Default,
    Linear,
    OutSine,
    OutBack,
    OutQuad,
    InOutSine,
}

public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBack:
            {
                // u runs from −1 to 0. The result passes 1 before settling: t = 0.5 gives about
                // 1.088.
                float u = t - 1f;
                return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
            }
            // Serves Default, OutQuad and undefined values; t = 0.5 gives 0.75.
            default: return 1f - (1f - t) * (1f - t);
        }
    }
}
