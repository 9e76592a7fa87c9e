/*
 * Plays a level to its loss for each way a run can end here, and checks that LossReport holds the
 * right cause and that the lose screen shows the text Describe gives for it. Comparing with
 * Describe lets the wording change without touching the test.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Player;
using AisleRunner.Game.Scenes.Level;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Run;

public class LossCauseTests
{
    /// <summary>
    /// Runs begin at size 1, so a block of 1 already ends one: equal is not enough. In the last two
    /// rows the pickup makes 2 and the block takes 1, leaving 1 for the saw or the gate to end.
    /// </summary>
    public static TheoryData<string, TrackPiece[], LossCause> Runs => new()
    {
        { "a block as big as you", new TrackPiece[] { new BlockPiece(15, 0, 1) }, LossCause.BiggerBlock },
        { "a gate taking 1 away", new TrackPiece[] { new GatePiece(15, 0, 1, 1) }, LossCause.ZeroSize },
        { "a gate dividing by 0", new TrackPiece[] { new GatePiece(15, 0, 3, 0) }, LossCause.ZeroSize },
        { "a saw", new TrackPiece[] { new SawPiece(15, 0, 0, 0, 1) }, LossCause.Saw },
        { "a red trap", new TrackPiece[] { new TriggerPiece(15, 0, true) }, LossCause.Trap },
        // A block broken on the way is not what ended the run.
        { "a saw after a broken block", new TrackPiece[] { new SizePickupPiece(8, 0), new BlockPiece(12, 0, 1), new SawPiece(20, 0, 0, 0, 1) }, LossCause.Saw },
        { "a gate to 0 after a broken block", new TrackPiece[] { new SizePickupPiece(8, 0), new BlockPiece(12, 0, 1), new GatePiece(20, 0, 1, 1) }, LossCause.ZeroSize },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheLoseScreenNamesWhatEndedTheRun(string run, TrackPiece[] pieces, LossCause expected)
    {
        using var host = RunLevel.Host(RunLevel.Layout([.. pieces, new FinishPiece(60)]));
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameLost.Value, 8f);
        // Two more steps let the lose screen catch up with the loss before its text is read.
        host.Step(2);

        Assert.True(expected == host.Player().GetComponent<LossReport>()!.cause, run);
        Assert.Equal(LossReport.Describe(expected), host.Find(LevelScreens.LoseHintName).GetComponent<TextLabel>()!.text);
    }

}
