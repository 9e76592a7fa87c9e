using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// The inside of a shop, seen from its open front (−Z): a tiled floor, walls, shelves of groceries
/// along the back wall, a checkout counter with its till on the right and pendant lights
/// hanging over it all. The middle of the floor is left clear for what stands on show.
/// </summary>
public static class ShopInterior
{
    private const float Width = 16f, Depth = 13f, WallHeight = 6f, BackZ = 6f;

    private static readonly Color WallPaint = Color.Hex("#f6e7c8");
    private static readonly Color SideWallPaint = Color.Hex("#efd9ae");
    private static readonly Color TileLight = Color.Hex("#f4f1ea");
    private static readonly Color TileDark = Color.Hex("#c9d3de");
    private static readonly Color ShelfMetal = Color.Hex("#5d6b7a");
    private static readonly Color CounterWood = Color.Hex("#b5763a");
    private static readonly Color TillGrey = Color.Hex("#3a4250");
    private static readonly Color LampWarm = Color.Hex("#fff1b8");
    private static readonly string[] Stock = GroceryTags.All;

    /// <param name="origin">The middle of the shop's floor, its front edge <see cref="Depth"/> / 2 toward −Z.</param>
    /// <param name="accent">The colour of the skirting and the counter's front.</param>
    public static GameObject Build(string name, Vector3 origin, Color accent)
    {
        var shop = new GameObject(name);
        shop.transform.position = origin;
        var t = shop.transform;
        var trim = Palette.Mat(name + "Accent", accent);

        Floor(t);
        MeshKit.Part(t, "BackWall", Shape.Cube, new Vector3(0f, WallHeight / 2f, BackZ + 0.15f), new Vector3(Width, WallHeight, 0.3f), WallPaint);
        MeshKit.Part(t, "Skirting", Shape.Cube, new Vector3(0f, 0.15f, BackZ - 0.02f), new Vector3(Width, 0.3f, 0.06f), trim);
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(t, "SideWall", Shape.Cube, new Vector3(side * (Width / 2f + 0.15f), WallHeight / 2f, BackZ - Depth / 2f),
                new Vector3(0.3f, WallHeight, Depth), SideWallPaint);

        Shelving(t, new Vector3(-4.6f, 0f, BackZ - 0.55f), 0);
        Shelving(t, new Vector3(4.6f, 0f, BackZ - 0.55f), 3);
        Counter(t, new Vector3(2.4f, 0f, 3.4f), trim);
        // No sign on the back wall: the screen's title stands there.
        MeshKit.Part(t, "Ceiling", Shape.Cube, new Vector3(0f, WallHeight + 0.1f, BackZ - Depth / 2f), new Vector3(Width + 0.6f, 0.2f, Depth), Palette.Mat("Ceiling", Color.Hex("#e9e4da")));
        for (int side = -1; side <= 1; side += 2) Pendant(t, new Vector3(side * 4.6f, 0f, 4.2f));
        return shop;
    }

    private static void Floor(Transform shop)
    {
        const float tile = 2f;
        var light = Palette.Mat("FloorTileLight", TileLight);
        var dark = Palette.Mat("FloorTileDark", TileDark);
        int across = (int)(Width / tile), deep = (int)MathF.Ceiling(Depth / tile);
        for (int x = 0; x < across; x++)
            for (int z = 0; z < deep; z++)
                MeshKit.Part(shop, "FloorTile", Shape.Cube, new Vector3(-Width / 2f + (x + 0.5f) * tile, 0.01f, BackZ - (z + 0.5f) * tile),
                    new Vector3(tile, 0.02f, tile), (x + z) % 2 == 0 ? light : dark);
    }

