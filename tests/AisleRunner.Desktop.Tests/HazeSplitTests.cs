using System.Numerics;
using AisleRunner.Desktop.Rendering;
using RaylibColor = Raylib_cs.Color;

namespace AisleRunner.Desktop.Tests;

public class HazeSplitTests
{
    // Looking along raylib's −Z (the engine's +Z) from a little above the origin, turned a little.
    private static readonly Vector3 Eye = new(0.3f, 1.7f, 0.2f);
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0.2f, -0.1f, -1f));
    private static readonly RaylibColor Grey = new(120, 130, 140, 255);

    /// <summary>A floor 40 units wide and 100 deep in front of the eye, as two triangles facing up.</summary>
    private static readonly Vector3[] Floor =
    [
        new(-20f, 0f, 0f), new(20f, 0f, 0f), new(20f, 0f, -100f),
        new(-20f, 0f, 0f), new(20f, 0f, -100f), new(-20f, 0f, -100f),
    ];

    private static readonly RaylibColor[] FloorColors = Enumerable.Repeat(Grey, Floor.Length).ToArray();

    private static float Depth(Vector3 p) => Vector3.Dot(p - Eye, Forward);

    private static IEnumerable<(Vector3 a, Vector3 b, Vector3 c)> Triangles(WorldTriangles t)
    {
        for (int i = 0; i < t.count; i += 3) yield return (t.positions[i], t.positions[i + 1], t.positions[i + 2]);
    }

    private static float Area(WorldTriangles t) => Triangles(t).Sum(x => Vector3.Cross(x.b - x.a, x.c - x.a).Length() / 2f);

    [Theory]
    [InlineData(-5f, 0, 2)]   // the whole floor beyond the cut
    [InlineData(20f, -1, -1)] // cut across both triangles
    [InlineData(84f, -1, -1)]
    [InlineData(200f, 2, 0)]  // the whole floor nearer than the cut
    public void Each_side_holds_its_share_of_the_floor_and_nothing_past_the_cut(float at, int nearTriangles, int farTriangles)
    {
        var near = new WorldTriangles();
        var far = new WorldTriangles();

        HazeSplit.Cut(Floor, FloorColors, Eye, Forward, at, near, far);

        if (nearTriangles >= 0) Assert.Equal(nearTriangles, near.count / 3);
        if (farTriangles >= 0) Assert.Equal(farTriangles, far.count / 3);
        Assert.Equal(40f * 100f, Area(near) + Area(far), 0.5f);
        Assert.All(near.positions.Take(near.count), p => Assert.True(Depth(p) <= at + 1e-3f, $"{p} nearer than {at}"));
        Assert.All(far.positions.Take(far.count), p => Assert.True(Depth(p) >= at - 1e-3f, $"{p} beyond {at}"));
        Assert.All(near.colors.Take(near.count).Concat(far.colors.Take(far.count)), c => Assert.Equal(Grey, c));
        // Still facing up, so culling keeps them as it kept the floor.
        Assert.All(Triangles(near).Concat(Triangles(far)), t => Assert.True(Vector3.Cross(t.b - t.a, t.c - t.a).Y >= 0f));
    }

    [Fact]
    public void Both_sides_meet_at_the_very_same_points_so_no_pixel_falls_between()
    {
        var near = new WorldTriangles();
        var far = new WorldTriangles();

        HazeSplit.Cut(Floor, FloorColors, Eye, Forward, 37.3f, near, far);

        // The cut crosses three edges of the floor: its two sides and the diagonal both triangles share.
        static HashSet<Vector3> OnCut(WorldTriangles t) =>
            t.positions.Take(t.count).Where(p => MathF.Abs(Depth(p) - 37.3f) < 1e-3f).ToHashSet();
        var nearCut = OnCut(near);
        Assert.Equal(3, nearCut.Count);
        Assert.Equal(nearCut, OnCut(far));
    }
}
