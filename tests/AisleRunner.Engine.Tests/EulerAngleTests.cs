/*
 * Checks that Euler angles in degrees, set on a transform, read back as the same numbers. One
 * rotation can be written as several sets of angles, so the tests fix which set is returned, its
 * range and the direction of positive yaw.
 */
using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class EulerAngleTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(0, 180, 0)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 89.5f, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(10, 0, 300)]
    [InlineData(0, 359.5f, 0)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.eulerAngles = new Vector3(x, y, z);
        var back = tr.eulerAngles;
        // Three decimals allow for float rounding. The rows keep pitch away from 90 degrees, where
        // yaw and roll can no longer be told apart.
        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
        Assert.Equal(z, back.Z, 3);
    }

    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(90f, 180f)]
    [InlineData(180f, 270f)]
    [InlineData(270f, 0f)]
    public void Quarter_turns_of_yaw_read_back_exactly(float from, float to)
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.eulerAngles = new Vector3(0, from, 0);
        // Compared without tolerance: a quarter turn may not come back as something like 89.99999.
        Assert.Equal(from, tr.eulerAngles.Y);
        tr.eulerAngles = new Vector3(0, to, 0);
        Assert.Equal(new Vector3(0, to, 0), tr.eulerAngles);
        tr.Rotate(new Vector3(0, 90, 0));
        // The remainder covers the wrap: from 270 a further 90 reads as 0, not 360.
        Assert.Equal((to + 90) % 360, tr.eulerAngles.Y);
    }

    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(-360f, 0f)]
    public void Angles_read_back_in_0_to_360(float set, float read)
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.localEulerAngles = new Vector3(0, set, 0);
        Assert.Equal(read, tr.localEulerAngles.Y);
    }

    [Fact]
    public void Yaw_turns_forward_clockwise_seen_from_above()
    {
        using var t = new TestWorld();
        var tr = new GameObject("o").transform;
        tr.eulerAngles = new Vector3(0, 90, 0);
        // Forward starts along +Z and ends along +X, within a small tolerance for float sines and
        // cosines.
        Assert.True(Vector3.Distance(Vector3.UnitX, tr.forward) < 1e-5f);
    }
}
