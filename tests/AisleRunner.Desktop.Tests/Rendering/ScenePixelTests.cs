/*
 * Draws small scenes with the real renderer into a hidden window and checks the pixels read back:
 * still pieces must look the same once merged, and light, haze, blending, depth and changes to a
 * piece must show. Most tests build a world with CameraWorld, add pieces with Part and draw them.
 * Those about merging draw once, let Settle draw until the pieces count as static, then draw again
 * and compare. That first draw must come before Settle, or both pictures would show the merged
 * form. A Picture keeps its own copy of the pixels, so it outlives the next draw into the same
 * target.
 */
using System.Numerics;
using AisleRunner.Desktop.Rendering;
using AisleRunner.Engine;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>
/// xUnit runs the tests of one collection one after another and hands them the same GlWindow, so no
/// other test here can redraw the target or change the renderer's counters between a draw and its
/// check.
/// </summary>
[Collection(GlCollection.Name)]
public sealed class ScenePixelTests(GlWindow gl)
{
    private static readonly AisleRunner.Engine.Color Sky = AisleRunner.Engine.Color.Hex("#203040");

    /// <summary>A world whose camera stands at the origin looking along +Z.</summary>
    private static World CameraWorld()
    {
        // GameObject's constructor is handed no world, so the world is made first and its objects
        // straight after.
        var world = new World(new WorldServices { ScreenWidth = GlWindow.Size, ScreenHeight = GlWindow.Size, Seed = 1 });
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.background = Sky;
        // The picture is square, so 60 degrees is the view angle both ways. A point x units aside
        // at depth z lands about 80 / tan(30°) * x / z = 139 * x / z pixels from the middle, which
        // is where the tests' sample positions come from.
        camera.fieldOfView = 60f;
        return world;
    }

    /// <summary>
    /// Yaw is in degrees. The material is lit by default and belongs to this piece alone; tests
    /// that need exact colours replace it with an unlit one before drawing.
    /// </summary>
    private static MeshRenderer Part(Shape shape, Vector3 at, Vector3 scale, AisleRunner.Engine.Color color, float yaw = 0f)
    {
        var go = new GameObject(shape.ToString());
        go.transform.position = at;
        go.transform.localScale = scale;
        go.transform.rotation = EulerMath.FromEuler(0f, yaw, 0f);
        var r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.material = new Material(shape.ToString(), color);
        return r;
    }

    /// <summary>Enough frames for everything that keeps still to count as static.</summary>
    private static void Settle(World world, GlWindow gl)
    {
        // Only draws are repeated here, with no world step between them, so nothing in the scene
        // moves while it settles.
        for (int i = 0; i < RenderRegistry.SettleFrames; i++) gl.Draw(world);
    }

    /// <summary>Red whatever the face shading: the red channel well above the others.</summary>
    private static bool IsRed(RaylibColor c) => c.R > 120 && c.G < c.R / 3 && c.B < c.R / 3;

    /// <summary>
    /// Compares on the 0 to 255 scale, channel by channel, and ignores alpha. The default of 40 is
    /// loose; tests that must tell close shades apart pass a smaller tolerance.
    /// </summary>
    private static bool Near(RaylibColor actual, AisleRunner.Engine.Color expected, int tolerance = 40) =>
        Math.Abs(actual.R - expected.r * 255f) <= tolerance && Math.Abs(actual.G - expected.g * 255f) <= tolerance && Math.Abs(actual.B - expected.b * 255f) <= tolerance;

