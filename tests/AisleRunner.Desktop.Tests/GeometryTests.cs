/*
 * Checks the triangle meshes built for each shape, the choice of detail for a piece's size, and
 * the change from engine to raylib coordinates. ShapeGeometry.Build returns positions and normals
 * in parallel arrays, three entries to a triangle, and the mesh tests walk them in steps of three.
 * DetailFor works from the world matrix, with or without a pixels-per-unit scale. The last test
 * compares LeftHanded's matrix with the engine's own transform of a point.
 */
using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class GeometryTests
{
    /// <summary>
    /// Pairs each Shape with each Detail straight from the enums, so a newly added value is tested
    /// without editing a list.
    /// </summary>
    public static TheoryData<Shape, ShapeGeometry.Detail> Shapes
    {
        get
        {
            var data = new TheoryData<Shape, ShapeGeometry.Detail>();
            foreach (var shape in Enum.GetValues<Shape>())
                foreach (var detail in Enum.GetValues<ShapeGeometry.Detail>())
                    data.Add(shape, detail);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_unit_sized_with_one_unit_normal_per_face(Shape shape, ShapeGeometry.Detail detail)
    {
        var (positions, normals) = ShapeGeometry.Build(shape, detail);

        Assert.NotEmpty(positions);
        Assert.Equal(0, positions.Length % 3);
        Assert.Equal(positions.Length, normals.Length);
        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);
        // Only width and depth must be a full unit. Height is merely held within half a unit of
        // the centre, because flat shapes such as the plane have none.
        Assert.Equal(1f, max.X - min.X, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
        Assert.All(positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f));
        for (int t = 0; t < positions.Length; t += 3)
        {
            // One normal is repeated on all three corners, which gives flat shading; a normal
            // averaged between neighbouring faces would fail here.
            Assert.Equal(1f, normals[t].Length(), 4);
            Assert.Equal(normals[t], normals[t + 1]);
            Assert.Equal(normals[t], normals[t + 2]);
        }
    }

    /// <summary>
    /// The check needs a solid with the origin inside it. A torus has inner faces that look towards
    /// its middle, and a flat plane through the origin gives a dot product of 0, so neither could
    /// pass.
    /// </summary>
    [Theory]
    [InlineData(Shape.Cube, ShapeGeometry.Detail.Full)]
    [InlineData(Shape.Sphere, ShapeGeometry.Detail.Full)]
    [InlineData(Shape.Sphere, ShapeGeometry.Detail.Small)]
    [InlineData(Shape.Cylinder, ShapeGeometry.Detail.Full)]
    [InlineData(Shape.Cylinder, ShapeGeometry.Detail.Small)]
    [InlineData(Shape.Cone, ShapeGeometry.Detail.Full)]
    [InlineData(Shape.Cone, ShapeGeometry.Detail.Small)]
    public void Closed_shapes_face_outwards(Shape shape, ShapeGeometry.Detail detail)
    {
        var (positions, normals) = ShapeGeometry.Build(shape, detail);

        for (int t = 0; t < positions.Length; t += 3)
        {
            // Seen from the origin, the triangle's middle lies outwards, so an outward normal
            // makes a positive dot product with it.
            var centre = (positions[t] + positions[t + 1] + positions[t + 2]) / 3f;
            Assert.True(Vector3.Dot(normals[t], centre) > 0, $"triangle {t / 3} of the {shape} faces inwards");
        }
    }

    [Theory]
    [InlineData(Shape.Sphere, 0.7f, 0.7f, 0.7f, 0f, ShapeGeometry.Detail.Small)]   // a lamp bulb
    [InlineData(Shape.Sphere, 0.5f, 2f, 0.5f, 0f, ShapeGeometry.Detail.Full)]     // tall on the one axis a sphere is round about too
    [InlineData(Shape.Cylinder, 0.14f, 5f, 0.14f, 0f, ShapeGeometry.Detail.Small)] // a thin post, however tall
    [InlineData(Shape.Cylinder, 1.6f, 0.06f, 1.6f, 0f, ShapeGeometry.Detail.Full)] // a wide flat pad
    [InlineData(Shape.Cylinder, 0.4f, 0.4f, 0.4f, 90f, ShapeGeometry.Detail.Small)] // turned on its side
    [InlineData(Shape.Torus, 1.2f, 1.2f, 1.2f, 0f, ShapeGeometry.Detail.Full)]
    [InlineData(Shape.Cube, 0.1f, 0.1f, 0.1f, 0f, ShapeGeometry.Detail.Full)]      // no round edge to cut
    public void Round_pieces_under_a_unit_across_take_the_small_detail(Shape shape, float x, float y, float z, float turn, ShapeGeometry.Detail expected)
    {
        // System.Numerics multiplies row vectors, so this scales first, then turns, then moves. At
        // 90 degrees the cylinder's axis lies along world X, and the translation must not affect
        // the choice.
        var toWorld = Matrix4x4.CreateScale(x, y, z) * Matrix4x4.CreateRotationZ(turn * MathF.PI / 180f) * Matrix4x4.CreateTranslation(3, 1, -2);

        Assert.Equal(expected, ShapeGeometry.DetailFor(shape, toWorld));
    }

    /// <summary>
    /// Width times pixels per unit gives the size on screen: 0.07 at 62 is about 4.3 pixels and
    /// takes Small, while 0.07 at 40 is 2.8 and takes Tiny. A sphere 2 units wide also takes Tiny
    /// once it covers only 2 pixels.
    /// </summary>
    [Theory]
    [InlineData(Shape.Sphere, 2f, 62f, ShapeGeometry.Detail.Full)]     // a big fruit pile near the camera
    [InlineData(Shape.Sphere, 2f, 1f, ShapeGeometry.Detail.Tiny)]      // the same at the far end of the view
    [InlineData(Shape.Sphere, 0.07f, 62f, ShapeGeometry.Detail.Small)] // an eye, four pixels across
    [InlineData(Shape.Sphere, 0.07f, 40f, ShapeGeometry.Detail.Tiny)]  // under three pixels
    [InlineData(Shape.Cylinder, 0.5f, 5f, ShapeGeometry.Detail.Tiny)]
    [InlineData(Shape.Cube, 0.07f, 1f, ShapeGeometry.Detail.Full)]     // no round edge to cut
    public void Round_pieces_a_few_pixels_across_take_the_tiny_detail(Shape shape, float width, float pixelsPerUnit, ShapeGeometry.Detail expected)
    {
        var toWorld = Matrix4x4.CreateScale(width) * Matrix4x4.CreateTranslation(3, 1, -2);

        Assert.Equal(expected, ShapeGeometry.DetailFor(shape, toWorld, pixelsPerUnit));
    }

    [Theory]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    [InlineData(Shape.Torus)]
    [InlineData(Shape.SoftDisc)]
    public void Each_coarser_detail_has_fewer_triangles(Shape shape)
    {
        // Corners are not shared between triangles, so comparing corner counts compares triangle
        // counts.
        int Corners(ShapeGeometry.Detail detail) => ShapeGeometry.Build(shape, detail).positions.Length;

        Assert.True(Corners(ShapeGeometry.Detail.Small) < Corners(ShapeGeometry.Detail.Full));
        Assert.True(Corners(ShapeGeometry.Detail.Tiny) < Corners(ShapeGeometry.Detail.Small));
    }

    /// <summary>
    /// Each row names one flat face by its height and the way it looks, 1 for up and -1 for down.
    /// The cylinder has two such faces, the cone only its base, and the soft disc lies at height 0.
    /// </summary>
    public static TheoryData<Shape, ShapeGeometry.Detail, float, int> FlatRounds
    {
        get
        {
            var data = new TheoryData<Shape, ShapeGeometry.Detail, float, int>();
            foreach (var detail in Enum.GetValues<ShapeGeometry.Detail>())
            {
                data.Add(Shape.Cylinder, detail, 0.5f, 1);
                data.Add(Shape.Cylinder, detail, -0.5f, -1);
                data.Add(Shape.Cone, detail, -0.5f, -1);
                data.Add(Shape.SoftDisc, detail, 0f, 1);
            }
            return data;
        }
    }

    /// <summary>A flat round face covers its polygon once: no gap, no triangle over another.</summary>
    [Theory]
    [MemberData(nameof(FlatRounds))]
    public void Flat_round_faces_cover_their_polygon_once(Shape shape, ShapeGeometry.Detail detail, float height, int facing)
    {
        var (positions, normals) = ShapeGeometry.Build(shape, detail);
        var ring = new HashSet<Vector3>();
        float area = 0f;
        for (int t = 0; t < positions.Length; t += 3)
        {
            // Keeps only triangles that look the wanted way and lie at the face's height, which
            // leaves out the sides and the opposite face.
            if (normals[t].Y * facing < 0.999f || MathF.Abs(positions[t].Y - height) > 1e-5f) continue;
            area += Vector3.Cross(positions[t + 1] - positions[t], positions[t + 2] - positions[t]).Length() / 2f;
            // Only corners half a unit from the axis count as rim, so points further in are left
            // out. The set compares exactly: a rim corner computed slightly differently in two
            // triangles would count twice and spoil the number of sides.
            for (int i = 0; i < 3; i++)
                if (MathF.Abs(new Vector2(positions[t + i].X, positions[t + i].Z).Length() - 0.5f) < 1e-4f) ring.Add(positions[t + i]);
        }

        int sides = ring.Count;
        Assert.True(sides >= 4, $"the {shape}'s face at y = {height} has {sides} corners on its rim");
        // Area of a regular polygon with radius 0.5: four sides give 2 * 0.25 * sin(90°) = 0.5. A
        // gap makes the sum smaller, an overlap larger.
        Assert.Equal(sides / 2f * 0.25f * MathF.Sin(MathF.Tau / sides), area, 4);
    }

    [Fact]
    public void The_plane_lies_flat_facing_up()
    {
        var (positions, normals) = ShapeGeometry.Build(Shape.Plane);

        Assert.All(positions, p => Assert.Equal(0f, p.Y));
        Assert.All(normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    /// <summary>
    /// The uneven parent scale together with the child's own turn skews the child's space, so a
    /// matrix rebuilt from one position, rotation and scale would not match.
    /// </summary>
    [Fact]
    public void The_model_matrix_places_points_where_the_engine_puts_them_with_z_negated()
    {
        using var world = new World();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(1, 2, 3);
        parent.transform.eulerAngles = new Vector3(10, 70, 20);
        parent.transform.localScale = new Vector3(2, 1, 0.5f);
        var child = new GameObject("Child", parent.transform);
        child.transform.localPosition = new Vector3(0.5f, -1, 4);
        child.transform.localEulerAngles = new Vector3(0, -30, 45);
        var local = new Vector3(0.5f, 0.25f, -0.5f);

        var engineWorld = child.transform.TransformPoint(local);
        var model = LeftHanded.ModelMatrix(child.transform.localToWorldMatrix);
        // raylib multiplies column vectors: the translation sits in the last column.
        var raylibPoint = new Vector3(
            model.M11 * local.X + model.M12 * local.Y + model.M13 * local.Z + model.M14,
            model.M21 * local.X + model.M22 * local.Y + model.M23 * local.Z + model.M24,
            model.M31 * local.X + model.M32 * local.Y + model.M33 * local.Z + model.M34);

        // The local point went in with its engine coordinates unchanged; only the resulting world
        // point is converted, so the matrix itself must carry the change of handedness.
        var expected = LeftHanded.ToRaylib(engineWorld);
        Assert.Equal(expected.X, raylibPoint.X, 4);
        Assert.Equal(expected.Y, raylibPoint.Y, 4);
        Assert.Equal(expected.Z, raylibPoint.Z, 4);
    }
}
