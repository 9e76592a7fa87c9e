using AisleRunner.Game.Player;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>Places every piece of the level's layout on the track, each by the builder of its kind.</summary>
public static class TrackPieces
{
    /// <summary>The finish hides the short-of-money label through the first shelf, which is handed to <paramref name="finish"/>.</summary>
    public static void Build(LevelTrack track, Shopper shopper, PlayerCollisions finish)
    {
        foreach (var piece in track.Layout.Pieces)
        {
            switch (piece)
            {
                case ShelfPiece shelf:
                    var shop = ShopPieces.Shelf(track, shelf, shopper);
                    finish._shoppingItems ??= shop;
                    break;
                case SellPointPiece sellPoint:
                    ShopPieces.SellPoint(track, sellPoint);
                    break;
                default:
                    if (HazardPieces.Build(track, piece) is null)
                        throw new ArgumentException($"No builder for track piece {piece}.", nameof(track));
                    break;
            }
        }
    }
}
