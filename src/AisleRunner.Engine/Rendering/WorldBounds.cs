using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct WorldBounds(Vector3 min, Vector3 max)
{
    public static readonly WorldBounds Empty = new(new Vector3(float.MaxValue), new Vector3(float.MinValue));

    public Vector3 center => (min + max) * 0.5f;

    /// <summary>The box around a unit cube (−0.5 … 0.5 on each axis) posed by a world matrix: every unit shape fits in it.</summary>
    public static WorldBounds OfUnitShape(in Matrix4x4 m)
    {
        var c = m.Translation;
        var e = new Vector3(
            MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32),
            MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)) * 0.5f;
        return new WorldBounds(c - e, c + e);
    }

    public static WorldBounds Around(Vector3 centre, float radius) => new(centre - new Vector3(radius), centre + new Vector3(radius));

    public WorldBounds Union(in WorldBounds other) => new(Vector3.Min(min, other.min), Vector3.Max(max, other.max));
}
