using AisleRunner.Engine;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>Builds the shopping pieces of a track: grocery shelves and selling points.</summary>
public static class ShopPieces
{
    public static GameObject Shelf(LevelContext ctx, ShelfSpec spec) => new("Shelf");
    public static GameObject SellPoint(LevelContext ctx, SellPointSpec spec) => new("SellPoint");
}
