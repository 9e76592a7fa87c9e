/*
 * Runs the player into pieces and checks how a run ends: the won and lost flags, the size left,
 * the animator triggers and whether the runner stops. The tests step until the hub reports an
 * outcome, then step further to see what still happens after it. Some then place the runner on a
 * later piece by hand, because it no longer gets there by itself once the run is over; the contact
 * shows up in the steps that follow.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

public class RunOutcomeTests
{
    [Fact]
    public void SteeringThroughAGrowingGateBreaksTheBlockAndWins()
    {
        // +10 on the right, -5 on the left, then a block of 5 across the middle and the finish.
        using var host = RunLevel.Host(RunLevel.Layout(
            new GatePiece(15, 1.25f, 0, 10), new GatePiece(15, -1.25f, 1, 5),
            new BlockPiece(30, 0, 5),
            new FinishPiece(45)));
        host.Start();
        host.HoldPointer(1000);
        // Column 1000 steers to the right limit, so the runner meets the +10 gate: 1 + 10 = 11.
        // Past 18 the gates are behind and the block at 30 is still ahead, which leaves room to
        // steer back to the middle.
        host.StepUntil(() => host.Find("PlayerRunner").transform.position.Z > 18f);
        Assert.Equal(11, RunLevel.Hub.playerSize.Value);
        host.HoldPointer(540);

        host.StepUntil(() => RunLevel.Hub.gameWon.Value);

        Assert.False(RunLevel.Hub.gameLost.Value);
        // Breaking the block costs its value: 11 - 5 = 6.
        Assert.Equal(6, RunLevel.Hub.playerSize.Value);
        Assert.False(host.Find("CompleteBlock").activeSelf);
        // A winning run logs these two messages at Error level, so an Error line here does not
        // mean that the run failed.
        Assert.Contains((LogLevel.Error, "Block Hit"), host.Log.Lines);
        Assert.Contains((LogLevel.Error, "All items collected!"), host.Log.Lines);
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("kick"));
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("IdleTrigger"));

        // Motion stops on the frame after the win.
        host.Step();
        var stopped = host.Find("PlayerRunner").transform.position;
        host.StepSeconds(1f);
        Assert.Equal(stopped, host.Find("PlayerRunner").transform.position);
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("win"));
    }

    /// <summary>
    /// These meet a player of size 1. The block of 1 and the gate taking 1 bring it to exactly
    /// zero, which already loses.
    /// </summary>
    public static TheoryData<string, TrackPiece, int> Hazards => new()
    {
        // hazard, piece, kicks the player makes at it
        { "saw", new SawPiece(15, 0, 0, 0, 1), 0 },
        { "block", new BlockPiece(15, 0, 1), 1 },
        { "negative trigger", new TriggerPiece(15, 0, true), 0 },
        { "gate to zero", new GatePiece(15, 0, 1, 1), 0 },
    };

    [Theory]
    [MemberData(nameof(Hazards))]
    public void EachHazardLosesTheRunAndStopsThePlayer(string hazard, TrackPiece piece, int kicks)
    {
        using var host = RunLevel.Host(RunLevel.Layout(piece, new FinishPiece(40)));
        host.Start();

        host.StepUntil(() => RunLevel.Hub.gameLost.Value, 5f);
        host.Step();
        var stopped = host.Find("PlayerRunner").transform.position;
        // Eight seconds at speed 5 would cover 40 units, enough to carry a runner still moving
        // from 15 over the finish at 40, so the checks below would catch a late win as well.
        host.StepSeconds(8f);

        Assert.Equal(stopped, host.Find("PlayerRunner").transform.position);
        Assert.False(RunLevel.Hub.gameWon.Value);
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("die"));
        Assert.Equal(kicks, host.PlayerAnimator().TriggerCount("kick"));
        Assert.True(host.Find("SizeBadge").transform.localScale.X < 1e-3f, hazard);
    }

    [Fact]
    public void SawBleedsAndSwitchesThePlayersContactsOff()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new SawPiece(15, 0, 0, 0, 1), new FinishPiece(16)));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameLost.Value, 5f);

        Assert.True(host.Find("BloodParticles").activeSelf);
        // The loss to a saw disables the player's own trigger volume, which is why the finish line
        // below no longer notices it.
        Assert.False(host.Player().GetComponent<TriggerVolume>()!.enabled);

        // Carried onto the finish line anyway, the player can no longer win.
        host.Find("PlayerRunner").transform.position = host.Find("Finish").transform.position;
        host.Step(3);
        Assert.False(RunLevel.Hub.gameWon.Value);
    }

    [Fact]
    public void LosingToABlockLeavesThePlayersContactsOn()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new BlockPiece(15, 0, 5), new FinishPiece(16)));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameLost.Value, 5f);

        // A block too big for the player takes no size and stays standing.
        Assert.Equal(1, RunLevel.Hub.playerSize.Value);
        Assert.True(host.Find("CompleteBlock").activeSelf);
        host.Find("PlayerRunner").transform.position = host.Find("Finish").transform.position;
        host.Step(3);
        // With contacts still on, the finish line reports a win even though gameLost is already
        // set.
        Assert.True(RunLevel.Hub.gameWon.Value);
    }

    [Fact]
    public void NegativeTriggerLosesAtTheTouchAndVanishesLater()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new TriggerPiece(15, 0, true)));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameLost.Value, 5f);

        // The loss comes with the touch, while the pad stays for about 0.3 seconds more; 0.35 is
        // just past that.
        Assert.True(host.World.Find("NegativeTrigger") is not null);
        host.StepSeconds(0.35f);
        Assert.Null(host.World.Find("NegativeTrigger"));
    }

    [Fact]
    public void APickupTouchedAfterTheWinStillAddsOne()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new FinishPiece(10), new SizePickupPiece(14, 0)));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);
        host.Step();
        // Read after the win, with the runner stopped short of the pickup at 14, so the +1 below
        // comes from the touch that follows.
        int size = RunLevel.Hub.playerSize.Value;

        host.Find("PlayerRunner").transform.position = host.Find("SizePickup").transform.position;
        host.Step(3);

        Assert.Equal(size + 1, RunLevel.Hub.playerSize.Value);
        Assert.True(RunLevel.Hub.gameWon.Value);
    }
}
