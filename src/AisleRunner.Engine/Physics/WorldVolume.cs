using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>A trigger volume's shape placed in the world, worked out once for a round of tests.</summary>
internal readonly struct WorldVolume
{
    public readonly VolumeShape shape;
    public readonly Vector3 center;
    public readonly Vector3 axisX, axisY, axisZ;
    /// <summary>Box half extents along its own axes (a disc's: its radius, its radius, half its thickness).</summary>
    public readonly Vector3 half;
    public readonly float radius;
    public readonly Vector3 min, max;

    public WorldVolume(TriggerVolume volume)
    {
        var t = volume.transform;
        var s = t.lossyScale;
        shape = volume.shape;
        center = t.TransformPoint(volume.center);
        Vector3 ext;
        if (shape == VolumeShape.Sphere)
        {
            radius = volume.radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
            ext = new Vector3(radius);
        }
        else if (shape == VolumeShape.Disc)
        {
            var r = t.rotation;
            radius = volume.radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
            half = new Vector3(radius, radius, MathF.Abs(volume.size.Z * s.Z) * 0.5f);
            axisX = Vector3.Transform(Vector3.UnitX, r);
            axisY = Vector3.Transform(Vector3.UnitY, r);
            axisZ = Vector3.Transform(Vector3.UnitZ, r);
            // Along each world axis a disc reaches its radius times the share of that axis in its plane, plus its half thickness times the rest.
            var n = Vector3.Abs(axisZ);
            ext = new Vector3(
                radius * MathF.Sqrt(MathF.Max(0f, 1f - n.X * n.X)) + half.Z * n.X,
                radius * MathF.Sqrt(MathF.Max(0f, 1f - n.Y * n.Y)) + half.Z * n.Y,
                radius * MathF.Sqrt(MathF.Max(0f, 1f - n.Z * n.Z)) + half.Z * n.Z);
        }
        else
        {
            var r = t.rotation;
            var size = volume.size;
            half = new Vector3(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y), MathF.Abs(size.Z * s.Z)) * 0.5f;
            axisX = Vector3.Transform(Vector3.UnitX, r);
            axisY = Vector3.Transform(Vector3.UnitY, r);
            axisZ = Vector3.Transform(Vector3.UnitZ, r);
            ext = new Vector3(
                MathF.Abs(axisX.X) * half.X + MathF.Abs(axisY.X) * half.Y + MathF.Abs(axisZ.X) * half.Z,
                MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisY.Y) * half.Y + MathF.Abs(axisZ.Y) * half.Z,
                MathF.Abs(axisX.Z) * half.X + MathF.Abs(axisY.Z) * half.Y + MathF.Abs(axisZ.Z) * half.Z);
        }
        min = center - ext;
        max = center + ext;
    }

    public bool BoundsOverlap(in WorldVolume other) =>
        min.X <= other.max.X && max.X >= other.min.X
        && min.Y <= other.max.Y && max.Y >= other.min.Y
        && min.Z <= other.max.Z && max.Z >= other.min.Z;
}
