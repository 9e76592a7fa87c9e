using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// Where each piece of a layout touches the player, worked out from the layout alone: the same
/// ranges along and across the path the autoplay bot reads from the built scene's volumes, each
/// grown by the player's radius.
/// </summary>
internal static class PieceFootprints
{
    public const float PlayerRadius = RunGeometry.BodyRadius;
    private const float GateDepth = 0.5f;
    private const float BlockEdge = RunGeometry.BlockEdge;
    private const float PickupRadius = 0.6f;
    private const float SawRadius = RunGeometry.SawRadius;
    private const float PadEdge = 1.6f;
    private const float ShopWidth = 1.5f, ShopDepth = 0.6f;
    private const float FinishDepth = 0.6f, FinishOverhang = 0.5f;

    /// <summary>How far from a piece's middle across the track the player touches it.</summary>
    public const float BlockReach = BlockEdge / 2f + PlayerRadius, PadReach = PadEdge / 2f + PlayerRadius, SawReach = SawRadius + PlayerRadius;

    public static List<TrackHazard> Of(TrackLayout layout)
    {
        var hazards = new List<TrackHazard>(layout.Pieces.Count);
        foreach (var piece in layout.Pieces)
        {
            // A bonus pad only vanishes when touched.
            if (piece is TriggerPiece { Negative: false }) continue;
            hazards.Add(piece switch
            {
                GatePiece g => Box(HazardKind.Gate, g, GateDepth / 2f, layout.GateWidth(g) / 2f, (Gate.OperationType)g.Operation, g.Value),
                BlockPiece b => Box(HazardKind.Block, b, BlockEdge / 2f, BlockEdge / 2f, default, b.Size),
                SizePickupPiece p => Box(HazardKind.Pickup, p, PickupRadius, PickupRadius),
                SawPiece s => Saw(s),
                TriggerPiece t => Box(HazardKind.Deadly, t, PadEdge / 2f, PadEdge / 2f),
                ShelfPiece or SellPointPiece => Box(HazardKind.Shop, piece, ShopDepth / 2f, ShopWidth / 2f),
                FinishPiece f => Box(HazardKind.Finish, f, FinishDepth / 2f, layout.HalfWidth + FinishOverhang),
                _ => throw new ArgumentException($"No footprint for track piece {piece}.", nameof(layout)),
            });
        }
        return hazards;
    }

    private static TrackHazard Box(HazardKind kind, TrackPiece piece, float along, float across,
        Gate.OperationType operation = default, int value = 0) => new()
        {
            kind = kind,
            from = piece.At - along - PlayerRadius,
            to = piece.At + along + PlayerRadius,
            left = piece.Offset - across - PlayerRadius,
            right = piece.Offset + across + PlayerRadius,
            operation = operation,
            value = value,
        };

    /// <summary>A saw is dangerous across its whole sweep, as the bot plans it.</summary>
    private static TrackHazard Saw(SawPiece saw) => new()
    {
        kind = HazardKind.Deadly,
        from = saw.At - SawRadius - PlayerRadius,
        to = saw.At + SawRadius + PlayerRadius,
        left = MathF.Min(saw.From, saw.To) - SawRadius - PlayerRadius,
        right = MathF.Max(saw.From, saw.To) + SawRadius + PlayerRadius,
    };
}
