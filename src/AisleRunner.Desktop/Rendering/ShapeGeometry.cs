using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Rendering;

/// <summary>
/// The unit primitives as low-poly triangle lists in engine space, each triangle with its own
/// face normal so the shading shows the facets.
/// </summary>
public static class ShapeGeometry
{
    public readonly record struct Triangles(Vector3[] positions, Vector3[] normals);

    /// <summary>How finely a round shape is cut: pieces under a unit across are seen small and take fewer sides.</summary>
    public enum Detail { Full, Small }

    public const int DetailCount = 2;

    // Multiples of four keep the round shapes a full unit wide on both axes; a sphere has half as many
    // rings as sides. Twelve sides read round at a unit or more across, eight below it, and both keep
    // the facets of the low-poly look.
    private const int FullSides = 12, SmallSides = 8;
    private const float SmallWidth = 1f;
    private const float TorusRing = 0.4f, TorusTube = 0.1f;
    private const int TorusTubeSides = 6;

    public static Triangles Build(Shape shape, Detail detail = Detail.Full)
    {
        int sides = detail == Detail.Full ? FullSides : SmallSides;
        return shape switch
        {
            Shape.Cube => Cube(),
            Shape.Sphere => Sphere(sides),
            Shape.Cylinder => Cylinder(sides),
            Shape.Cone => Cone(sides),
            Shape.Plane => Plane(),
            Shape.Torus => Torus(sides),
            Shape.SoftDisc => SoftDisc(sides),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
        };
    }

    /// <summary>The detail for a piece placed by <paramref name="toWorld"/>: by its width across the round axes (all three for a sphere).</summary>
    public static Detail DetailFor(Shape shape, in Matrix4x4 toWorld)
    {
        if (shape is Shape.Cube or Shape.Plane) return Detail.Full;
        float width = MathF.Max(Axis(toWorld.M11, toWorld.M12, toWorld.M13), Axis(toWorld.M31, toWorld.M32, toWorld.M33));
        if (shape == Shape.Sphere) width = MathF.Max(width, Axis(toWorld.M21, toWorld.M22, toWorld.M23));
        return width < SmallWidth ? Detail.Small : Detail.Full;
    }

    private static float Axis(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();

        /// <summary>Adds a triangle whose normal faces the same way as <paramref name="outward"/>.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-12f) return;
            n = Vector3.Normalize(n);
            if (Vector3.Dot(n, outward) < 0) { n = -n; (b, c) = (c, b); }
            _positions.Add(a); _positions.Add(b); _positions.Add(c);
            _normals.Add(n); _normals.Add(n); _normals.Add(n);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
        {
            Triangle(a, b, c, outward);
            Triangle(a, c, d, outward);
        }

        public Triangles Done() => new(_positions.ToArray(), _normals.ToArray());
    }

    private static Vector3 Centroid(Vector3 a, Vector3 b, Vector3 c) => (a + b + c) / 3f;

    private static Vector3 Ring(int i, int sides, float radius, float y)
    {
        float angle = i * MathF.Tau / sides;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    private static Triangles Cube()
    {
        var b = new Builder();
        Vector3[] axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        foreach (var n in axes)
        {
            foreach (float sign in new[] { 1f, -1f })
            {
                var normal = n * sign;
                // Two axes spanning the face.
                var u = new Vector3(n.Y, n.Z, n.X) * 0.5f;
                var v = new Vector3(n.Z, n.X, n.Y) * 0.5f;
                var c = normal * 0.5f;
                b.Quad(c - u - v, c + u - v, c + u + v, c - u + v, normal);
            }
        }
        return b.Done();
    }

    private static Triangles Sphere(int sides)
    {
        var b = new Builder();
        int rings = sides / 2;
        Vector3 Point(int ring, int side)
        {
            float lat = MathF.PI * ring / rings - MathF.PI / 2f;
            return Ring(side, sides, 0.5f * MathF.Cos(lat), 0.5f * MathF.Sin(lat));
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < sides; s++)
            {
                Vector3 a = Point(r, s), c = Point(r, s + 1), d = Point(r + 1, s + 1), e = Point(r + 1, s);
                if (r > 0) b.Triangle(a, c, d, Centroid(a, c, d));
                if (r < rings - 1) b.Triangle(a, d, e, Centroid(a, d, e));
            }
        }
        return b.Done();
    }

