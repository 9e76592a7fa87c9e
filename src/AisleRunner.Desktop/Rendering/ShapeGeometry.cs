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

    /// <summary>How finely a round shape is cut: pieces under a unit across are seen small and take fewer sides, specks on screen fewer still.</summary>
    public enum Detail { Full, Small, Tiny }

    public const int DetailCount = 3;

    // Multiples of four keep the round shapes a full unit wide on both axes; a sphere has half as many
    // rings as sides. Twelve sides read round at a unit or more across, eight below it, and both keep
    // the facets of the low-poly look. A moving piece under three pixels across this frame (a far
    // shadow, a chip on a held biscuit) takes four: its outline strays from eight's by a third of a pixel.
    // The merged scenery is made once for every camera, so it keeps its detail.
    private const int FullSides = 12, SmallSides = 8, TinySides = 4;
    private const float SmallWidth = 1f, TinyPixels = 3f;
    private const float TorusRing = 0.4f, TorusTube = 0.1f;
    private const int TorusTubeSides = 6;

    public static Triangles Build(Shape shape, Detail detail = Detail.Full)
    {
        int sides = detail switch { Detail.Full => FullSides, Detail.Small => SmallSides, _ => TinySides };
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

    /// <summary>
    /// The detail for a piece placed by <paramref name="toWorld"/>: by its width across the round axes (all
    /// three for a sphere) and, where it is known, how many window pixels a unit covers where the piece stands.
    /// </summary>
    public static Detail DetailFor(Shape shape, in Matrix4x4 toWorld, float pixelsPerUnit = float.PositiveInfinity)
    {
        if (shape is Shape.Cube or Shape.Plane) return Detail.Full;
        float width = MathF.Max(Axis(toWorld.M11, toWorld.M12, toWorld.M13), Axis(toWorld.M31, toWorld.M32, toWorld.M33));
        if (shape == Shape.Sphere) width = MathF.Max(width, Axis(toWorld.M21, toWorld.M22, toWorld.M23));
        if (width * pixelsPerUnit < TinyPixels) return Detail.Tiny;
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

        /// <summary>A flat convex polygon as a fan from its first corner: two triangles fewer than a fan from its middle, over the same pixels.</summary>
        public void Polygon(ReadOnlySpan<Vector3> corners, Vector3 outward)
        {
            for (int i = 1; i + 1 < corners.Length; i++) Triangle(corners[0], corners[i], corners[i + 1], outward);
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

    private static Vector3[] Rim(int sides, float radius, float y)
    {
        var rim = new Vector3[sides];
        for (int s = 0; s < sides; s++) rim[s] = Ring(s, sides, radius, y);
        return rim;
    }

    private static Triangles Cylinder(int sides)
    {
        var b = new Builder();
        var top = Rim(sides, 0.5f, 0.5f);
        var bottom = Rim(sides, 0.5f, -0.5f);
        for (int s = 0; s < sides; s++)
        {
            int next = (s + 1) % sides;
            var side = (top[s] + top[next]) with { Y = 0 };
            b.Quad(bottom[s], bottom[next], top[next], top[s], side);
        }
        b.Polygon(top, Vector3.UnitY);
        b.Polygon(bottom, -Vector3.UnitY);
        return b.Done();
    }

    private static Triangles Cone(int sides)
    {
        var b = new Builder();
        var apex = new Vector3(0, 0.5f, 0);
        var bottom = Rim(sides, 0.5f, -0.5f);
        for (int s = 0; s < sides; s++)
        {
            Vector3 b0 = bottom[s], b1 = bottom[(s + 1) % sides];
            b.Triangle(apex, b0, b1, (b0 + b1) with { Y = 0.5f });
        }
        b.Polygon(bottom, -Vector3.UnitY);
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

    // The core, all of the colour, then a band from it to the rim, so the fade is spread over the band.
    private static Triangles SoftDisc(int sides)
    {
        var b = new Builder();
        var core = Rim(sides, SoftDiscCore, 0f);
        var rim = Rim(sides, 0.5f, 0f);
        b.Polygon(core, Vector3.UnitY);
        for (int s = 0; s < sides; s++)
        {
            int next = (s + 1) % sides;
            b.Quad(core[s], rim[s], rim[next], core[next], Vector3.UnitY);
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