    [Fact]
    public void Merged_scenery_looks_as_it_did_drawn_piece_by_piece()
    {
        using var world = CameraWorld();
        Part(Shape.Plane, new Vector3(0f, -1.5f, 12f), new Vector3(20f, 1f, 30f), AisleRunner.Engine.Color.Hex("#e8e0d0"));
        Part(Shape.Cube, new Vector3(-2f, 0f, 8f), new Vector3(1.5f, 2f, 1f), AisleRunner.Engine.Color.Hex("#ff7040"), yaw: 30f);
        Part(Shape.Cylinder, new Vector3(1.5f, 0f, 9f), new Vector3(1f, 2.5f, 1f), AisleRunner.Engine.Color.Hex("#40a0ff"));
        Part(Shape.Sphere, new Vector3(0f, 1.5f, 11f), new Vector3(1.8f), AisleRunner.Engine.Color.Hex("#60e080"));
        Part(Shape.Cone, new Vector3(3f, -0.5f, 7f), new Vector3(1f, 1.5f, 1f), AisleRunner.Engine.Color.Hex("#f0d030"), yaw: 45f);

        // Nothing has been drawn before this, so no piece has settled and each is drawn by itself.
        var pieceByPiece = gl.Draw(world);
        Settle(world, gl);
        var merged = gl.Draw(world);

        // The count is by piece, not by mesh, so merging must leave it at five. With the static
        // count also five, the second picture is known to come from merged pieces rather than from
        // a scene that never settled.
        Assert.Equal(5, gl.Renderer.primitivesDrawn);
        Assert.Equal(5, StaticCount(world));
        // At least 6400 of the 25600 pixels must differ from bare sky. Without this, two empty
        // pictures would pass the comparison below.
        Assert.True(pieceByPiece.CountDifferences(Blank(), 8) > GlWindow.Size * GlWindow.Size / 4, "the scene covers a good part of the picture");
        Assert.True(pieceByPiece.CountDifferences(merged, 8) <= 8, "merging changes at most a few edge pixels");
    }

    [Fact]
    public void Pieces_standing_on_or_sunk_into_others_look_as_they_did_once_merged()
    {
        using var world = CameraWorld();
        var wood = AisleRunner.Engine.Color.Hex("#a06a3a");
        // A shelf under the eye with goods on it, a fruit half sunk into a table, and a shelf overhead seen from below with a box on it.
        Part(Shape.Cube, new Vector3(-1.5f, -1.55f, 7f), new Vector3(2.5f, 0.1f, 2f), wood, yaw: 20f);
        // The box's bottom, -1.1 - 0.4, meets the shelf's top, -1.55 + 0.05, at exactly -1.5, and
        // both share a yaw of 20, so the two faces press flat together.
        Part(Shape.Cube, new Vector3(-1.8f, -1.1f, 7f), new Vector3(0.6f, 0.8f, 0.6f), AisleRunner.Engine.Color.Hex("#ff7040"), yaw: 20f);
        Part(Shape.Cylinder, new Vector3(-0.9f, -1.2f, 6.8f), new Vector3(0.5f, 0.6f, 0.5f), AisleRunner.Engine.Color.Hex("#40a0ff"));
        Part(Shape.Cube, new Vector3(1.8f, -2f, 8f), new Vector3(1.6f, 1f, 1.6f), wood);
        // The sphere's centre lies at the table's top, -2 + 0.5 = -1.5, so its lower half is
        // inside the table.
        Part(Shape.Sphere, new Vector3(1.8f, -1.5f, 8f), new Vector3(1.2f, 0.8f, 1.2f), AisleRunner.Engine.Color.Hex("#60e080"));
        Part(Shape.Cube, new Vector3(0f, 1.5f, 6f), new Vector3(3f, 0.1f, 1.5f), wood, yaw: -15f);
        // The same contact overhead: 1.85 - 0.3 and 1.5 + 0.05 are both 1.55. The shelf's
        // underside faces the eye and must stay in the merged mesh.
        Part(Shape.Cube, new Vector3(0.3f, 1.85f, 6f), new Vector3(0.8f, 0.6f, 0.8f), AisleRunner.Engine.Color.Hex("#f0d030"), yaw: -15f);

        var pieceByPiece = gl.Draw(world);
        // Read straight after its draw, since the next draw through the same renderer replaces the
        // count.
        int trianglesOneByOne = gl.Renderer.trianglesDrawn;
        Settle(world, gl);
        var merged = gl.Draw(world);
        int trianglesMerged = gl.Renderer.trianglesDrawn;

        Assert.Equal(7, StaticCount(world));
        Assert.True(pieceByPiece.CountDifferences(Blank(), 8) > GlWindow.Size * GlWindow.Size / 12, "the pieces cover a good part of the picture");
        Assert.True(pieceByPiece.CountDifferences(merged, 8) <= 8, "leaving out the faces pressed against or sunk into others changes at most a few edge pixels");
        // Equal pictures alone would also pass if no face were left out; the lower triangle count
        // shows that some were.
        Assert.True(trianglesMerged < trianglesOneByOne, "the merged mesh leaves the hidden faces out");
    }

