/*
 * Checks how pointer and keys move the player sideways, and how the runner advances along the
 * path. Input sets a target offset; a held frame moves the offset towards it by frame time times
 * 10 of the remaining gap, limited to the track. Most numbers follow from that rule, so tests pass
 * their own frame lengths to get exact results. Steering works only during a run, which Running
 * starts before handing over the host.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Player;

namespace AisleRunner.Game.Tests.Run;

public class SteeringTests
{
    /// <summary>
    /// 2.5 - 0.5 = 2, the furthest the player's offset may go to either side.
    /// </summary>
    private const float LimitX = RunLevel.HalfWidth - 0.5f;

    /// <summary>
    /// The sideways offset is the player's local Y, positive to the right; local X and Z stay zero.
    /// </summary>
    private static float Offset(SceneHost host) => host.Player().transform.localPosition.Y;

    private static SceneHost Running(int width = 1080)
    {
        var host = RunLevel.Host(RunLevel.Layout(), width: width);
        host.Start();
        return host;
    }

    /// <summary>With frame time × easing rate = 1, one held frame lands exactly on the target.</summary>
    [Theory]
    [InlineData(1080, 810f, 1f)]
    [InlineData(1080, 1079f, 1f)]
    [InlineData(1080, 270f, -1f)]
    [InlineData(1080, 0f, -1f)]
    [InlineData(1080, 675f, 0.5f)]
    [InlineData(1080, 405f, -0.5f)]
    [InlineData(1080, 540f, 0f)]
    [InlineData(1081, 540f, 0f)]
    [InlineData(1081, 810.25f, 1f)]
    public void PointerColumnPicksTheTarget(int width, float x, float fraction)
    {
        // Full steer is reached a quarter of the width from the centre: 675 of 1080 is 135 of 270
        // pixels to the right, so half the limit. For width 1081 the centre is the whole number
        // 540; a centre of 540.5 would give about -0.0037 at column 540 and fail at four decimals.
        using var host = Running(width);
        host.HoldPointer(x);
        host.Step(1, 0.1f);

        Assert.Equal(LimitX * fraction, Offset(host), 4);
        var local = host.Player().transform.localPosition;
        Assert.Equal(0f, local.X);
        Assert.Equal(0f, local.Z);
    }

    /// <summary>The bot aims with the inverse rule: the column it picks must steer to the target it wanted.</summary>
    [Theory]
    [InlineData(1080, 0f)]
    [InlineData(1080, 1.7f)]
    [InlineData(1081, -1.3f)]
    [InlineData(541, LimitX)]
    [InlineData(720, -LimitX)]
    public void ThePointerColumnOfATargetSteersBackToIt(int width, float target)
    {
        float column = PointerSteering.ColumnOf(target, width, LimitX);

        Assert.InRange(column, 0f, width);
        Assert.Equal(target, PointerSteering.TargetOf(column, width, LimitX), 4);
    }

    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(-40f, -1f)]
    public void ATargetPastTheEdgeAimsAtTheEdge(float beyond, float edge)
    {
        // A target of 5 limits is 10 units out. The round trip must come back as the edge itself,
        // 2, whichever of the two methods does the limiting.
        float column = PointerSteering.ColumnOf(beyond * LimitX, 1080, LimitX);

        Assert.Equal(edge * LimitX, PointerSteering.TargetOf(column, 1080, LimitX), 4);
    }

    [Fact]
    public void EachHeldFrameClosesAFifthOfTheGapAtTenPerSecondAndFiftyFramesPerSecond()
    {
        using var host = Running();
        host.HoldPointer(810);
        float expected = 0f;
        for (int frame = 0; frame < 4; frame++)
        {
            host.Step(1, 0.02f);
            // 0.02 seconds at rate 10 closes 0.2 of the gap: 0.4, 0.72, 0.976, 1.1808.
            expected += (LimitX - expected) * 0.2f;
            Assert.Equal(expected, Offset(host), 4);
        }
    }

    [Fact]
    public void LongFramesOvershootAndSwingBackWithinTheTrack()
    {
        using var host = Running();
        host.HoldPointer(675);
        var seen = new List<float>();
        for (int frame = 0; frame < 3; frame++)
        {
            // Column 675 aims at 1, and 0.15 seconds gives a factor of 1.5, so the offset passes
            // the target: 0 to 1.5, back to 0.75, then up to 1.125.
            host.Step(1, 0.15f);
            seen.Add(Offset(host));
        }
        Assert.Equal(new[] { 1.5f, 0.75f, 1.125f }, seen.Select(v => MathF.Round(v, 4)));

        host.HoldPointer(1080);
        for (int frame = 0; frame < 5; frame++)
        {
            // The factor is now 2.5: from 1.125 towards 2 the step would land at 3.3125, so the
            // limit on the offset itself has to catch it.
            host.Step(1, 0.25f);
            Assert.InRange(Offset(host), -LimitX, LimitX);
        }
        Assert.Equal(LimitX, Offset(host), 4);
    }

    [Fact]
    public void LiftingTheFingerHoldsTheOffsetAndTouchingAgainResumes()
    {
        using var host = Running();
        host.HoldPointer(810);
        host.Step(2, 0.02f);
        // Two frames at a fifth each bring the offset to 0.72; touching again goes on from there
        // to 0.976 instead of starting over.
        float held = Offset(host);

        host.ReleasePointer();
        host.Step(10, 0.02f);
        Assert.Equal(held, Offset(host));

        host.HoldPointer(810);
        host.Step(1, 0.02f);
        Assert.Equal(held + (LimitX - held) * 0.2f, Offset(host), 4);
    }

    [Theory]
    [InlineData("ready")]
    [InlineData("won")]
    [InlineData("lost")]
    public void OutsideARunTheFingerDoesNothing(string state)
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step();
        // The outcome is raised on the hub straight after the start click, so no piece is needed
        // to end the run.
        if (state != "ready")
        {
            host.Click("StartButton");
            (state == "won" ? RunLevel.Hub.gameWon : RunLevel.Hub.gameLost).OnNext(true);
        }
        host.HoldPointer(1000);
        host.Step(10);

        Assert.Equal(0f, Offset(host));
    }

    [Fact]
    public void AFingerThatPressedAButtonDoesNotSteer()
    {
        using var host = Running();
        // The start control stays on screen in this test scene; pressing it is not a steer.
        host.HoldPointer(100, 1920 - 100);
        host.Step(5);
        Assert.Equal(0f, Offset(host));
    }

    [Fact]
    public void ThePlayerAdvancesAtItsSpeedOfFrameTimeOnly()
    {
        using var host = Running();
        var follower = host.Get<PathFollower>();
        host.Step(1);
        float before = follower.distanceTravelled;

        // Sixty frames of a sixtieth make one second, so 5 units.
        host.Step(60, 1f / 60f);
        Assert.Equal(before + RunLevel.Speed, follower.distanceTravelled, 3);

        // Frames of zero length must add no distance. The aisle runs straight along z from zero,
        // so the distance equals the runner's Z.
        host.Step(10, 0f);
        Assert.Equal(before + RunLevel.Speed, follower.distanceTravelled, 3);
        Assert.Equal(follower.distanceTravelled, host.Find("PlayerRunner").transform.position.Z, 3);
    }

    [Fact]
    public void BeforeTheRunThePlayerWaitsAtTheStartAndTheFirstStepMovesOnFromThere()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step(30);
        Assert.Equal(1f, host.Find("PlayerRunner").transform.position.Z, 4);

        host.Click("StartButton");
        // One frame of 0.1 seconds adds 0.5 to the start at 1; the 30 frames of waiting must not
        // be made up for.
        host.Step(1, 0.1f);
        Assert.Equal(1f + RunLevel.Speed * 0.1f, host.Find("PlayerRunner").transform.position.Z, 4);
    }

    [Fact]
    public void AChangedPathPicksTheRunUpAtItsNearestPoint()
    {
        using var host = Running();
        host.Step(60);
        var runner = host.Find("PlayerRunner").transform;
        float z = runner.position.Z;

        // The aisle now starts 10 units further back: the same spot lies 10 units further along.
        host.Find("TrackPath").GetComponent<TrackPath>()!.SetControlPoints(new[] { new Vector3(0, 0, -10), new Vector3(0, 0, 300) });
        // The distance is corrected as soon as the points change, before another frame runs.
        // Without that, the next step would put the runner about 10 units back.
        Assert.Equal(z + 10f, host.Get<PathFollower>().distanceTravelled, 2);

        host.Step(1);
        Assert.Equal(z + RunLevel.Speed / 60f, runner.position.Z, 2);
    }

    /// <summary>
    /// Returns the offset one frame after the key is let go, so that frame counts towards the
    /// result too.
    /// </summary>
    private static float HoldKey(SceneHost host, Key key, float seconds)
    {
        host.Input.KeyDown(key);
        host.StepSeconds(seconds);
        host.Input.KeyUp(key);
        host.Step();
        return Offset(host);
    }

    [Theory]
    [InlineData(Key.RightArrow, 1f)]
    [InlineData(Key.D, 1f)]
    [InlineData(Key.LeftArrow, -1f)]
    [InlineData(Key.A, -1f)]
    public void HeldKeysSteerToTheSameLimitsAsThePointer(Key key, float side)
    {
        using var host = Running();
        Assert.Equal(LimitX * side, HoldKey(host, key, 1.5f), 3);
    }

    [Fact]
    public void TheKeysCrossTheTrackInAboutHalfASecondAndLettingGoStopsTheModel()
    {
        using var host = Running();
        // Parks the player at the left limit, so the crossing is timed over the full width from -2
        // to 2.
        HoldKey(host, Key.LeftArrow, 1.5f);
        // After 0.3 seconds the middle is not yet reached; with 0.4 more, 0.7 in all, the offset
        // has to be past 1.8.
        Assert.True(HoldKey(host, Key.RightArrow, 0.3f) < 0f, "the keys crossed in well under half a second");
        float stopped = Offset(host);
        host.Step(30);
        Assert.Equal(stopped, Offset(host), 4);
        // Crossing from the left edge goes on from where the model stopped.
        Assert.True(HoldKey(host, Key.RightArrow, 0.4f) > LimitX * 0.9f, "the keys took much longer than half a second to cross");
    }

    [Fact]
    public void PointerAndKeysWorkTogetherAndTheLastUsedLeads()
    {
        using var host = Running();
        host.HoldPointer(1000);
        host.StepSeconds(1f);
        // Two decimals here, because easing comes ever closer to the target without a frame that
        // lands on it exactly.
        Assert.Equal(LimitX, Offset(host), 2);

        // The finger stays down but still: the keys lead.
        host.Input.KeyDown(Key.LeftArrow);
        host.StepSeconds(1f);
        Assert.Equal(-LimitX, Offset(host), 2);

        // The finger moves: it leads again, though the key is still held.
        host.Input.PointerMove(new Vector2(1010, 960));
        host.StepSeconds(1f);
        Assert.Equal(LimitX, Offset(host), 2);
    }

    [Theory]
    [InlineData("ready")]
    [InlineData("won")]
    public void OutsideARunTheKeysDoNothing(string state)
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        // The run is started and stepped before the win, so this case tests keys after a finished
        // run and not on the ready screen.
        if (state == "won") { host.Start(); host.Step(); AisleRunner.Game.State.GameEvents.instance!.gameWon.OnNext(true); }
        host.Step();
        Assert.Equal(0f, HoldKey(host, Key.RightArrow, 1f));
    }
}
