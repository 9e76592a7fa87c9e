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

    // Multiples of four keep the round shapes a full unit wide on both axes. Twelve sides still read
    // round at the sizes the pieces are seen at, and keep the facets of the low-poly look.
    private const int RoundSides = 12;
    private const int SphereRings = 6;
    private const float TorusRing = 0.4f, TorusTube = 0.1f;
    private const int TorusTubeSides = 6;

    public static Triangles Build(Shape shape) => shape switch
    {
        Shape.Cube => Cube(),
        Shape.Sphere => Sphere(),
        Shape.Cylinder => Cylinder(),
        Shape.Cone => Cone(),
        Shape.Plane => Plane(),
        Shape.Torus => Torus(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, null),
    };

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

    private static Triangles Sphere()
    {
        var b = new Builder();
        Vector3 Point(int ring, int side)
        {
            float lat = MathF.PI * ring / SphereRings - MathF.PI / 2f;
            return Ring(side, RoundSides, 0.5f * MathF.Cos(lat), 0.5f * MathF.Sin(lat));
        }
        for (int r = 0; r < SphereRings; r++)
        {
            for (int s = 0; s < RoundSides; s++)
            {
                Vector3 a = Point(r, s), c = Point(r, s + 1), d = Point(r + 1, s + 1), e = Point(r + 1, s);
                if (r > 0) b.Triangle(a, c, d, Centroid(a, c, d));
                if (r < SphereRings - 1) b.Triangle(a, d, e, Centroid(a, d, e));
            }
        }
        return b.Done();
    }

    private static Triangles Cylinder()
    {
        var b = new Builder();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < RoundSides; s++)
        {
            Vector3 t0 = Ring(s, RoundSides, 0.5f, 0.5f), t1 = Ring(s + 1, RoundSides, 0.5f, 0.5f);
            Vector3 b0 = Ring(s, RoundSides, 0.5f, -0.5f), b1 = Ring(s + 1, RoundSides, 0.5f, -0.5f);
            var side = (t0 + t1) with { Y = 0 };
            b.Quad(b0, b1, t1, t0, side);
            b.Triangle(top, t0, t1, Vector3.UnitY);
            b.Triangle(bottom, b0, b1, -Vector3.UnitY);
        }
        return b.Done();
    }

    private static Triangles Cone()
    {
        var b = new Builder();
        var apex = new Vector3(0, 0.5f, 0);
        var centre = new Vector3(0, -0.5f, 0);
        for (int s = 0; s < RoundSides; s++)
        {
            Vector3 b0 = Ring(s, RoundSides, 0.5f, -0.5f), b1 = Ring(s + 1, RoundSides, 0.5f, -0.5f);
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

    private static Triangles Torus()
    {
        var b = new Builder();
        Vector3 Point(int around, int tube)
        {
            float a = around * MathF.Tau / RoundSides;
            float t = tube * MathF.Tau / TorusTubeSides;
            float r = TorusRing + TorusTube * MathF.Cos(t);
            return new Vector3(MathF.Cos(a) * r, TorusTube * MathF.Sin(t), MathF.Sin(a) * r);
        }
        for (int i = 0; i < RoundSides; i++)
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