    [Theory]
    [InlineData(Shape.Cube, -1f, 0f)]    // mirrored: its corners turn the other way
    [InlineData(Shape.Cylinder, -1f, 0f)]
    [InlineData(Shape.Plane, 1f, -1.5f)] // a floor seen from above
    [InlineData(Shape.Plane, 1f, 1.5f)]  // a ceiling seen from below
    public void A_merged_piece_shows_the_faces_it_shows_drawn_by_itself(Shape shape, float mirrorX, float height)
    {
        using var world = CameraWorld();
        // A negative x scale mirrors the piece and reverses the winding of its triangles. A merge
        // that ignored this would show the inside faces instead of the outside ones.
        var size = shape == Shape.Plane ? new Vector3(mirrorX * 8f, 1f, 8f) : new Vector3(mirrorX * 2f, 2f, 2f);
        Part(shape, new Vector3(0f, height, shape == Shape.Plane ? 7f : 4f), size, AisleRunner.Engine.Color.Hex("#ff7040"), yaw: 30f);

        var byItself = gl.Draw(world);
        Settle(world, gl);
        var merged = gl.Draw(world);

        Assert.Equal(1, StaticCount(world));
        Assert.True(byItself.CountDifferences(Blank(), 8) > GlWindow.Size * GlWindow.Size / 10, "the piece covers a good part of the picture");
        Assert.True(byItself.CountDifferences(merged, 8) <= 8, "merged, it shows the same faces");
    }

    [Fact]
    public void A_floor_reaching_into_the_haze_fades_as_it_did_drawn_whole()
    {
        using var world = CameraWorld();
        // Set before the first draw, so both pictures have the same haze.
        world.cameras.Live!.farClip = 40f;
        var floorColor = AisleRunner.Engine.Color.Hex("#e8e0d0");
        // Wider and deeper than a grid cell, so it is a large piece of its own, from under the camera to past the far clip.
        Part(Shape.Plane, new Vector3(0f, -6f, 30f), new Vector3(60f, 1f, 60f), floorColor);

        var whole = gl.Draw(world);
        Settle(world, gl);
        var cut = gl.Draw(world);

        // Row 150 is about 70 pixels below the middle, where a floor 6 units down is 139 * 6 / 70
        // = 12 units away, well short of the haze.
        Assert.True(Near(whole[80, 150], floorColor, 24), $"near the camera the floor shows its own colour, not {whole[80, 150]}");
        Assert.True(whole.CountDifferences(Blank(), 8) > GlWindow.Size * GlWindow.Size / 3, "the floor covers a good part of the picture");
        // Row 102 is about 22 pixels below the middle, so the floor there is some 37 units away,
        // close to the far clip of 40, and has taken on much of the darker sky.
        Assert.True(Math.Abs(whole[80, 102].R - whole[80, 150].R) > 40, "far off, the floor fades into the sky");
        Assert.True(whole.CountDifferences(cut, 2) <= 8, "cut where the haze begins, it looks the same");
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(-1f, false)] // mirrored: its corners turn the other way
    [InlineData(1f, true)]   // settled into its cell's merged mesh
    [InlineData(-1f, true)]
    public void A_box_shows_its_near_face_lit_as_that_face_turns(float mirrorX, bool settled)
    {
        using var world = CameraWorld();
        var grey = AisleRunner.Engine.Color.Hex("#c8c8c8");
        Part(Shape.Cube, new Vector3(0f, 0f, 4f), new Vector3(mirrorX * 2f, 2f, 2f), grey);
        if (settled) Settle(world, gl);

        // The middle pixel looks straight along +Z at the box's near face, whose normal is
        // therefore -Z.
        var centre = gl.Draw(world)[80, 80];

        // Showing the far face instead (culling the wrong side) would be the dimmer light of a face turned from the sun.
        float light = FlatShading.Light(-Vector3.UnitZ);
        // The grey is 200 in each channel, so a difference of 0.1 in light is 20 levels, five
        // times the tolerance of 4 used below. If the two lights were closer, the test could not
        // tell which face it sees.
        Assert.True(light - FlatShading.Light(Vector3.UnitZ) > 0.1f, "the near and far faces differ in light");
        var expected = new AisleRunner.Engine.Color(grey.r * light, grey.g * light, grey.b * light);
        Assert.True(Near(centre, expected, 4), $"the near face as {expected}, not {centre}");
    }

