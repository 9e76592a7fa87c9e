using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Exact overlap tests between spheres and oriented boxes.</summary>
internal static class Overlap
{
    public static bool Test(TriggerVolume a, TriggerVolume b)
    {
        if (a.shape == VolumeShape.Sphere && b.shape == VolumeShape.Sphere)
        {
            float r = a.WorldRadius + b.WorldRadius;
            return Vector3.DistanceSquared(a.WorldCenter, b.WorldCenter) <= r * r;
        }
        if (a.shape == VolumeShape.Sphere) return SphereBox(a, b);
        if (b.shape == VolumeShape.Sphere) return SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereBox(TriggerVolume sphere, TriggerVolume box)
    {
        var c = sphere.WorldCenter;
        var bc = box.WorldCenter;
        var (axes, half) = box.Obb;
        var d = c - bc;
        // Closest point of the box to the sphere centre, in the box's axes.
        float x = Math.Clamp(Vector3.Dot(d, axes.X), -half.X, half.X);
        float y = Math.Clamp(Vector3.Dot(d, axes.Y), -half.Y, half.Y);
        float z = Math.Clamp(Vector3.Dot(d, axes.Z), -half.Z, half.Z);
        var closest = bc + axes.X * x + axes.Y * y + axes.Z * z;
        float r = sphere.WorldRadius;
        return Vector3.DistanceSquared(c, closest) <= r * r;
    }

    private static bool BoxBox(TriggerVolume a, TriggerVolume b)
    {
        var (aa, ah) = a.Obb;
        var (ba, bh) = b.Obb;
        var t = b.WorldCenter - a.WorldCenter;
        Span<Vector3> axesA = stackalloc Vector3[] { aa.X, aa.Y, aa.Z };
        Span<Vector3> axesB = stackalloc Vector3[] { ba.X, ba.Y, ba.Z };
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, axesA, ah, axesB, bh)) return false;
            if (Separated(axesB[i], t, axesA, ah, axesB, bh)) return false;
        }
        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            var axis = Vector3.Cross(axesA[i], axesB[j]);
            if (axis.LengthSquared() < 1e-8f) continue;
            if (Separated(axis, t, axesA, ah, axesB, bh)) return false;
        }
        return true;
    }

    private static bool Separated(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> a, Vector3 ah, ReadOnlySpan<Vector3> b, Vector3 bh)
    {
        float ra = MathF.Abs(Vector3.Dot(a[0], axis)) * ah.X + MathF.Abs(Vector3.Dot(a[1], axis)) * ah.Y + MathF.Abs(Vector3.Dot(a[2], axis)) * ah.Z;
        float rb = MathF.Abs(Vector3.Dot(b[0], axis)) * bh.X + MathF.Abs(Vector3.Dot(b[1], axis)) * bh.Y + MathF.Abs(Vector3.Dot(b[2], axis)) * bh.Z;
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }
}
