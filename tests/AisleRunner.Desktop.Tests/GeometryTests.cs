using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;

namespace AisleRunner.Desktop.Tests;

public class GeometryTests
{
    public static TheoryData<Shape> Shapes => new(Enum.GetValues<Shape>());

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_unit_sized_with_one_unit_normal_per_face(Shape shape)
    {
        var (positions, normals) = ShapeGeometry.Build(shape);

        Assert.NotEmpty(positions);
        Assert.Equal(0, positions.Length % 3);
        Assert.Equal(positions.Length, normals.Length);
        var min = positions.Aggregate(Vector3.Min);
        var max = positions.Aggregate(Vector3.Max);
        Assert.Equal(1f, max.X - min.X, 3);
        Assert.Equal(1f, max.Z - min.Z, 3);
        Assert.All(positions, p => Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f));
        for (int t = 0; t < positions.Length; t += 3)
        {
            Assert.Equal(1f, normals[t].Length(), 4);
            Assert.Equal(normals[t], normals[t + 1]);
            Assert.Equal(normals[t], normals[t + 2]);
        }
    }

    [Theory]
    [InlineData(Shape.Cube)]
    [InlineData(Shape.Sphere)]
    [InlineData(Shape.Cylinder)]
    [InlineData(Shape.Cone)]
    public void Closed_shapes_face_outwards(Shape shape)
    {
        var (positions, normals) = ShapeGeometry.Build(shape);

        for (int t = 0; t < positions.Length; t += 3)
        {
            var centre = (positions[t] + positions[t + 1] + positions[t + 2]) / 3f;
            Assert.True(Vector3.Dot(normals[t], centre) > 0, $"triangle {t / 3} of the {shape} faces inwards");
        }
    }

    [Fact]
    public void The_plane_lies_flat_facing_up()
    {
        var (positions, normals) = ShapeGeometry.Build(Shape.Plane);

        Assert.All(positions, p => Assert.Equal(0f, p.Y));
        Assert.All(normals, n => Assert.Equal(Vector3.UnitY, n));
    }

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

        var expected = LeftHanded.ToRaylib(engineWorld);
        Assert.Equal(expected.X, raylibPoint.X, 4);
        Assert.Equal(expected.Y, raylibPoint.Y, 4);
        Assert.Equal(expected.Z, raylibPoint.Z, 4);
    }
}
