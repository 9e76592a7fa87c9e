using System.Numerics;
using AisleRunner.Desktop.Rendering;

namespace AisleRunner.Desktop.Tests;

public class HiddenFacesTests
{
    // Where the board and the faces over it stand: turned a little about Y, three units ahead (engine space).
    private static readonly Matrix4x4 Place = Matrix4x4.CreateRotationY(0.4f) * Matrix4x4.CreateTranslation(0f, 0f, 3f);

    /// <summary>A shelf board two units long, a tenth thick, its top at y = 1.</summary>
    private static readonly Matrix4x4 Board = Matrix4x4.CreateScale(2f, 0.1f, 1f) * Matrix4x4.CreateTranslation(0f, 0.95f, 0f) * Place;

    /// <summary>A triangle of a flat square of half-size <paramref name="half"/> over the board at height <paramref name="y"/>, facing up or down, in raylib's space.</summary>
    private static (Vector3 a, Vector3 b, Vector3 c) Flat(float y, float half, bool up, float alongX)
    {
        Vector3 Corner(float x, float z) => LeftHanded.ToRaylib(Vector3.Transform(new Vector3(alongX + x, y, z), Place));
        var a = Corner(-half, -half);
        var b = Corner(half, -half);
        var c = Corner(half, half);
        // Counter-clockwise seen from the side it faces.
        return (Vector3.Cross(b - a, c - a).Y > 0) == up ? (a, b, c) : (a, c, b);
    }

    [Theory]
    [InlineData(1f, 0.3f, false, 0f, true)]     // a product's bottom standing on the board
    [InlineData(1f, 0.3f, true, 0f, false)]     // a label lying on the board, facing up
    [InlineData(1f, 0.3f, false, 0.9f, false)]  // a bottom reaching past the board's end
    [InlineData(0.95f, 0.3f, true, 0f, true)]   // inside the board, facing up
    [InlineData(0.95f, 0.3f, false, 0f, true)]  // inside the board, facing down
    [InlineData(0.9f, 0.3f, false, 0f, false)]  // the board's own underside
    [InlineData(1.2f, 0.3f, false, 0f, false)]  // a face above the board
    [InlineData(0f, 0.3f, false, 0f, true)]     // a bottom on the ground
    [InlineData(-0.2f, 0.3f, false, 0f, true)]  // a bottom under it
    [InlineData(0f, 0.3f, true, 0f, false)]     // a top at the ground
    [InlineData(0.05f, 0.3f, false, 0f, false)] // a bottom a little over it
    public void A_face_is_hidden_only_inside_a_box_on_the_ground_or_turned_into_one(float y, float half, bool up, float alongX, bool hidden)
    {
        var faces = new HiddenFaces();
        faces.AddBox(Board);
        var (a, b, c) = Flat(y, half, up, alongX);

        Assert.Equal(hidden, faces.Hides(a, b, c));
    }

    [Fact]
    public void A_face_flush_with_a_box_side_and_facing_out_stays()
    {
        var faces = new HiddenFaces();
        faces.AddBox(Matrix4x4.Identity);
        // On the box's +X side (engine space), facing +X.
        var a = LeftHanded.ToRaylib(new Vector3(0.5f, -0.2f, -0.2f));
        var b = LeftHanded.ToRaylib(new Vector3(0.5f, 0.2f, -0.2f));
        var c = LeftHanded.ToRaylib(new Vector3(0.5f, 0.2f, 0.2f));
        var outward = Vector3.Cross(b - a, c - a).X > 0 ? (a, b, c) : (a, c, b);

        Assert.False(faces.Hides(outward.Item1, outward.Item2, outward.Item3));
        Assert.True(faces.Hides(outward.Item1, outward.Item3, outward.Item2));
    }
}
