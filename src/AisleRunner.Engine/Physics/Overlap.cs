/*
 * Decides whether two placed volumes overlap, with touching counted as overlap. Test picks the
 * method by shape: pairs with a sphere compare its radius with the distance to the other's closest
 * point, and the rest go through BoxBox, which looks for a separating axis. The axes of boxes and
 * discs must be perpendicular and of unit length, or the projections are not distances.
 */
using System.Numerics;

namespace AisleRunner.Engine;

/// <summary>Exact overlap tests between spheres and oriented boxes.</summary>
internal static class Overlap
{
    /// <remarks>A disc meets a sphere exactly; a box or another disc it meets as the square slab around it.</remarks>
    public static bool Test(in WorldVolume a, in WorldVolume b)
    {
        if (a.shape == VolumeShape.Sphere && b.shape == VolumeShape.Sphere)
        {
            float r = a.radius + b.radius;
            return Vector3.DistanceSquared(a.center, b.center) <= r * r;
        }
        if (a.shape == VolumeShape.Sphere) return b.shape == VolumeShape.Disc ? SphereDisc(a, b) : SphereBox(a, b);
        if (b.shape == VolumeShape.Sphere) return a.shape == VolumeShape.Disc ? SphereDisc(b, a) : SphereBox(b, a);
        return BoxBox(a, b);
    }

    private static bool SphereDisc(in WorldVolume sphere, in WorldVolume disc)
    {
        // Closest point of the disc to the sphere centre: along its axis within its thickness, across it within its radius.
        var d = sphere.center - disc.center;
        float along = Vector3.Dot(d, disc.axisZ);
        var across = d - along * disc.axisZ;
        float reach = across.Length();
        // Pulls the point back to the rim only when it lies outside, so a centre on the axis never
        // divides by zero. With radius 2 and reach 5, across shrinks to length 2.
        if (reach > disc.radius) across *= disc.radius / reach;
        var closest = disc.center + Math.Clamp(along, -disc.half.Z, disc.half.Z) * disc.axisZ + across;
        return Vector3.DistanceSquared(sphere.center, closest) <= sphere.radius * sphere.radius;
    }

    private static bool SphereBox(in WorldVolume sphere, in WorldVolume box)
    {
        var c = sphere.center;
        var bc = box.center;
        var half = box.half;
        var d = c - bc;
        // Closest point of the box to the sphere centre, in the box's axes.
        float x = Math.Clamp(Vector3.Dot(d, box.axisX), -half.X, half.X);
        float y = Math.Clamp(Vector3.Dot(d, box.axisY), -half.Y, half.Y);
        float z = Math.Clamp(Vector3.Dot(d, box.axisZ), -half.Z, half.Z);
        var closest = bc + box.axisX * x + box.axisY * y + box.axisZ * z;
        float r = sphere.radius;
        return Vector3.DistanceSquared(c, closest) <= r * r;
    }

    private static bool BoxBox(in WorldVolume a, in WorldVolume b)
    {
        var ah = a.half;
        var bh = b.half;
        var t = b.center - a.center;
        Span<Vector3> axesA = stackalloc Vector3[] { a.axisX, a.axisY, a.axisZ };
        Span<Vector3> axesB = stackalloc Vector3[] { b.axisX, b.axisY, b.axisZ };
        for (int i = 0; i < 3; i++)
        {
            if (Separated(axesA[i], t, axesA, ah, axesB, bh)) return false;
            if (Separated(axesB[i], t, axesA, ah, axesB, bh)) return false;
        }
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Near-parallel edges give a cross product close to zero, on which rounding would
                // decide; the face axes already cover that case.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (Separated(axis, t, axesA, ah, axesB, bh)) return false;
            }
        return true;
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both half extents projected on
    /// it. The axis need not be unit length, as both sides scale alike. Half extents 1 and 2 are
    /// separated at distance 3.5 but not at 3.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 t, ReadOnlySpan<Vector3> a, Vector3 ah, ReadOnlySpan<Vector3> b, Vector3 bh)
    {
        float ra = MathF.Abs(Vector3.Dot(a[0], axis)) * ah.X + MathF.Abs(Vector3.Dot(a[1], axis)) * ah.Y + MathF.Abs(Vector3.Dot(a[2], axis)) * ah.Z;
        float rb = MathF.Abs(Vector3.Dot(b[0], axis)) * bh.X + MathF.Abs(Vector3.Dot(b[1], axis)) * bh.Y + MathF.Abs(Vector3.Dot(b[2], axis)) * bh.Z;
        return MathF.Abs(Vector3.Dot(t, axis)) > ra + rb;
    }
}
