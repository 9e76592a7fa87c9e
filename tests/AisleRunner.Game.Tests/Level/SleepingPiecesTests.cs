/*
 * Proves that putting far pieces to sleep changes nothing a run leaves behind. PlayOut has the
 * autoplay input play one level to its end, with sleeping on or off, and collects the results in a
 * RunRecord. The test plays each level both ways and compares the two records field by field.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.Player;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Level;

public sealed class SleepingPiecesTests
{
    /// <summary>Everything a run leaves behind that a player or the analytics could see.</summary>
    private sealed record RunRecord(string[] Log, string[] Analytics, string[] Saved, Vector3[] PlayerPath, bool Won, int MostAsleep);

    private static RunRecord PlayOut(int level, bool sleeping)
    {
        var saved = new SavedValues();
        saved.Ints[SavedKeys.CurrentLevel] = level;
        using var host = new SceneHost("2", saved, input: manual => new AutoplayInput(manual));
        // Set before the first step, so the whole run is played under one setting.
        host.World.sleep.enabled = sleeping;
        var hub = GameEvents.instance!;
        var runner = host.Get<PathFollower>().transform;
        var path = new List<Vector3>();
        int mostAsleep = 0;
        // The cap of 5400 frames ends a run that neither wins nor loses, which then shows up as
        // not won.
        for (int frame = 0; frame < 90 * 60 && !hub.gameWon.Value && !hub.gameLost.Value; frame++)
        {
            host.Step();
            path.Add(runner.position);
            mostAsleep = Math.Max(mostAsleep, host.World.sleep.asleepCount);
        }
        // The finish's counting, sales and saving play out too.
        host.StepSeconds(6f);
        // Saving first brings the backend's values up to date before they are read below.
        host.Store.Save();
        // Results are copied into arrays because the host is disposed on return. Saved values are
        // sorted so that only their content counts.
        return new RunRecord(
            host.Log.Lines.Select(l => $"{l.level} {l.message}").ToArray(),
            host.Analytics.Events.Select(e => $"{e.Time:F4} {e.Name} {e.ParameterName}={e.ParameterValue}").ToArray(),
            host.Backend.Saved.Ints.Select(p => $"{p.Key}={p.Value}").Concat(host.Backend.Saved.Floats.Select(p => $"{p.Key}={p.Value}")).Order().ToArray(),
            path.ToArray(), hub.gameWon.Value, mostAsleep);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(151)]
    [InlineData(200)]
    public void A_run_with_far_pieces_asleep_plays_exactly_as_one_without(int level)
    {
        var asleep = PlayOut(level, sleeping: true);
        var awake = PlayOut(level, sleeping: false);

        // If nothing slept, the two runs would be the same by definition and the comparisons below
        // would prove nothing.
        Assert.True(asleep.MostAsleep > 0, $"no piece of level {level} ever slept");
        Assert.Equal(0, awake.MostAsleep);
        Assert.True(asleep.Won);
        Assert.Equal(awake.Won, asleep.Won);
        // Positions are compared frame by frame with no tolerance, so one frame more or less also
        // fails.
        Assert.Equal(awake.PlayerPath, asleep.PlayerPath);
        Assert.Equal(awake.Log, asleep.Log);
        Assert.Equal(awake.Analytics, asleep.Analytics);
        Assert.Equal(awake.Saved, asleep.Saved);
    }
}
