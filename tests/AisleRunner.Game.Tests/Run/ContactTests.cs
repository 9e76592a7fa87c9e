/*
 * Plays short levels, each built from a few track pieces, and checks what meeting a block, a
 * pickup or a finish line does to size, animation, sound, log and saved values. The tests make a
 * host, start the run and step it until a condition holds. State is read back through the static
 * RunLevel.Hub, touched here only after a host has been made. The finish tests go through
 * FinishedRun, which hands over a live host whose run has just been won.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Player;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

public class ContactTests
{
    [Fact]
    public void AVolumeIsDispatchedOnceEvenWhenEnteredAgain()
    {
        // A block of 2 met at size 10 leaves 8, so a second dispatch would show as 6 and as a
        // second kick.
        using var host = RunLevel.Host(RunLevel.Layout(new BlockPiece(10, 0, 2)));
        host.Start();
        RunLevel.Hub.playerSize.Value = 10;
        host.StepUntil(() => host.PlayerAnimator().TriggerCount("kick") == 1, 5f);
        Assert.Equal(8, RunLevel.Hub.playerSize.Value);

        var block = host.Find("Block").transform;
        // Moving the block far off and stepping ends the overlap, so putting it back 0.5 ahead of
        // the runner is a new entry and not the old contact going on.
        block.position += new Vector3(0, 0, 100);
        host.Step(2);
        block.position = host.Find("PlayerRunner").transform.position + new Vector3(0, 0, 0.5f);
        host.Step(3);

        Assert.Equal(1, host.PlayerAnimator().TriggerCount("kick"));
        Assert.Equal(8, RunLevel.Hub.playerSize.Value);
    }

    [Fact]
    public void APickupAddsOneSwitchesOffAtOnceAndGoesWhenItHasShrunk()
    {
        using var host = RunLevel.Host(RunLevel.Layout(new SizePickupPiece(10, 0)));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.playerSize.Value == 2, 5f);

        var pickup = host.Find("SizePickup");
        // The size has only just become 2 here, so the volume must be off while the object still
        // exists. The object goes between 0.4 s and 0.55 s later.
        Assert.False(pickup.GetComponent<TriggerVolume>()!.enabled);
        host.StepSeconds(0.4f);
        Assert.NotNull(host.World.Find("SizePickup"));
        host.StepSeconds(0.15f);
        Assert.Null(host.World.Find("SizePickup"));
        Assert.Equal(2, RunLevel.Hub.playerSize.Value);
    }

    [Fact]
    public void ThePlayerIsTheTaggedMoverThatTracksAndHazardsLookFor()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        Assert.Equal("Player", host.Player().tag);
        Assert.True(host.Player().GetComponent<TriggerVolume>()!.isMover);
    }

    /// <summary>
    /// Returns at the step where gameWon turns true, so anything the finish does over time is still
    /// to come. With no pieces given, the track is a single finish at 10. The callback runs after
    /// the first step and before the start click, which lets a test wire objects into the built
    /// scene. The caller must dispose the host.
    /// </summary>
    private static SceneHost FinishedRun(Action<SceneHost>? beforeStart = null, params TrackPiece[] pieces)
    {
        var saved = new Engine.SavedValues();
        // Seeded with 1 so that the 0 found after the finish proves a write.
        saved.Ints["SwipeButton"] = 1;
        var host = RunLevel.Host(RunLevel.Layout(pieces.Length > 0 ? pieces : new TrackPiece[] { new FinishPiece(10) }), saved);
        host.Step();
        beforeStart?.Invoke(host);
        host.Click("StartButton");
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);
        return host;
    }

    [Fact]
    public void TheFinishRunsItsWholeSequenceInOrder()
    {
        using var host = FinishedRun();

        var log = host.Log.Lines.Select(l => l.message).ToList();
        Assert.Equal(LogLevel.Error, host.Log.Lines.Single(l => l.message == "All items collected!").level);
        // Single has already shown that the first message exists, so a missing "Progress saved."
        // gives index -1 and fails here too.
        Assert.True(log.IndexOf("All items collected!") < log.IndexOf("Progress saved."));

        var events = host.EventNames.ToList();
        int completed = events.FindIndex(e => e.EndsWith("_Level_1_LevelCompleted"));
        int selling = events.FindIndex(e => e.EndsWith("_MainMenu_Selling_Tut"));
        // A missing event has index -1, which breaks the lower bound for completed and the upper
        // one for selling.
        Assert.InRange(completed, 0, selling - 1);

        Assert.True(host.Find("NextLevelButton").activeSelf);
        Assert.True(host.Find("UpgradeNowText").activeSelf);
        Assert.True(host.Find("BillPanel").activeSelf);
        Assert.True(host.Find("SellingTutorialPanel").activeSelf);
        Assert.Equal(1, host.PlayerAnimator().TriggerCount("IdleTrigger"));
        Assert.Equal(0, host.Store.GetInt("SwipeButton", -1));
        Assert.Equal(2, host.Store.GetInt("CurrentLevel"));

        var oneShots = host.Audio.Events.Where(e => e.Kind == "oneshot").Select(e => e.Clip).ToList();
        Assert.Equal(new[] { "CoinTick", "ButtonClick" }, oneShots.Take(2));

        // The total is counted after 3 s more, so ticks that come later than the win are included.
        host.StepSeconds(3f);
        Assert.Equal(20, host.Audio.Count("CoinTick"));
    }

    [Fact]
    public void TheFinishHidesTheShelfsNotEnoughMoneyLabelWhenOneIsWired()
    {
        GameObject label = null!;
        using var host = FinishedRun(h =>
        {
            var shelf = new GameObject("TestShelf");
            label = new GameObject("NotEnoughMoney", shelf.transform);
            h.Get<PlayerCollisions>()._shoppingItems = shelf.AddComponent(new ShoppingItems { notEnoughMoney = label.AddComponent<WorldText>() });
        });
        Assert.False(label.activeSelf);
    }

    [Fact]
    public void TwoFinishLinesEachRunTheWholeSequence()
    {
        using var host = FinishedRun(null, new FinishPiece(10), new FinishPiece(10.8f));
        // The follower is switched off first so that it doesn't move the runner while the test
        // places it by hand, 0.8 further on, at the second finish.
        host.Find("PlayerRunner").GetComponent<PathFollower>()!.enabled = false;
        host.Find("PlayerRunner").transform.position += new Vector3(0, 0, 0.8f);
        host.Step(2);

        Assert.Equal(2, host.Log.Count("All items collected!"));
        // Still 2, the value that a single finish leaves, although the sequence ran twice.
        Assert.Equal(2, host.Store.GetInt("CurrentLevel"));
        Assert.Equal(3, host.Store.GetInt("CurrentPoints"));
    }

    [Fact]
    public void ClosingTheBillHidesItWithAClick()
    {
        using var host = FinishedRun();
        // The finish itself already played a ButtonClick, so the close is measured as one more
        // than this count.
        int clicks = host.Audio.Count("ButtonClick");
        host.Click("CloseBillButton");

        Assert.False(host.Find("BillPanel").activeSelf);
        Assert.Equal(clicks + 1, host.Audio.Count("ButtonClick"));
    }

    [Fact]
    public void BeforeTheFinishTheWinPiecesAndTheBloodAreHidden()
    {
        using var host = RunLevel.Host(RunLevel.Layout());
        host.Step();
        Assert.False(host.Find("NextLevelButton").activeSelf);
        Assert.False(host.Find("UpgradeNowText").activeSelf);
        Assert.False(host.Find("BillPanel").activeSelf);
        Assert.False(host.Find("BloodParticles").activeSelf);
    }
}
