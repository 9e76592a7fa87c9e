using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// The restaurants of the restaurant ladder, in unlock order, and their 3D buildings. Each has a
/// storefront of its own (door, windows, awning or curtain, its name on a sign over the door), its own
/// roof and, on top, a big model of what it serves, so it is known from afar.
/// </summary>
public static class RestaurantCatalog
{
    public static readonly (string name, Color wall, Color roof)[] Restaurants =
    {
        ("Sushi Bar", Color.Hex("#f2efe6"), Color.Hex("#ff4d5e")),
        ("Noodle House", Color.Hex("#ffd89b"), Color.Hex("#b5541c")),
        ("Ice Cream Parlour", Color.Hex("#ffc9e3"), Color.Hex("#7ed9f5")),
        ("Burger Diner", Color.Hex("#c9e8ff"), Color.Hex("#ffc83d")),
    };

    public static int Count => Restaurants.Length;

    private const float Front = -2.5f, WallHeight = 4f;
    /// <summary>The roof models stand toward the back, so the name floating over the middle of the roof stays clear of them.</summary>
    private const float IconBack = 1.5f;
    private const float NameHeight = 8.6f;
    private static readonly Color Glass = Color.Hex("#bfe6ff");
    private static readonly Color DarkWood = Color.Hex("#4a2f1d");
    private static readonly Color Chrome = Color.Hex("#d9dee6");

    /// <summary>A restaurant whose door (local −Z) faces the road.</summary>
    public static GameObject Building(int index, Vector3 position, Quaternion rotation)
    {
        var (name, wall, roof) = Restaurants[index];
        var root = new GameObject("Restaurant" + index);
        root.transform.position = position;
        root.transform.rotation = rotation;
        // A little under full size, so the first one, turned toward the street's start, stays whole in the street's first view.
        root.transform.localScale = new Vector3(0.9f);
        var t = root.transform;
        var roofPaint = Palette.Mat(root.name + "Roof", roof);
        MeshKit.Part(t, "Walls", Shape.Cube, new Vector3(0f, WallHeight / 2f, 0f), new Vector3(6f, WallHeight, 5f), Palette.Mat(root.name + "Walls", wall));
        MeshKit.Part(t, "Roof", Shape.Cube, new Vector3(0f, 4.15f, 0f), new Vector3(6.6f, 0.3f, 5.6f), roofPaint);
        switch (index)
        {
            case 0: SushiBar(t, roofPaint); break;
            case 1: NoodleHouse(t, roofPaint); break;
            case 2: IceCreamParlour(t, roofPaint); break;
            default: BurgerDiner(t, roofPaint); break;
        }
        // Over the middle of the roof, above the top of what stands on it, so the model never hides a letter and the name never hangs past the building.
        MeshKit.Label(t, "Name", name, new Vector3(0f, NameHeight, 0f), 0.8f, Color.White);
        return root;
    }

    /// <summary>White walls framed in dark wood under a red two-tier roof; a red curtain in the door, paper lanterns, a sushi pair on top.</summary>
    private static void SushiBar(Transform t, Material red)
    {
        var wood = Palette.Mat("SushiWood", DarkWood);
        MeshKit.Part(t, "UpperRoof", Shape.Cube, new Vector3(0f, 4.7f, 0f), new Vector3(4.6f, 0.3f, 3.8f), red);
        MeshKit.Part(t, "Ridge", Shape.Cube, new Vector3(0f, 4.95f, 0f), new Vector3(4.8f, 0.2f, 0.3f), wood);
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(t, "CornerBeam", Shape.Cube, new Vector3(side * 2.95f, WallHeight / 2f, Front - 0.05f), new Vector3(0.25f, WallHeight, 0.2f), wood);
        MeshKit.Part(t, "LintelBeam", Shape.Cube, new Vector3(0f, 3.55f, Front - 0.06f), new Vector3(6.1f, 0.2f, 0.2f), wood);
        Door(t, Palette.Mat("SushiDoor", DarkWood), wood);
        // The curtain: red strips hanging over the top of the door.
        for (int i = 0; i < 4; i++)
            MeshKit.Part(t, "Noren", Shape.Cube, new Vector3(-0.45f + i * 0.3f, 2.0f, Front - 0.12f), new Vector3(0.27f, 0.6f, 0.03f), red);
        for (int side = -1; side <= 1; side += 2)
        {
            Window(t, new Vector3(side * 1.9f, 2f, Front), new Vector2(1.3f, 1.1f), wood, lattice: true);
            MeshKit.Part(t, "Lantern", Shape.Sphere, new Vector3(side * 1.05f, 2.55f, Front - 0.35f), new Vector3(0.42f, 0.5f, 0.42f), Palette.Mat("Lantern", Palette.Negative, unlit: true));
            MeshKit.Part(t, "LanternCap", Shape.Cylinder, new Vector3(side * 1.05f, 2.82f, Front - 0.35f), new Vector3(0.22f, 0.06f, 0.22f), wood);
        }
        Sign(t, "Sushi Bar", Palette.Mat("SushiSign", DarkWood), Color.White);
        Icon(t, GroceryTags.Sushi, new Vector3(0f, 5.05f, IconBack), 2.2f);
    }