    private static Triangles Cylinder(int sides)
    {
        var b = new Builder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < sides; s++)
        {
            Vector3 t0 = Ring(s, sides, 0.5f, 0.5f), t1 = Ring(s + 1, sides, 0.5f, 0.5f);
            Vector3 b0 = Ring(s, sides, 0.5f, -0.5f), b1 = Ring(s + 1, sides, 0.5f, -0.5f);
            var side = (t0 + t1) with { Y = 0 };
            b.Quad(b0, b1, t1, t0, side);
            b.Triangle(top, t0, t1, Vector3.UnitY);
            b.Triangle(bottom, b0, b1, -Vector3.UnitY);
        }
        return b.Done();
    }

    private static Triangles Cone(int sides)
    {
        var b = new Builder();
        var apex = new Vector3(0, 0.5f, 0);
        var centre = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < sides; s++)
        {
            Vector3 b0 = Ring(s, sides, 0.5f, -0.5f), b1 = Ring(s + 1, sides, 0.5f, -0.5f);
            b.Triangle(apex, b0, b1, (b0 + b1) with { Y = 0.5f });
            b.Triangle(centre, b0, b1, -Vector3.UnitY);
        }
        return b.Done();
    }

    private static Triangles Plane()
    {
        var b = new Builder();
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), Vector3.UnitY);
        return b.Done();
    }

    /// <summary>How much of its colour a soft disc shows at a point: all of it out to <see cref="SoftDiscCore"/> from the middle, none at the rim.</summary>
    public static float SoftDiscOpacity(Vector3 point)
    {
        float r = MathF.Sqrt(point.X * point.X + point.Z * point.Z);
        return Math.Clamp((0.5f - r) / (0.5f - SoftDiscCore), 0f, 1f);
    }

    private const float SoftDiscCore = 0.2f;

    // A fan out to the core's ring, then a band from it to the rim, so the fade is spread over the band.
    private static Triangles SoftDisc(int sides)
    {
        var b = new Builder();
        for (int s = 0; s < sides; s++)
        {
            Vector3 c0 = Ring(s, sides, SoftDiscCore, 0f), c1 = Ring(s + 1, sides, SoftDiscCore, 0f);
            Vector3 r0 = Ring(s, sides, 0.5f, 0f), r1 = Ring(s + 1, sides, 0.5f, 0f);
            b.Triangle(Vector3.Zero, c0, c1, Vector3.UnitY);
            b.Quad(c0, r0, r1, c1, Vector3.UnitY);
        }
        return b.Done();
    }

    private static Triangles Torus(int sides)
    {
        var b = new Builder();
        Vector3 Point(int around, int tube)
        {
            float a = around * MathF.Tau / sides;
            float t = tube * MathF.Tau / TorusTubeSides;
            float r = TorusRing + TorusTube * MathF.Cos(t);
            return new Vector3(MathF.Cos(a) * r, TorusTube * MathF.Sin(t), MathF.Sin(a) * r);
        }
        for (int i = 0; i < sides; i++)
        {
            for (int j = 0; j < TorusTubeSides; j++)
            {
                Vector3 a = Point(i, j), c = Point(i + 1, j), d = Point(i + 1, j + 1), e = Point(i, j + 1);
                var mid = (a + c + d + e) / 4f;
                var tubeCentre = Vector3.Normalize(mid with { Y = 0 }) * TorusRing;
                b.Quad(a, c, d, e, mid - tubeCentre);
            }
        }
        return b.Done();
    }
}
