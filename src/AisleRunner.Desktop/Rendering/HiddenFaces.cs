using System.Numerics;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// Which triangles of a cell's merged scenery no camera can see, so the cell's mesh leaves them out:
/// faces turned down at or under the ground (every camera stands above it), and faces inside an
/// opaque box of the same cell or lying on one of its faces turned into it (a product's bottom on
/// its shelf, the hidden part of a fruit pile sunk into its table). Everything is in raylib's space.
/// </summary>
public sealed class HiddenFaces
{
    /// <summary>The ground's height in every scene (with a hair for rounding): no camera goes under it, so no face turned down at or below it is ever seen.</summary>
    public const float GroundLevel = 1e-3f;

    // How far a corner may stand outside a box and still count as on it, in world units.
    private const float Tolerance = 1e-3f;

    private readonly List<(Matrix4x4 toUnit, Vector3 slack, Vector3 min, Vector3 max)> _boxes = new();

    public void Clear() => _boxes.Clear();

    /// <summary>An opaque unit cube placed by its engine world matrix, which hides what lies within it.</summary>
    public void AddBox(in Matrix4x4 engineToWorld)
    {
        var toWorld = engineToWorld * Matrix4x4.CreateScale(1f, 1f, -1f);
        if (!Matrix4x4.Invert(toWorld, out var toUnit)) return;
        var size = new Vector3(Length(toWorld.M11, toWorld.M12, toWorld.M13), Length(toWorld.M21, toWorld.M22, toWorld.M23), Length(toWorld.M31, toWorld.M32, toWorld.M33));
        var slack = new Vector3(0.5f) + new Vector3(Tolerance) / Vector3.Max(size, new Vector3(Tolerance));
        // The box's bounds in world space, to pass over it quickly.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), toWorld);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        _boxes.Add((toUnit, slack, min - new Vector3(Tolerance), max + new Vector3(Tolerance)));
    }

    private static float Length(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    /// <summary>Whether the triangle a, b, c (front face counter-clockwise) can never be seen.</summary>
    public bool Hides(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (normal.LengthSquared() < 1e-12f) return true;
        normal = Vector3.Normalize(normal);
        if (normal.Y < -0.999f && MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) <= GroundLevel) return true;
        // A point just in front of the face: inside the box too, the face is turned into it, not out of it.
        var front = (a + b + c) / 3f + normal * (4f * Tolerance);
        for (int i = 0; i < _boxes.Count; i++)
        {
            var (toUnit, slack, min, max) = _boxes[i];
            if (Outside(a, min, max) || Outside(b, min, max) || Outside(c, min, max)) continue;
            if (Within(a, toUnit, slack) && Within(b, toUnit, slack) && Within(c, toUnit, slack) && Within(front, toUnit, slack)) return true;
        }
        return false;
    }

    private static bool Outside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X < min.X || p.Y < min.Y || p.Z < min.Z || p.X > max.X || p.Y > max.Y || p.Z > max.Z;

    private static bool Within(Vector3 p, in Matrix4x4 toUnit, Vector3 slack)
    {
        var u = Vector3.Abs(Vector3.Transform(p, toUnit));
        return u.X <= slack.X && u.Y <= slack.Y && u.Z <= slack.Z;
    }
}
