/*
 * Drives single track pieces through a started run and watches particle systems, the screen tint,
 * the camera mount and the audio log. Most tests step frame by frame, because a flash or a shake
 * is gone again soon after it begins. The last one calls ParticleManager and ScreenFlash directly
 * to measure memory.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Tools;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

/// <summary>What each moment of the run shows: its particle effect and the window's flash.</summary>
public class RunEffectsTests
{
    private static readonly string[] Effects = { "PickupPop", "GateGainBurst", "GateLossBurst", "BlockShards", "Confetti" };

    /// <summary>
    /// Each row holds the piece, the size at the start, the effect and the flash, with null for
    /// none. The sizes pick the outcome: 3 less 1 leaves 2, so that red flash comes from the gate
    /// and not from a lost run, while a block of 2 breaks at size 5 and one of 5 stops a runner of
    /// 2.
    /// </summary>
    public static TheoryData<TrackPiece, int, string?, string?> Moments => new()
    {
        { new SizePickupPiece(10, 0), 1, "PickupPop", null },
        { new GatePiece(10, 0, 2, 2), 3, "GateGainBurst", "gain" },
        { new GatePiece(10, 0, 1, 1), 3, "GateLossBurst", "loss" },
        { new BlockPiece(10, 0, 2), 5, "BlockShards", null },
        // Kicked, not broken: no shards, and the loss flashes red.
        { new BlockPiece(10, 0, 5), 2, null, "loss" },
        { new SawPiece(10, 0, 0, 0, 1), 1, null, "loss" },
        { new FinishPiece(10), 1, "Confetti", null },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachMomentPlaysItsOwnEffectAndFlash(TrackPiece piece, int startSize, string? effect, string? flash)
    {
        using var host = RunLevel.Host(RunLevel.Layout(piece));
        RunLevel.Hub.playerSize.Value = startSize;
        host.Start();
        var tint = host.Find("ScreenFlashTint");
        Color? flashed = null;
        // Stops at the first frame that shows the tint, to take its colour before it hides. Pieces
        // without a flash use up all 180 frames.
        for (int frame = 0; frame < 180 && flashed is null; frame++)
        {
            host.Step();
            if (tint.activeSelf) flashed = tint.GetComponent<UiImage>()!.color;
        }
        // The flash may end the loop on the frame of contact, so the effect gets another half
        // second to be counted.
        host.StepSeconds(0.5f);

        foreach (var name in Effects)
            Assert.True((host.Find(name).GetComponent<ParticleSystem>()!.playCount == 1) == (name == effect), $"{name} played {host.Find(name).GetComponent<ParticleSystem>()!.playCount} times");
        Color? expected = flash switch { "gain" => RunFeedback.GainColor, "loss" => RunFeedback.LossColor, _ => null };
        // Alpha is set to 1 on both sides because the flash is translucent and fading; only the
        // hue counts. Null passes through, so "no flash" must match null.
        Assert.Equal(expected?.WithAlpha(1f), flashed?.WithAlpha(1f));
    }

    [Fact]
    public void AFlashFadesOutAndHides()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new GatePiece(6, 0, 0, 1)));
        host.Start();
        var tint = host.Find("ScreenFlashTint");
        while (!tint.activeSelf) host.Step();
        var image = tint.GetComponent<UiImage>()!;
        float first = image.color.a;
        host.StepSeconds(0.15f);

        // Bounds on both sides show a fade in progress: at least a fifth weaker than at first, yet
        // not gone.
        Assert.InRange(image.color.a, 0.01f, first * 0.8f);
        host.StepSeconds(0.3f);
        Assert.False(tint.activeSelf);
    }

    [Fact]
    public void ABrokenBlockShakesTheRunCameraAndItsShardsTakeItsColour()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new BlockPiece(6, 0, 2)));
        RunLevel.Hub.playerSize.Value = 9;
        host.Start();
        var mount = host.Find("RunCameraShake").transform;
        var shards = host.Find("BlockShards").GetComponent<ParticleSystem>()!;
        float furthest = 0f;
        for (int frame = 0; frame < 150; frame++)
        {
            host.Step();
            // The largest offset is kept over all the frames, since the mount must be back at
            // exactly zero by the end.
            furthest = MathF.Max(furthest, mount.localPosition.Length());
        }

        Assert.Equal(1, shards.playCount);
        Assert.Equal(host.Find("Block").GetComponent<AisleRunner.Game.Track.Block>()!.blockMesh.material!.color, shards.startColor);
        Assert.InRange(furthest, 0.01f, 0.31f);
        Assert.Equal(System.Numerics.Vector3.Zero, mount.localPosition);
        Assert.Equal(0f, CameraShake.shakeDuration);
    }

    /// <summary>Pickups a step apart pop higher each time; after a pause the streak starts again.</summary>
    [Fact]
    public void APickupStreakRisesInPitchAndStartsAgainAfterAPause()
    {
        // The first three lie 1.5 apart and each raises the pitch by 0.08; the gap of 12 before
        // the fourth is the pause that brings it back to 1.
        var pieces = new TrackPiece[] { new SizePickupPiece(5, 0), new SizePickupPiece(6.5f, 0), new SizePickupPiece(8, 0), new SizePickupPiece(20, 0) };
        using var host = RunLevel.Host(RunLevel.Layout(pieces));
        host.Start();
        host.StepSeconds(5f);

        var pitches = host.Audio.Events.Where(e => e.Clip == "PickupPop").Select(e => MathF.Round(e.Pitch, 2)).ToArray();
        Assert.Equal(new[] { 1f, 1.08f, 1.16f, 1f }, pitches);
    }

    /// <summary>Every effect is made once and replayed: playing them again, and the frames they play over, allocate nothing.</summary>
    [Fact]
    public void ReplayedEffectsAndTheFramesTheyPlayOverAllocateNothing()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Start();
        var flash = host.Get<ScreenFlash>();
        var manager = AisleRunner.Game.Track.ParticleManager.instance!;
        var at = host.Find("Player").transform.position;
        // Plays each effect index from 0 up to Confetti and a flash. As a local function that is
        // only called directly, it needs no closure object that would spoil the count.
        void PlayAll()
        {
            for (int effect = 0; effect <= AisleRunner.Game.Track.ParticleManager.Confetti; effect++) manager.PlayParticle(effect, at);
            flash.Flash(RunFeedback.LossColor, 0.45f, 0.6f);
        }

        // The first round is a warm-up: one-time costs such as first-use setup fall before the
        // count begins.
        PlayAll();
        host.Step(300);
        // The counter covers this thread only, so it sees what PlayAll and the steps allocate
        // here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayAll();
        host.Step(300);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
