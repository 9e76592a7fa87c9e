using System.Numerics;

namespace AisleRunner.Game.Tools;

/// <summary>A rectangle on the ground: x from <see cref="min"/>.X to <see cref="max"/>.X, z from min.Y to max.Y.</summary>
public readonly record struct GroundArea(Vector2 min, Vector2 max)
{
    /// <summary>The point moved onto the rectangle along the ground; its height is kept.</summary>
    public Vector3 Clamp(Vector3 p) => new(Math.Clamp(p.X, min.X, max.X), p.Y, Math.Clamp(p.Z, min.Y, max.Y));

    /// <summary>The rectangle grown by <paramref name="margin"/> on every side.</summary>
    public GroundArea Grown(float margin) => new(min - new Vector2(margin), max + new Vector2(margin));

    public Vector2 Centre => (min + max) / 2f;
    public Vector2 Size => max - min;
}
