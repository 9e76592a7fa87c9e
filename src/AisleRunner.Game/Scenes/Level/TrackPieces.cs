using AisleRunner.Engine;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>Places every piece of the level's layout on the track, each by the builder of its kind.</summary>
public static class TrackPieces
{
    public static void Build(LevelContext ctx)
    {
        var pieces = ctx.Layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var made = Make(ctx, pieces[i]);
            if (pieces[i] is ShelfPiece) ctx.FirstShelf ??= made;
        }
    }

    private static GameObject Make(LevelContext ctx, TrackPiece piece) => piece switch
    {
        GatePiece gate => HazardPieces.Gate(ctx, gate),
        BlockPiece block => HazardPieces.Block(ctx, block),
        SizePickupPiece pickup => HazardPieces.SizePickup(ctx, pickup),
        SawPiece saw => HazardPieces.Saw(ctx, saw),
        TriggerPiece trigger => HazardPieces.Trigger(ctx, trigger),
        FinishPiece finish => HazardPieces.Finish(ctx, finish),
        ShelfPiece shelf => ShopPieces.Shelf(ctx, shelf),
        SellPointPiece sellPoint => ShopPieces.SellPoint(ctx, sellPoint),
        _ => throw new ArgumentException($"No builder for track piece {piece}.", nameof(piece)),
    };
}