    [Fact]
    public void The_nearer_of_two_see_through_panes_blends_over_the_farther()
    {
        using var world = CameraWorld();
        var red = new AisleRunner.Engine.Color(1f, 0f, 0f, 0.5f);
        var blue = new AisleRunner.Engine.Color(0f, 0f, 1f, 0.5f);
        // Added nearer first, so only sorting by depth draws them in the right order.
        var near = Part(Shape.Cube, new Vector3(0f, 0f, 4f), new Vector3(3f, 3f, 0.1f), blue);
        var far = Part(Shape.Cube, new Vector3(0f, 0f, 6f), new Vector3(5f, 5f, 0.1f), red);
        // Unlit, so only the blending decides the colour and the faces' light plays no part.
        near.material = new Material("Near", blue, unlit: true);
        far.material = new Material("Far", red, unlit: true);

        var centre = gl.Draw(world)[80, 80];

        // Each pane's near and far faces blend in turn: the blue pane last leaves blue above red.
        Assert.True(centre.B > centre.R + 40, $"blue over red, not {centre}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // settled: still blended, not merged as an opaque piece
    public void A_soft_disc_is_darkest_in_its_middle_and_fades_out_to_its_rim(bool settled)
    {
        using var world = CameraWorld();
        var white = AisleRunner.Engine.Color.White;
        // An unlit white wall reads 255 in red wherever nothing darkens it, so the red channel
        // alone measures how strongly the black disc covers it.
        var wall = Part(Shape.Cube, new Vector3(0f, 0f, 8f), new Vector3(20f, 20f, 1f), white);
        wall.material = new Material("Wall", white, unlit: true);
        // Stood up to face the camera, 4 units across: its rim 55 pixels from the middle of the picture.
        var disc = Part(Shape.SoftDisc, new Vector3(0f, 0f, 5f), new Vector3(4f, 1f, 4f), AisleRunner.Engine.Color.Black);
        disc.transform.rotation = EulerMath.FromEuler(90f, 0f, 0f);
        disc.material = new Material("Shadow", AisleRunner.Engine.Color.Black, unlit: true);
        if (settled) Settle(world, gl);

        var picture = gl.Draw(world);
        // The samples lie 0, 46 and 64 pixels from the middle. With the rim at 55, the second is
        // about five sixths of the way out and the third is past the disc.
        int middle = picture[80, 80].R, nearRim = picture[126, 80].R, outside = picture[144, 80].R;

        Assert.True(middle < 40, $"the middle shows the full colour, not {middle}");
        Assert.True(nearRim > middle + 120 && nearRim < 250, $"near the rim it has mostly faded ({middle} → {nearRim})");
        Assert.True(outside > 250, $"past the rim the wall shows, not {outside}");
    }

    [Fact]
    public void A_destroyed_or_hidden_static_piece_is_gone_from_the_next_frame()
    {
        using var world = CameraWorld();
        var red = AisleRunner.Engine.Color.Hex("#ff2020");
        // The cubes' centres land 139 * 1.5 / 6 = 35 pixels to either side of the middle, hence
        // the samples at x = 45 and 115.
        var left = Part(Shape.Cube, new Vector3(-1.5f, 0f, 6f), Vector3.One, red);
        var right = Part(Shape.Cube, new Vector3(1.5f, 0f, 6f), Vector3.One, red);
        Settle(world, gl);
        var before = gl.Draw(world);
        Assert.True(IsRed(before[45, 80]) && IsRed(before[115, 80]), "both cubes are drawn");

        GameObject.Destroy(left.gameObject);
        // The step runs between the destroy and the draw, but the other cube is hidden after it,
        // so the draw alone must notice that change.
        world.Step(1f / 60f);
        right.gameObject.SetActive(false);
        var after = gl.Draw(world);

        Assert.True(Near(after[45, 80], Sky, 8), "the destroyed cube is gone");
        Assert.True(Near(after[115, 80], Sky, 8), "the hidden cube is gone");
    }

    [Fact]
    public void A_merged_piece_shows_its_materials_new_colour_in_the_next_frame()
    {
        using var world = CameraWorld();
        var cube = Part(Shape.Cube, new Vector3(0f, 0f, 6f), Vector3.One, AisleRunner.Engine.Color.Hex("#ff2020"));
        Settle(world, gl);
        Assert.True(IsRed(gl.Draw(world)[80, 80]), "drawn red from its cell's merged mesh");

        // The colour changes inside the material the renderer already holds, with no step and no
        // new settling, so the next draw itself must find the merged colours out of date.
        cube.material!.color = AisleRunner.Engine.Color.Hex("#2020ff");
        var after = gl.Draw(world)[80, 80];

        Assert.True(after.B > 120 && after.R < after.B / 3, $"blue after the change, not {after}");
    }

    [Theory]
    [InlineData(12f, false)] // behind the cube
    [InlineData(4f, true)]   // in front of it
    public void A_world_label_is_hidden_by_what_stands_nearer(float labelDepth, bool seen)
    {
        using var world = CameraWorld();
        var red = AisleRunner.Engine.Color.Hex("#ff2020");
        Part(Shape.Cube, new Vector3(0f, 0f, 8f), new Vector3(4f, 4f, 1f), red);
        var go = new GameObject("Label");
        go.transform.position = new Vector3(0f, 0f, labelDepth);
        var label = go.AddComponent<WorldText>();
        label.text = "HHH";
        // The size grows with the depth, 3.6 at 12 and 1.2 at 4, so the label looks equally large
        // at both places and only the cube, whose near face is at 7.5, can make the difference.
        label.size = labelDepth * 0.3f;
        label.color = AisleRunner.Engine.Color.White;
        label.outline = false;

        var picture = gl.Draw(world);

        int white = 0;
        // Scans one row through the middle of the letters, 40 pixels wide; more than 10 white ones
        // count as seen, as the strokes leave gaps between them.
        for (int x = 60; x < 100; x++)
            if (Near(picture[x, 80], AisleRunner.Engine.Color.White, 30)) white++;
        Assert.Equal(seen, white > 10);
        Assert.True(seen || IsRed(picture[80, 80]), "behind the cube, the cube shows");
    }

    /// <summary>
    /// Counts the static pieces in the cells the live camera can see, with an aspect of 1 for the
    /// square window. A piece outside the view may be missing from the count, so the tests keep
    /// their pieces in front of the camera.
    /// </summary>
    private static int StaticCount(World world)
    {
        var cells = new List<RenderCell>();
        world.rendering.Collect(ViewFrustum.Of(world.cameras.Live!, 1f), cells);
        return cells.Sum(c => c.staticRenderers.Count);
    }

    /// <summary>
    /// The same camera and sky with no pieces, so a difference from it is a pixel that a piece
    /// covers. It draws into the shared target and renderer, so read the renderer's counters before
    /// calling it.
    /// </summary>
    private Picture Blank()
    {
        using var empty = CameraWorld();
        return gl.Draw(empty);
    }
}
