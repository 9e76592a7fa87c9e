using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Bot;
using AisleRunner.Game.State;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Planning;

public sealed class PersonPlannerTests
{
    /// <summary>A straight track 3.3 either side (steering reaches 2.8), the finish at 90 after the given pieces.</summary>
    private static TrackLayout Track(float speed, params TrackPiece[] pieces) => new(
        "Person", LevelMode.Buy, speed, 3.3f, new[] { Vector3.Zero, new Vector3(0, 0, 120) },
        pieces.Append(new FinishPiece(90)).ToArray(), "test");

    public static TheoryData<string, TrackLayout, int, int> Layouts => new()
    {
        // what the layout asks, the layout, least and most tries of ten the person wins
        { "a saw that leaves two units free", Track(8, new SawPiece(30, 0.4f, 3.3f, 0.2f, 1)), 10, 10 },
        // Danger pads at one side, then the other, 1.2 s apart: time to react and cross.
        { "a change of side in time", Track(10, new TriggerPiece(30, -1.2f, true), new TriggerPiece(30, -2.8f, true),
            new TriggerPiece(45, 1.2f, true), new TriggerPiece(45, 2.8f, true)), 10, 10 },
        // The same 0.25 s apart: the second row comes before the person has reacted to the first.
        { "a change of side too soon to react", Track(10, new TriggerPiece(30, -1.2f, true), new TriggerPiece(30, -2.8f, true),
            new TriggerPiece(32.5f, 1.2f, true), new TriggerPiece(32.5f, 2.8f, true)), 0, 0 },
        // Pads beside two half-width gates leave only the seam, where both count: the person never aims there.
        { "a way only through two gates at once", Track(8, new GatePiece(30, -1.65f, 0, 4), new GatePiece(30, 1.65f, 2, 2),
            new TriggerPiece(30, -1.95f, true), new TriggerPiece(30, 1.95f, true)), 0, 0 },
        // A free side 0.4 wide at the track's edge: the person's aim misses into the saw now and then.
        { "a free side narrower than the aim's miss", Track(8, new SawPiece(30, -1.4f, 3.3f, 0.2f, 1)), 1, 9 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_person_wins_what_reaction_aim_and_noise_allow(string asks, TrackLayout layout, int least, int most)
    {
        int won = PersonRehearsal.Wins(layout);

        Assert.True(won >= least && won <= most, $"{asks}: the person won {won} of {PersonRehearsal.Tries}");
    }

    [Fact]
    public void The_better_gate_is_the_one_the_person_takes()
    {
        // x3 of 2 beats +3 of 2, and only 6 breaks the block of 5 in the middle of the wall after.
        var layout = Track(8, new SizePickupPiece(10, 0), new GatePiece(30, -1.65f, 0, 3), new GatePiece(30, 1.65f, 2, 3),
            new BlockPiece(55, -2.2f, 9), new BlockPiece(55, 0, 5), new BlockPiece(55, 2.2f, 9));

        Assert.Equal(PersonRehearsal.Tries, PersonRehearsal.Wins(layout));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(44)]
    public void In_the_built_level_the_person_plays_as_its_rehearsal_does(int level)
    {
        var layout = LevelLayouts.ForLevel(level, new GameLog(Array.Empty<ILogSink>()));
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var saved = new SavedValues();
            saved.Ints[SavedKeys.CurrentLevel] = level;
            using var host = new SceneHost("2", saved, input: manual => AutoplayInput.Person(attempt, manual));
            var hub = GameEvents.instance!;
            for (int frame = 0; frame < 120 * 60 && !hub.gameWon.Value && !hub.gameLost.Value; frame++) host.Step();

            Assert.Equal(PersonRehearsal.Wins(layout, attempt), hub.gameWon.Value);
        }
    }
}
