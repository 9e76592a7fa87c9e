/*
 * Checks which feedback sounds a run makes, and in what order, by comparing clip names with the
 * audio events the host recorded. RunLevel builds the scene; the tests then either run the player
 * into a piece or write to the hub's size and outcome directly. Recorded events pile up across
 * frames, so a test about a later moment clears them first.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Content.Sounds;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

public class RunFeedbackTests
{
    private static readonly HashSet<string> FeedbackClips = new[]
    {
        RunSounds.SizeUp, RunSounds.SizeDown, RunSounds.PickupPop, RunSounds.GateGain, RunSounds.GateLoss,
        RunSounds.Kick, RunSounds.BlockBreak, RunSounds.SawBuzz, RunSounds.WinFanfare, RunSounds.LoseSting,
        RunSounds.LossTone, RunSounds.LevelUp,
    }.Select(c => c.name).ToHashSet();

    /// <summary>The run's feedback sounds that reached the device, in order.</summary>
    private static List<string> Feedback(SceneHost host) =>
        host.Audio.Events.Where(e => e.Kind == "oneshot" && FeedbackClips.Contains(e.Clip)).Select(e => e.Clip).ToList();

    /// <summary>
    /// Columns are the piece, the size before the run and the clips expected. A gate taking 4 from
    /// size 3 goes below zero, so the loss sounds follow SizeDown. The pickup and the broken block
    /// change the size too, yet their rows list no SizeUp or SizeDown: the piece's own sound stands
    /// in for the blip.
    /// </summary>
    public static TheoryData<TrackPiece, int, string[]> Contacts => new()
    {
        { new SizePickupPiece(10, 0), 1, new[] { "PickupPop" } },
        { new GatePiece(10, 0, 0, 3), 1, new[] { "GateGain", "SizeUp" } },
        { new GatePiece(10, 0, 3, 2), 6, new[] { "GateLoss", "SizeDown" } },
        { new GatePiece(10, 0, 1, 4), 3, new[] { "GateLoss", "SizeDown", "LossTone", "LoseSting" } },
        { new BlockPiece(10, 0, 2), 5, new[] { "Kick", "BlockBreak" } },
        { new BlockPiece(10, 0, 5), 2, new[] { "Kick", "LossTone", "LoseSting" } },
        { new SawPiece(10, 0, 0, 0, 1), 1, new[] { "SawBuzz", "LossTone", "LoseSting" } },
        { new TriggerPiece(10, 0, true), 1, new[] { "LossTone", "LoseSting" } },
        { new FinishPiece(10), 1, new[] { "WinFanfare" } },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void EachMomentOfTheRunHasItsSound(TrackPiece piece, int startSize, string[] expected)
    {
        using var host = RunLevel.Host(RunLevel.Layout(piece));
        // Set and stepped before the clear, so a blip from setting the size cannot reach the
        // expected list.
        RunLevel.Hub.playerSize.Value = startSize;
        host.Step();
        host.Audio.Events.Clear();

        host.Click("StartButton");
        // At speed 5 from distance 1, three seconds reach about 16, well past the piece at 10.
        host.StepSeconds(3f);

        Assert.Equal(expected, Feedback(host));
    }

    [Fact]
    public void SizeChangesBlipUpAndDownButTheStartingSizeAndRepeatsStayQuiet()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step(2);
        Assert.Empty(Feedback(host));

        // From the starting size 1: 4 is up, the second 4 is no change, 9 is up, 2 is down.
        foreach (int size in new[] { 4, 4, 9, 2 })
        {
            RunLevel.Hub.playerSize.Value = size;
            host.Step();
        }

        Assert.Equal(new[] { "SizeUp", "SizeUp", "SizeDown" }, Feedback(host));
    }

    [Fact]
    public void TheSoundsPlayOnTheEffectsSourceAtTheEffectsVolume()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step();
        host.World.audio.SetVolume(MixerGroup.Effects, 0.3f);

        RunLevel.Hub.playerSize.Value = 3;
        host.Step();
        RunLevel.Hub.gameWon.OnNext(true);
        // The repeated win signal must not play a second fanfare.
        RunLevel.Hub.gameWon.OnNext(true);
        host.Step(2);

        var played = host.Audio.Events.Where(e => FeedbackClips.Contains(e.Clip)).ToList();
        Assert.Equal(new[] { "SizeUp", "WinFanfare" }, played.Select(e => e.Clip));
        Assert.All(played, e => Assert.Equal(("SfxSource", 0.3f), (e.Source, e.Volume)));
    }

    [Fact]
    public void AReloadedLevelStartsQuietFromItsOwnSize()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step();
        RunLevel.Hub.playerSize.Value = 12;
        host.Step();

        RunLevel.Load(host, RunLevel.Layout());
        host.Audio.Events.Clear();
        host.Step(2);
        // Against the fresh level's size of 1 this is a rise; had the old 12 carried over, it
        // would sound as SizeDown.
        RunLevel.Hub.playerSize.Value = 2;
        host.Step();

        Assert.Equal(new[] { "SizeUp" }, Feedback(host));
    }
}