    /// <summary>A shelving unit against the back wall: uprights, three boards, each stocked with one grocery a shelf.</summary>
    private static void Shelving(Transform shop, Vector3 at, int firstItem)
    {
        var metal = Palette.Mat("ShelfMetal", ShelfMetal);
        const float width = 4.4f;
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(shop, "ShelfUpright", Shape.Cube, at + new Vector3(side * width / 2f, 1.7f, 0f), new Vector3(0.12f, 3.4f, 0.9f), metal);
        MeshKit.Part(shop, "ShelfBack", Shape.Cube, at + new Vector3(0f, 1.7f, 0.42f), new Vector3(width, 3.4f, 0.05f), Palette.Mat("ShelfBack", Color.Hex("#e3e8ee")));
        for (int level = 0; level < 3; level++)
        {
            float y = 0.25f + level * 1.1f;
            MeshKit.Part(shop, "ShelfBoard", Shape.Cube, at + new Vector3(0f, y, 0f), new Vector3(width, 0.08f, 0.9f), metal);
            string item = Stock[(firstItem + level) % Stock.Length];
            for (int i = 0; i < 5; i++)
            {
                var product = GroceryModels.Build(item, shop);
                product.transform.localPosition = at + new Vector3(-1.7f + i * 0.85f, y + 0.04f, -0.05f);
                product.transform.localScale = new Vector3(1.1f);
            }
        }
    }

    /// <summary>The checkout: a counter across the floor with a belt on top, and the till at its end, its display lit.</summary>
    private static void Counter(Transform shop, Vector3 at, Material front)
    {
        var wood = Palette.Mat("CounterWood", CounterWood);
        var grey = Palette.Mat("TillGrey", TillGrey);
        MeshKit.Part(shop, "CounterBody", Shape.Cube, at + new Vector3(0f, 0.55f, 0f), new Vector3(3f, 1.1f, 1.1f), wood);
        MeshKit.Part(shop, "CounterFront", Shape.Cube, at + new Vector3(0f, 0.55f, -0.56f), new Vector3(2.6f, 0.7f, 0.04f), front);
        MeshKit.Part(shop, "CounterTop", Shape.Cube, at + new Vector3(0f, 1.12f, 0f), new Vector3(3.2f, 0.06f, 1.3f), Palette.Mat("CounterTop", Color.Hex("#f4f1ea")));
        MeshKit.Part(shop, "Belt", Shape.Cube, at + new Vector3(0.5f, 1.16f, 0f), new Vector3(1.8f, 0.03f, 0.9f), Palette.Mat("Belt", Palette.TextDark));
        var till = at + new Vector3(-1f, 0f, 0.1f);
        MeshKit.Part(shop, "TillBase", Shape.Cube, till + new Vector3(0f, 1.3f, 0f), new Vector3(0.8f, 0.26f, 0.7f), grey);
        MeshKit.Part(shop, "TillDrawer", Shape.Cube, till + new Vector3(0f, 1.27f, -0.36f), new Vector3(0.6f, 0.1f, 0.02f), Palette.Mat("TillDrawer", Palette.Gold));
        var tilt = EulerMath.FromEuler(-20f, 0f, 0f);
        MeshKit.Part(shop, "TillScreen", Shape.Cube, till + new Vector3(0f, 1.68f, 0.05f), new Vector3(0.6f, 0.45f, 0.1f), grey).transform.localRotation = tilt;
        MeshKit.Part(shop, "TillDisplay", Shape.Cube, till + new Vector3(0f, 1.69f, -0.01f), new Vector3(0.5f, 0.34f, 0.02f),
            Palette.Mat("TillDisplay", Color.Hex("#5cf2a0"), unlit: true)).transform.localRotation = tilt;
        MeshKit.Part(shop, "ReceiptRoll", Shape.Cylinder, till + new Vector3(0.3f, 1.5f, 0.2f), new Vector3(0.16f, 0.18f, 0.16f), Palette.Mat("Receipt", Color.White))
            .transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
    }

    /// <summary>A lamp hanging from the ceiling on a cord: a shade with a glowing bulb under it.</summary>
    private static void Pendant(Transform shop, Vector3 at)
    {
        var dark = Palette.Mat("LampShade", Palette.TextDark);
        MeshKit.Part(shop, "LampCord", Shape.Cylinder, at + new Vector3(0f, 5.4f, 0f), new Vector3(0.03f, 1.6f, 0.03f), dark);
        MeshKit.Part(shop, "LampShade", Shape.Cone, at + new Vector3(0f, 4.4f, 0f), new Vector3(0.9f, 0.5f, 0.9f), dark);
        MeshKit.Part(shop, "LampBulb", Shape.Sphere, at + new Vector3(0f, 4.12f, 0f), new Vector3(0.36f), Palette.Mat("LampBulb", LampWarm, unlit: true));
    }
}
