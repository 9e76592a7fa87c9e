using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the shopping pieces of a track: grocery shelves the player runs through to buy, and
/// selling points the player runs through to sell. Each stands across its lane, facing along the
/// track, with its item on show and its price on a sign overhead.
/// </summary>
public static class ShopPieces
{
    private static readonly Material Wood = Palette.Mat("ShelfWood", Color.Hex("#c98b5a"));
    private static readonly Material Sign = Palette.Mat("ShelfSign", Color.Hex("#2b3a67"));
    private static readonly Material SellWood = Palette.Mat("SellStand", Color.Hex("#2fbf71"));
    private static readonly Material Crate = Palette.Mat("SellCrate", Color.Hex("#a0522d"));

    /// <summary>Scale of the copies that travel (on the player's back, or thrown into the crate).</summary>
    private const float CarriedScale = 0.6f;

    public static ShoppingItems Shelf(LevelTrack track, ShelfPiece piece, Shopper shopper)
    {
        var shelf = Piece(track, piece, piece.Item + "Shelf", piece.Item);
        var t = shelf.transform;
        MeshKit.Part(t, "LeftShelf", Shape.Cube, new Vector3(-1.0f, 0.75f, 0), new Vector3(0.45f, 1.5f, 0.7f), Wood);
        MeshKit.Part(t, "RightShelf", Shape.Cube, new Vector3(1.0f, 0.75f, 0), new Vector3(0.45f, 1.5f, 0.7f), Wood);
        MeshKit.BlobShadow(t, new Vector3(-1.0f, 0, 0), 1.1f);
        MeshKit.BlobShadow(t, new Vector3(1.0f, 0, 0), 1.1f);
        MeshKit.Part(t, "Sign", Shape.Cube, new Vector3(0, 2.3f, 0), new Vector3(2.5f, 0.5f, 0.12f), Sign);
        Display(t, piece.Item, new Vector3(0, 2.55f, 0), 1.1f);
        Sparkle(t, Palette.Gold).Play();

        var price = shelf.AddComponent<Itemprice>();
        price.sellProducts = false;
        price.itemPrice = PriceLabel(t);

        var shop = shelf.AddComponent<ShoppingItems>();
        shop.player = shopper.Player;
        shop.items = Template(t, piece.Item);
        shop.itemsPosition = shopper.CarryMarker;
        shop.notEnoughMoney = shopper.NotEnoughMoney;
        return shop;
    }

    public static SellingItems SellPoint(LevelTrack track, SellPointPiece piece)
    {
        var point = Piece(track, piece, piece.Item + "SellPoint", piece.Item);
        var t = point.transform;
        // The crate stands on the open side of the track, so the sold item flies away from the lanes.
        float side = piece.Offset >= 0 ? 1f : -1f;
        MeshKit.Part(t, "LeftPost", Shape.Cube, new Vector3(-0.9f, 1.1f, 0), new Vector3(0.16f, 2.2f, 0.16f), SellWood);
        MeshKit.Part(t, "RightPost", Shape.Cube, new Vector3(0.9f, 1.1f, 0), new Vector3(0.16f, 2.2f, 0.16f), SellWood);
        MeshKit.Part(t, "Sign", Shape.Cube, new Vector3(0, 2.3f, 0), new Vector3(2.3f, 0.5f, 0.12f), SellWood);
        MeshKit.Part(t, "Crate", Shape.Cube, new Vector3(side * 2.0f, 0.35f, 0), new Vector3(0.9f, 0.7f, 0.9f), Crate);
        MeshKit.BlobShadow(t, new Vector3(side * 2.0f, 0, 0), 1.3f);
        Display(t, piece.Item, new Vector3(0, 2.55f, 0), 1.1f);
        // The first effect under the selling point: red when the price is a poor deal.
        Sparkle(t, Palette.Money).Play();

        var price = point.AddComponent<Itemprice>();
        price.sellProducts = true;
        price.itemPrice = PriceLabel(t);

        var selling = point.AddComponent<SellingItems>();
        selling.itemForSell = Template(t, piece.Item);
        selling.itemPositionStart = Marker(t, "ThrowStart", new Vector3(0, 1.2f, 0));
        selling.itemPositionEnd = Marker(t, "ThrowEnd", new Vector3(side * 2.0f, 0.75f, 0));
        return selling;
    }

    private static GameObject Piece(LevelTrack track, TrackPiece piece, string name, string item)
    {
        var go = track.Place(name, item, piece);
        var volume = go.AddComponent<TriggerVolume>();
        volume.center = new Vector3(0, 1f, 0);
        volume.size = new Vector3(1.5f, 2f, 0.6f);
        return go;
    }

    private static WorldText PriceLabel(Transform parent)
    {
        var label = MeshKit.BoardLabel(parent, "PriceLabel", "", new Vector3(0, 2.3f, -0.1f), 0.42f, Palette.TextLight);
        label.gameObject.AddComponent(new FadeNearCamera { label = label });
        return label;
    }

    /// <summary>The hidden model that is copied whenever the item changes hands.</summary>
    private static GameObject Template(Transform parent, string item)
    {
        var template = GroceryModels.Build(item, parent);
        template.name = item + "Template";
        template.transform.localScale = new Vector3(CarriedScale);
        template.SetActive(false);
        return template;
    }

    private static void Display(Transform parent, string item, Vector3 position, float scale)
    {
        var model = GroceryModels.Build(item, parent);
        model.transform.localPosition = position;
        model.transform.localScale = new Vector3(scale);
    }

    private static Transform Marker(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = position;
        return go.transform;
    }

    private static ParticleSystem Sparkle(Transform parent, Color color)
    {
        var go = new GameObject("Sparkle", parent);
        go.transform.localPosition = new Vector3(0, 2.9f, 0);
        var p = go.AddComponent<ParticleSystem>();
        p.startColor = color;
        p.looping = true;
        p.burstCount = 4;
        p.ratePerSecond = 6f;
        p.speed = 1.2f;
        p.gravity = -1.5f;
        p.lifetime = 1f;
        p.size = 0.1f;
        return p;
    }
}
