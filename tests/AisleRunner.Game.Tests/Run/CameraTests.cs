/*
 * Checks where the run's camera stands and how far it tilts as the player's size changes and the
 * run ends. Most tests boot an empty level through Running, change the size or the result on
 * RunLevel.Hub, let enough time pass for the movement to finish and compare with the places named
 * in PlayerRig. Between and PitchBetween restate the expected curves, so a change of easing in the
 * game has to be made there too. The last tests wire a camera or its holder into a bare world to
 * reach setups the level does not have.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Run;

public class CameraTests
{
    /// <summary>Where the camera stands a share <paramref name="t"/> of the way from the smallest to the largest figure's size: it rises early.</summary>
    private static Vector3 Between(float t) => PlayerRig.NearCamera + (PlayerRig.FarCamera - PlayerRig.NearCamera) * (1f - MathF.Pow(1f - t, 4f));

    /// <summary>How far it looks down there: it tilts late.</summary>
    private static float PitchBetween(float t) => PlayerRig.NearPitch + (PlayerRig.FarPitch - PlayerRig.NearPitch) * (1f - MathF.Cos(MathF.PI * t)) / 2f;

    /// <summary>
    /// Compares all three angles, so a camera that turns aside or rolls fails even when its pitch
    /// is right.
    /// </summary>
    private static void AssertPitch(float degrees, Transform camera) =>
        Assert.True(Vector3.Distance(new Vector3(degrees, 0f, 0f), camera.localEulerAngles) < 1e-2f, $"expected a pitch of {degrees}°, got {camera.localEulerAngles}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The layout has no pieces, so nothing on the track changes the size or ends the run behind a
    /// test's back.
    /// </summary>
    private static SceneHost Running()
    {
        var host = RunLevel.Host(RunLevel.Layout());
        host.Start();
        host.Step();
        return host;
    }

    /// <summary>The pull-back stops at the size where the figure stops growing.</summary>
    [Theory]
    [InlineData(-5, 0f)]
    [InlineData(1, 0f)]
    [InlineData(11, 0.4f)]
    [InlineData(21, 0.8f)]
    [InlineData(PlayerRig.LargestFigureSize, 1f)]
    [InlineData(41, 1f)]
    [InlineData(100_000, 1f)]
    public void DistanceAndTiltFollowTheSizeUpToTheLargestFigure(int size, float t)
    {
        using var host = Running();
        // The share grows by 1/25 for each size above 1, so 11 gives 10 / 25 = 0.4. There the
        // camera has already gone 1 - 0.6⁴ = 0.87 of its way, but has tilted by only about 0.35 of
        // the full turn. Sizes below 1 or above the largest figure are held at the ends.
        RunLevel.Hub.playerSize.Value = size;
        host.StepSeconds(1.1f);

        var camera = host.Find("RunCamera").transform;
        AssertNear(Between(t), camera.localPosition);
        AssertPitch(PitchBetween(t), camera);
    }

    [Fact]
    public void TwoQuickChangesEndAtTheLaterTarget()
    {
        using var host = Running();
        RunLevel.Hub.playerSize.Value = 21;
        // Three frames are too few to finish the first move, so the second change meets a camera
        // still on its way and must replace that target.
        host.Step(3);
        RunLevel.Hub.playerSize.Value = 41;
        host.StepSeconds(1.2f);

        AssertNear(PlayerRig.FarCamera, host.Find("RunCamera").transform.localPosition);
        AssertPitch(PlayerRig.FarPitch, host.Find("RunCamera").transform);
    }

    [Fact]
    public void AfterAWinTheCameraWaitsHalfASecondThenMovesToItsWinPlaceAndIgnoresTheSize()
    {
        using var host = Running();
        // The camera is allowed to settle first, so that any movement seen after the win comes
        // from the win.
        host.StepSeconds(1.1f);
        var camera = host.Find("RunCamera").transform;
        RunLevel.Hub.gameWon.OnNext(true);
        host.Step();
        // A size of 41 would call for the far place during a run and for the big winner's place if
        // it were read after the win; the camera must do neither.
        RunLevel.Hub.playerSize.Value = 41;
        // With the frame before it, this stays just short of the half second of waiting, so the
        // camera may not have moved yet.
        host.StepSeconds(0.45f);
        AssertNear(PlayerRig.NearCamera, camera.localPosition);

        host.StepSeconds(1.2f);
        AssertNear(PlayerRig.WinCamera, camera.localPosition);
        AssertPitch(PlayerRig.WinPitch, camera);
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(6, 0.2f)]
    [InlineData(PlayerRig.LargestFigureSize, 1f)]
    [InlineData(120, 1f)]
    public void AWinnerIsFramedCloserTheSmallerItIs(int size, float t)
    {
        using var host = Running();
        RunLevel.Hub.playerSize.Value = size;
        host.StepSeconds(1.1f);
        RunLevel.Hub.gameWon.OnNext(true);
        // Long enough for the half second of waiting and the move after it.
        host.StepSeconds(1.7f);

        var camera = host.Find("RunCamera").transform;
        // The share is applied in a straight line here, without the early rise used during the
        // run: size 6 is (6 - 1) / 25 = 0.2 of the way to the big winner's place.
        AssertNear(PlayerRig.WinCamera + (PlayerRig.BigWinCamera - PlayerRig.WinCamera) * t, camera.localPosition);
        AssertPitch(PlayerRig.WinPitch, camera);
    }

    [Fact]
    public void AfterALossTheCameraStaysWhereItWasAndIgnoresTheSize()
    {
        using var host = Running();
        RunLevel.Hub.playerSize.Value = 16;
        host.StepSeconds(1.2f);
        var camera = host.Find("RunCamera").transform;
        var before = camera.localPosition;
        // Confirms that the camera really stood at 15 / 25 = 0.6 before the loss, since staying
        // put would prove little from an unknown place.
        AssertNear(Between(0.6f), before);

        RunLevel.Hub.gameLost.OnNext(true);
        host.Step();
        RunLevel.Hub.playerSize.Value = 41;
        host.StepSeconds(2f);

        AssertNear(before, camera.localPosition);
    }

    /// <summary>A camera wired with the run's three places only: no place for a big winner.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(30, 20)]
    public void A_camera_without_a_big_win_place_frames_every_winner_from_its_win_place(int size, int bigWinSize)
    {
        // A bigWinSize of 1 leaves no span between the smallest and the big winner, so a share
        // taken from that span would divide by zero; the row with 30 against 20 goes past the span
        // instead. In each case the win place has to come out unharmed.
        using var world = new World();
        // Created before the camera and followed by one frame, so the events exist by the time the
        // size and the win are sent.
        var hub = new GameObject("GameEvents").AddComponent<GameEvents>();
        var win = new Vector3(0, 2, -4);
        var camera = new GameObject("Camera").AddComponent(new CameraController
        {
            minPosition = new Vector3(0, 5, -8), maxPosition = new Vector3(0, 9, -14), winPosition = win, bigWinSize = bigWinSize,
        });
        world.Step(0.1f);
        hub.playerSize.Value = size;
        hub.gameWon.OnNext(true);
        // Twenty frames of 0.1 seconds make two seconds, enough for the pause and the move.
        for (int i = 0; i < 20; i++) world.Step(0.1f);

        AssertNear(win, camera.transform.localPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheRigTurnsWithThePlayerUntilTheRunEndsAndAlwaysFollowsIt(bool won)
    {
        using var world = new World();
        new GameObject("GameEvents").AddComponent<GameEvents>();
        var player = new GameObject("Player");
        player.transform.eulerAngles = new Vector3(0, 30, 0);
        var rig = new GameObject("Rig");
        rig.transform.eulerAngles = new Vector3(0, 10, 0);
        rig.AddComponent(new CameraHolder { player = player.transform });

        world.Step(0.016f);
        // The rig keeps its own starting angle on top of the player's: 10 + 30 = 40 degrees.
        Assert.Equal(40f, rig.transform.eulerAngles.Y, 3);
        Assert.Equal(0f, rig.transform.eulerAngles.Z, 3);

        (won ? GameEvents.instance!.gameWon : GameEvents.instance!.gameLost).OnNext(true);
        player.transform.position = new Vector3(3, 0, 7);
        player.transform.eulerAngles = new Vector3(0, 80, 0);
        world.Step(0.016f);
        Assert.Equal(new Vector3(3, 0, 7), rig.transform.position);
        // The player now faces 80 degrees, which would make 90 if the rig still turned along. It
        // keeps 40, although its position has followed the player.
        Assert.Equal(40f, rig.transform.eulerAngles.Y, 3);
    }
}