    /// <summary>Warm walls under a brown gable roof, a striped awning over round glowing windows, a noodle cup on the ridge.</summary>
    private static void NoodleHouse(Transform t, Material brown)
    {
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(t, "GableSlope", Shape.Cube, new Vector3(side * 1.55f, 4.85f, 0f), new Vector3(3.5f, 0.22f, 5.8f), brown)
                .transform.localRotation = EulerMath.FromEuler(0f, 0f, -side * 24f);
        MeshKit.Part(t, "Gable", Shape.Cube, new Vector3(0f, 4.6f, Front + 0.25f), new Vector3(4.4f, 0.7f, 0.1f), Palette.Mat("NoodleGable", Color.Hex("#e8b86a")));
        var frame = Palette.Mat("NoodleFrame", Color.Hex("#7a3e12"));
        Door(t, Palette.Mat("NoodleDoor", Color.Hex("#b5541c")), frame);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = new Vector3(side * 1.9f, 2f, Front - 0.03f);
            MeshKit.Part(t, "RoundWindowFrame", Shape.Cylinder, at, new Vector3(1.3f, 0.06f, 1.3f), frame).transform.localRotation = EulerMath.FromEuler(90f, 0f, 0f);
            MeshKit.Part(t, "RoundWindow", Shape.Cylinder, at + new Vector3(0f, 0f, -0.02f), new Vector3(1.05f, 0.06f, 1.05f), Palette.Mat("NoodleGlow", Color.Hex("#ffe9a8"), unlit: true))
                .transform.localRotation = EulerMath.FromEuler(90f, 0f, 0f);
        }
        Awning(t, 5.6f, 3.05f, Palette.Mat("NoodleStripeRed", Palette.Negative), Palette.Mat("NoodleStripeWhite", Color.White), 8);
        Sign(t, "Noodle House", Palette.Mat("NoodleSign", Color.Hex("#7a3e12")), Palette.Gold);
        Icon(t, GroceryTags.Noodles, new Vector3(0f, 5.2f, IconBack), 2f);
    }

    /// <summary>Pink walls, a wide shop window, a pastel awning with a scalloped edge, sweets along the roof and a cone on top.</summary>
    private static void IceCreamParlour(Transform t, Material mint)
    {
        var pink = Palette.Mat("ParlourPink", Color.Hex("#ff8fab"));
        var white = Palette.Mat("ParlourWhite", Color.White);
        for (int i = 0; i < 11; i++)
            MeshKit.Part(t, "RoofScallop", Shape.Sphere, new Vector3(-3f + i * 0.6f, 4.0f, Front - 0.33f), new Vector3(0.5f), i % 2 == 0 ? pink : mint);
        var frame = Palette.Mat("ParlourFrame", Color.White);
        Window(t, new Vector3(-1.2f, 1.9f, Front), new Vector2(3f, 1.8f), frame, lattice: false);
        Door(t, Palette.Mat("ParlourDoor", Color.Hex("#7ed9f5")), frame, 1.8f);
        Awning(t, 5.8f, 3.05f, pink, white, 10);
        for (int i = 0; i < 10; i++)
            MeshKit.Part(t, "AwningScallop", Shape.Sphere, new Vector3(-2.61f + i * 0.58f, 2.68f, Front - 1.02f), new Vector3(0.34f, 0.26f, 0.2f), i % 2 == 0 ? pink : white);
        Sign(t, "Ice Cream", pink, Color.White);
        Icon(t, GroceryTags.Icecream, new Vector3(0f, 4.3f, IconBack), 2.2f);
    }

    /// <summary>A chrome-cornered diner: a red band under a row of windows, a yellow sign across the front and a burger on the roof.</summary>
    private static void BurgerDiner(Transform t, Material yellow)
    {
        var chrome = Palette.Mat("DinerChrome", Chrome);
        var red = Palette.Mat("DinerRed", Palette.Negative);
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(t, "ChromeCorner", Shape.Cylinder, new Vector3(side * 3f, WallHeight / 2f, Front), new Vector3(0.45f, WallHeight, 0.45f), chrome);
        MeshKit.Part(t, "RedBand", Shape.Cube, new Vector3(0f, 0.75f, Front - 0.03f), new Vector3(6f, 0.5f, 0.06f), red);
        MeshKit.Part(t, "ChromeStripe", Shape.Cube, new Vector3(0f, 1.05f, Front - 0.04f), new Vector3(6f, 0.1f, 0.06f), chrome);
        Door(t, Palette.Mat("DinerDoor", Chrome), red);
        for (int i = 0; i < 4; i++)
            Window(t, new Vector3(i < 2 ? -2.3f + i * 0.9f : 1.4f + (i - 2) * 0.9f, 2.1f, Front), new Vector2(0.75f, 1.2f), chrome, lattice: false);
        Sign(t, "Burger Diner", yellow, Palette.TextDark, 3.5f);
        Burger(t, new Vector3(0f, 4.3f, IconBack), 1.6f);
    }

    /// <summary>The door in the middle of the front, in its frame; <paramref name="x"/> moves it aside.</summary>
    private static void Door(Transform t, Material door, Material frame, float x = 0f)
    {
        MeshKit.Part(t, "DoorFrame", Shape.Cube, new Vector3(x, 1.15f, Front - 0.03f), new Vector3(1.4f, 2.3f, 0.06f), frame);
        MeshKit.Part(t, "Door", Shape.Cube, new Vector3(x, 1.1f, Front - 0.06f), new Vector3(1.1f, 2.15f, 0.06f), door);
        MeshKit.Part(t, "DoorPane", Shape.Cube, new Vector3(x, 1.5f, Front - 0.1f), new Vector3(0.7f, 0.8f, 0.02f), Palette.Mat("DoorGlass", Glass, unlit: true));
        MeshKit.Part(t, "DoorHandle", Shape.Sphere, new Vector3(x + 0.4f, 1.05f, Front - 0.12f), new Vector3(0.1f), Palette.Mat("DoorHandle", Palette.Gold));
    }

    /// <summary>A lit window of <paramref name="size"/> on the front, its frame round it and, for a lattice, bars across it.</summary>
    private static void Window(Transform t, Vector3 at, Vector2 size, Material frame, bool lattice)
    {
        MeshKit.Part(t, "WindowFrame", Shape.Cube, at + new Vector3(0f, 0f, -0.03f), new Vector3(size.X + 0.16f, size.Y + 0.16f, 0.06f), frame);
        MeshKit.Part(t, "WindowGlass", Shape.Cube, at + new Vector3(0f, 0f, -0.06f), new Vector3(size.X, size.Y, 0.04f), Palette.Mat("WindowGlass", Glass, unlit: true));
        MeshKit.Part(t, "WindowSill", Shape.Cube, at + new Vector3(0f, -size.Y / 2f - 0.1f, -0.1f), new Vector3(size.X + 0.3f, 0.08f, 0.2f), frame);
        if (!lattice) return;
        MeshKit.Part(t, "WindowBar", Shape.Cube, at + new Vector3(0f, 0f, -0.09f), new Vector3(0.06f, size.Y, 0.03f), frame);
        MeshKit.Part(t, "WindowBar", Shape.Cube, at + new Vector3(0f, 0f, -0.09f), new Vector3(size.X, 0.06f, 0.03f), frame);
    }

    /// <summary>A striped awning over the front, sloping down toward the street.</summary>
    private static void Awning(Transform t, float width, float height, Material a, Material b, int stripes)
    {
        float step = width / stripes;
        for (int i = 0; i < stripes; i++)
            MeshKit.Part(t, "Awning", Shape.Cube, new Vector3(-width / 2f + (i + 0.5f) * step, height - 0.2f, Front - 0.5f), new Vector3(step, 0.06f, 1.1f), i % 2 == 0 ? a : b)
                .transform.localRotation = EulerMath.FromEuler(-22f, 0f, 0f);
    }

    /// <summary>The name on a board over the door, facing the street.</summary>
    private static void Sign(Transform t, string text, Material board, Color ink, float width = 3.2f)
    {
        MeshKit.Part(t, "SignBoard", Shape.Cube, new Vector3(0f, 3.55f, Front - 0.2f), new Vector3(width, 0.62f, 0.1f), board);
        MeshKit.BoardLabel(t, "SignText", text, new Vector3(0f, 3.55f, Front - 0.27f), 0.42f, ink);
    }

    /// <summary>
    /// The restaurant's storefront drawn flat on a tile of the upgrade view, centred on its parent: the roof,
    /// the name, the awning or curtain of its own, two lit windows and the door.
    /// </summary>
    public static void StorefrontPicture(Transform tile, string name, int index)
    {
        var (title, _, roof) = Restaurants[index];
        UiKit.Image(tile, name + "Roof", new Vector2(0, 95), new Vector2(220, 50), roof);
        UiKit.Text(tile, name + "Name", title, new Vector2(0, 40), 28f, Palette.TextDark, new Vector2(210, 64));
        var (stripe, between) = index switch
        {
            0 => (Palette.Negative, Restaurants[0].wall),
            1 => (Palette.Negative, Color.White),
            2 => (Color.Hex("#ff8fab"), Color.White),
            _ => (Palette.Negative, Chrome),
        };
        for (int i = 0; i < 8; i++)
            UiKit.Image(tile, name + "Awning", new Vector2(-87.5f + i * 25f, -6), new Vector2(25, index == 0 ? 30 : 20), i % 2 == 0 ? stripe : between, ImageShape.Rectangle);
        for (int side = -1; side <= 1; side += 2)
            UiKit.Image(tile, name + "Window", new Vector2(side * 64, -55), new Vector2(52, 50), Glass, index == 1 ? ImageShape.Circle : ImageShape.Rectangle)
                .border = Palette.TextDark;
        UiKit.Image(tile, name + "Door", new Vector2(0, -78), new Vector2(50, 84), DarkWood, ImageShape.Rectangle);
    }

    /// <summary>A big model of what the restaurant serves, standing on its roof.</summary>
    private static void Icon(Transform t, string grocery, Vector3 at, float scale)
    {
        var icon = GroceryModels.Build(grocery, t);
        icon.transform.localPosition = at;
        icon.transform.localScale = new Vector3(scale);
    }

    private static void Burger(Transform t, Vector3 at, float scale)
    {
        var burger = new GameObject("BurgerModel", t);
        burger.transform.localPosition = at;
        burger.transform.localScale = new Vector3(scale);
        var b = burger.transform;
        var bun = Palette.Mat("Bun", Color.Hex("#e0a04a"));
        MeshKit.Part(b, "BunBottom", Shape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.9f), bun);
        MeshKit.Part(b, "Patty", Shape.Cylinder, new Vector3(0f, 0.22f, 0f), new Vector3(0.95f, 0.14f, 0.95f), Palette.Mat("Patty", Color.Hex("#5a3825")));
        MeshKit.Part(b, "Cheese", Shape.Cube, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.04f, 0.8f), Palette.Mat("Cheese", Color.Hex("#ffd23f")))
            .transform.localRotation = EulerMath.FromEuler(0f, 45f, 0f);
        MeshKit.Part(b, "Lettuce", Shape.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.05f, 1f), Palette.Mat("Lettuce", Color.Hex("#6ab04c")));
        MeshKit.Part(b, "BunTop", Shape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.92f, 0.5f, 0.92f), bun);
        var seed = Palette.Mat("Sesame", Color.Hex("#fff3c4"));
        for (int i = 0; i < 5; i++)
        {
            float a = i * 2f * MathF.PI / 5f;
            MeshKit.Part(b, "Sesame", Shape.Sphere, new Vector3(MathF.Cos(a) * 0.22f, 0.68f, MathF.Sin(a) * 0.22f), new Vector3(0.07f, 0.04f, 0.05f), seed);
        }
    }
}
