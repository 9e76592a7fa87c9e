/*
 * Checks the triangles that WorldTriangles.Add appends for a shape under a placement matrix: their
 * colours, their winding and the fading of a soft disc. The tests share one uneven placement,
 * plain or mirrored, and read positions and colors back by index, three entries to a triangle.
 * Stored positions are in raylib's handedness, so they are flipped along Z before they are
 * compared with anything in the engine's space.
 */
using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class WorldTrianglesTests
{
    private static readonly Color Paint = new(0.8f, 0.5f, 0.3f, 0.6f);

    public static TheoryData<Shape, bool> Placements
    {
        get
        {
            var data = new TheoryData<Shape, bool>();
            foreach (var shape in Enum.GetValues<Shape>())
            {
                data.Add(shape, false);
                data.Add(shape, true);
            }
            return data;
        }
    }

    // Turned on two axes, stretched unevenly and moved; mirrored, it is also flipped along X.
    private static Matrix4x4 Placement(bool mirrored) =>
        Matrix4x4.CreateScale(mirrored ? -1.5f : 1.5f, 0.7f, 2f)
        * Matrix4x4.CreateFromYawPitchRoll(0.5f, 0.35f, 0f)
        * Matrix4x4.CreateTranslation(3f, 1f, -4f);

    /// <summary>
    /// Negating Z is its own inverse and moves no origin, so it serves points and directions alike.
    /// </summary>
    private static Vector3 ToEngine(Vector3 raylib) => new(raylib.X, raylib.Y, -raylib.Z);

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_triangle_is_lit_by_the_way_its_placed_corners_face(Shape shape, bool mirrored)
    {
        var triangles = new WorldTriangles();
        triangles.Add(shape, Placement(mirrored), Paint, lit: true, planesTwice: false);

        // Without this, a shape that added nothing would pass, since the loop would have no
        // triangle to check.
        Assert.True(triangles.count > 0);
        for (int t = 0; t < triangles.count; t += 3)
        {
            var (a, b, c) = (triangles.positions[t], triangles.positions[t + 1], triangles.positions[t + 2]);
            // raylib's front is counter-clockwise; mirrored back into the engine's world it is the face's outside.
            var facing = Vector3.Normalize(ToEngine(Vector3.Cross(b - a, c - a)));
            // The expected shade comes from the placed corners alone, so a normal carried wrongly
            // through the uneven scale or the mirroring shows up as a different colour.
            var expected = Colors.ToRaylib(Paint, FlatShading.Light(facing));
            for (int i = 0; i < 3; i++)
            {
                var got = triangles.colors[t + i];
                // One step either way allows for rounding. The bounds are computed as ints, so a
                // channel at 0 or 255 does not wrap.
                Assert.InRange(got.R, expected.R - 1, expected.R + 1);
                Assert.InRange(got.G, expected.G - 1, expected.G + 1);
                Assert.InRange(got.B, expected.B - 1, expected.B + 1);
            }
        }
    }

    [Theory]
    [InlineData(Shape.Cube, false)]
    [InlineData(Shape.Cube, true)]
    [InlineData(Shape.Sphere, true)]
    [InlineData(Shape.Cylinder, true)]
    [InlineData(Shape.Cone, true)]
    public void Closed_pieces_show_their_fronts_outwards_even_mirrored(Shape shape, bool mirrored)
    {
        // Mirrored, the scale has determinant -1.5 × 0.7 × 2 = -2.1, which reverses the winding of
        // corners that are merely transformed; the fronts stay outward only if the corner order is
        // turned back.
        var toWorld = Placement(mirrored);
        var triangles = new WorldTriangles();
        triangles.Add(shape, toWorld, Paint, lit: false, planesTwice: false);

        var centre = LeftHanded.ToRaylib(toWorld.Translation);
        for (int t = 0; t < triangles.count; t += 3)
        {
            var (a, b, c) = (triangles.positions[t], triangles.positions[t + 1], triangles.positions[t + 2]);
            // The cross product points out of the front. These pieces are convex around their
            // centre, so a positive dot product with the line from the centre to the triangle's
            // middle means that the front faces out.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - centre) > 0f, $"triangle {t / 3} shows its back outwards");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_soft_disc_fades_from_its_core_to_a_clear_rim(bool mirrored)
    {
        var toWorld = Placement(mirrored);
        Assert.True(Matrix4x4.Invert(toWorld, out var toLocal));
        var triangles = new WorldTriangles();
        triangles.Add(Shape.SoftDisc, toWorld, Paint, lit: false, planesTwice: false);

        var unfaded = Colors.ToRaylib(Paint);
        for (int i = 0; i < triangles.count; i++)
        {
            // The opacity is defined on the unplaced shape, so each corner is taken back through
            // the inverse placement first.
            var local = Vector3.Transform(ToEngine(triangles.positions[i]), toLocal);
            float opacity = ShapeGeometry.SoftDiscOpacity(local);
            Assert.InRange(triangles.colors[i].A, MathF.Round(unfaded.A * opacity) - 1, MathF.Round(unfaded.A * opacity) + 1);
            // The fade lies in alpha alone: red keeps its full value even at the rim.
            Assert.Equal(unfaded.R, triangles.colors[i].R);
        }
    }
}
