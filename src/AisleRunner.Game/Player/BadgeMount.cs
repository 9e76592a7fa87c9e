using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Player;

/// <summary>
/// Holds the size badge just over the figure's head. The mount is a child of the scaled model; on a big
/// figure the badge stops growing at <see cref="largestScale"/> and leans back toward the run camera, so it
/// hides less of the track right ahead of the runner.
/// </summary>
public sealed class BadgeMount : Component
{
    /// <summary>Where the badge's bottom rim sits, above the figure's feet, in the figure's units.</summary>
    public float rimHeight;
    /// <summary>The badge's radius at scale 1.</summary>
    public float radius;
    /// <summary>The model scale past which the badge grows no more.</summary>
    public float largestScale = float.PositiveInfinity;
    /// <summary>How far back, in the figure's units, the badge leans on a figure of <see cref="fullLeanScale"/>.</summary>
    public float lean;
    /// <summary>The badge leans from <see cref="largestScale"/> up to this scale.</summary>
    public float fullLeanScale = float.PositiveInfinity;

    // The figure's scale the badge was last placed for: it changes only while the size tweens.
    private float _placedFor = float.NaN;

    protected override void OnUpdate()
    {
        float scale = transform.parent!.localScale.Y;
        if (scale == _placedFor) return;
        _placedFor = scale;
        // Shown upright at size 0 and above; a smaller figure keeps its badge as built.
        float keep = scale > largestScale ? largestScale / scale : 1f;
        float leaning = fullLeanScale > largestScale ? Math.Clamp((scale - largestScale) / (fullLeanScale - largestScale), 0f, 1f) : 0f;
        transform.localScale = new Vector3(keep);
        transform.localPosition = new Vector3(0f, rimHeight + radius * keep, -lean * leaning);
    }
}
