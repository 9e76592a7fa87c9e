/*
 * Checks that a TrackPath built from control points can be queried by distance travelled along it.
 * Most tests start from the straight path along Z made by Straight, where distance equals Z and
 * results can be reckoned by hand; one uses a bent path to check smoothness and facing. Game
 * objects are created without being handed a world, so each test builds its TestWorld first.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class TrackPathTests
{
    private static TrackPath Straight(float length = 10f)
    {
        // The middle point lies on the line between the ends, so the path stays straight and its
        // length equals the argument.
        var path = new GameObject("path").AddComponent<TrackPath>();
        path.SetControlPoints(new[] { Vector3.Zero, new Vector3(0, 0, length / 2), new Vector3(0, 0, length) });
        return path;
    }

    /// <summary>
    /// With length 10, Loop wraps: 13 gives 3 and -2 gives 8. Reverse walks back from the end, so
    /// 13 gives 20 - 13 = 7 facing backwards, and 23 is 3 into the next forward leg. Stop clamps to
    /// 0 or 10 and keeps facing forwards.
    /// </summary>
    [Theory]
    [InlineData(EndOfPathInstruction.Loop, 4f, 4f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, 13f, 3f, 1f)]
    [InlineData(EndOfPathInstruction.Loop, -2f, 8f, 1f)]
    [InlineData(EndOfPathInstruction.Reverse, 13f, 7f, -1f)]
    [InlineData(EndOfPathInstruction.Reverse, 23f, 3f, 1f)]
    [InlineData(EndOfPathInstruction.Stop, 13f, 10f, 1f)]
    [InlineData(EndOfPathInstruction.Stop, -1f, 0f, 1f)]
    public void Point_and_facing_at_a_distance_follow_the_end_rule(EndOfPathInstruction end, float distance, float z, float facing)
    {
        using var t = new TestWorld();
        var path = Straight();
        Assert.Equal(10f, path.length, 3);
        var p = path.GetPointAtDistance(distance, end);
        Assert.Equal(0f, p.X, 4);
        Assert.Equal(z, p.Z, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(distance, end));
        Assert.Equal(facing, forward.Z, 4);
    }

    [Fact]
    public void A_bent_path_is_smooth_and_faces_along_itself()
    {
        using var t = new TestWorld();
        var path = new GameObject("path").AddComponent<TrackPath>();
        path.SetControlPoints(new[] { Vector3.Zero, new Vector3(0, 0, 10), new Vector3(10, 0, 20), new Vector3(10, 0, 40) });
        Assert.Equal(new Vector3(10, 0, 40), path.GetPointAtDistance(path.length, EndOfPathInstruction.Stop));
        Assert.Equal(Vector3.Zero, path.GetPointAtDistance(0));
        // Starting and stopping 0.5 short of the ends keeps both samples, 0.1 either side of d,
        // inside the path, so the end rule plays no part.
        for (float d = 0.5f; d < path.length - 0.5f; d += 0.5f)
        {
            var a = path.GetPointAtDistance(d - 0.1f, EndOfPathInstruction.Stop);
            var b = path.GetPointAtDistance(d + 0.1f, EndOfPathInstruction.Stop);
            var along = Vector3.Normalize(b - a);
            var facing = Vector3.Transform(Vector3.UnitZ, path.GetRotationAtDistance(d, EndOfPathInstruction.Stop));
            // A dot product of 0.98 allows about 11 degrees between the facing and the chord
            // through the two samples.
            Assert.True(Vector3.Dot(along, facing) > 0.98f, $"at {d}");
            // The samples are 0.2 apart along the path, so a larger gap would mean a jump or a
            // distance that isn't true arc length.
            Assert.True(Vector3.Distance(a, b) < 0.21f);
        }
    }

    [Fact]
    public void The_closest_distance_is_that_of_the_nearest_path_point()
    {
        using var t = new TestWorld();
        var path = Straight();
        // The sideways and upward offsets don't matter: the nearest point has Z = 6. Points beyond
        // either end give that end's distance, 0 or 10.
        Assert.Equal(6f, path.GetClosestDistanceAlongPath(new Vector3(3, 1, 6)), 3);
        Assert.Equal(0f, path.GetClosestDistanceAlongPath(new Vector3(0, 0, -5)), 3);
        Assert.Equal(10f, path.GetClosestDistanceAlongPath(new Vector3(0, 0, 50)), 3);
    }

    [Fact]
    public void Changing_the_points_raises_updated()
    {
        using var t = new TestWorld();
        var path = Straight();
        int updates = 0;
        // Subscribed after Straight has set its points, so that first change isn't counted.
        path.updated += () => updates++;
        path.SetControlPoints(new[] { Vector3.Zero, new Vector3(0, 0, 20) });
        Assert.Equal(1, updates);
        Assert.Equal(20f, path.length, 3);
    }

    [Fact]
    public void Fewer_than_two_distinct_points_are_rejected_and_the_old_path_stays()
    {
        using var t = new TestWorld();
        var path = Straight();
        int updates = 0;
        path.updated += () => updates++;
        Assert.Throws<ArgumentException>(() => path.SetControlPoints(new[] { Vector3.One }));
        // Two equal points count as one distinct point and are refused like a single point.
        Assert.Throws<ArgumentException>(() => path.SetControlPoints(new[] { Vector3.One, Vector3.One }));
        // A refused call must leave no trace: no event, and the three old points and the length of
        // 10 still in force.
        Assert.Equal(0, updates);
        Assert.Equal(3, path.controlPoints.Count);
        Assert.Equal(10f, path.length, 3);
        Assert.Throws<InvalidOperationException>(() => new GameObject("empty").AddComponent<TrackPath>().GetPointAtDistance(1));
    }
}
