using System.Numerics;
using AisleRunner.Game.Track.Generation;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Generation;

public sealed class WinProofTests
{
    /// <summary>A straight track 2.5 either side (steering reaches 2), the finish at 80 after the given pieces.</summary>
    private static TrackLayout Track(float speed, params TrackPiece[] pieces) => new(
        "Proof", LevelMode.Buy, speed, 2.5f, new[] { Vector3.Zero, new Vector3(0, 0, 100) },
        pieces.Append(new FinishPiece(80)).ToArray(), "test");

    private static TrackPiece[] Wall(float at, int left, int middle, int right) =>
        new TrackPiece[] { new BlockPiece(at, -1.4f, left), new BlockPiece(at, 0, middle), new BlockPiece(at, 1.4f, right) };

    private static TrackPiece[] Gates(float at, (int op, int value) left, (int op, int value) right) => new TrackPiece[]
    {
        new GatePiece(at, -1.25f, left.op, left.value), new TriggerPiece(at, 0, true), new GatePiece(at, 1.25f, right.op, right.value),
    };

    private static TrackPiece[] Pickups(int count) =>
        Enumerable.Range(0, count).Select(i => (TrackPiece)new SizePickupPiece(8 + 4 * i, 0)).ToArray();

    public static TheoryData<string, TrackLayout, bool, int, int> Layouts => new()
    {
        // what the layout asks, the layout, winnable, best final size, margin
        { "nothing in the way", Track(6), true, 1, 1 },
        { "a wall of blocks no size breaks", Track(6, Wall(20, 1, 1, 1)), false, 0, 0 },
        { "a block needs a strictly larger size", Track(6, [.. Pickups(2), .. Wall(30, 3, 3, 3)]), false, 0, 0 },
        { "the one breakable block, broken with one to spare", Track(6, [.. Pickups(2), .. Wall(30, 9, 2, 9)]), true, 1, 1 },
        {
            // A pad between the gates keeps to one gate a row. Only +4 then x3 makes 15 of size 1:
            // x2 then x3 makes 6, +4 then +3 makes 8.
            "the better gate turns with the size",
            Track(6, [.. Gates(15, (0, 4), (2, 2)), .. Gates(35, (0, 3), (2, 3)), .. Wall(55, 14, 14, 14)]),
            true, 1, 1
        },
        {
            // Pads beside the middle leave only the way through both gates, which no line counts on.
            "only through two gates at once",
            Track(6, new GatePiece(15, -1.25f, 0, 4), new GatePiece(15, 1.25f, 2, 2), new TriggerPiece(15, -2f, true), new TriggerPiece(15, 2f, true)),
            false, 0, 0
        },
        {
            // The same gates with the sides open: one gate at a time, the +4 is the better.
            "one of two gates side by side",
            Track(6, new GatePiece(15, -1.25f, 0, 4), new GatePiece(15, 1.25f, 2, 2)),
            true, 5, 5
        },
        { "both gates take the size to 0", Track(6, new GatePiece(15, -1.25f, 1, 1), new GatePiece(15, 1.25f, 3, 2)), false, 0, 0 },
        { "danger pads across the whole track", Track(6, new TriggerPiece(20, -1.6f, true), new TriggerPiece(20, 0, true), new TriggerPiece(20, 1.6f, true)), false, 0, 0 },
        { "the only way grazes two pads' edges", Track(6, new TriggerPiece(20, -1.42f, true), new TriggerPiece(20, 1.42f, true)), false, 0, 0 },
        { "bonus pads do no harm", Track(6, new TriggerPiece(20, -1.6f, false), new TriggerPiece(20, 0, false), new TriggerPiece(20, 1.6f, false)), true, 1, 1 },
        // The saw sweeps -0.5 to 2.5; the free side lies past -1.7, 5 units on from the start.
        { "a saw's free side, in time at a walk", Track(6, new SawPiece(7, -0.5f, 2.5f, 0, 1)), true, 1, 1 },
        { "a saw's free side, out of reach at a sprint", Track(20, new SawPiece(7, -0.5f, 2.5f, 0, 1)), false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_proof_finds_the_best_line_or_none(string asks, TrackLayout layout, bool winnable, int finalSize, int margin)
    {
        var proof = WinProof.Check(layout);

        Assert.True(winnable == proof.Winnable, asks);
        Assert.Equal(finalSize, proof.FinalSize);
        Assert.Equal(margin, proof.Margin);
    }
}
