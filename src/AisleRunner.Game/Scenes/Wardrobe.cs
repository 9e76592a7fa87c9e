using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// What the character can wear, for every scene it appears in: the hairstyles (under its "Head"),
/// the outfits (under its "Torso") and the accessories, each a 3D model on the figure, and the
/// flat pictures of a hairstyle on a small head and an outfit on a small figure for the upgrade view.
/// </summary>
public static class Wardrobe
{
    public static readonly (string name, Color color)[] Hairstyles =
    {
        ("Short", Palette.Hair),
        ("Cap", Color.Hex("#ff4d5e")),
        ("Mohawk", Color.Hex("#7ed957")),
    };

    public static readonly (string name, Color color)[] Outfits =
    {
        ("Tee", Palette.Shirt),
        ("Chef", Color.Hex("#f2efe6")),
        ("Hoodie", Color.Hex("#9b5de5")),
    };

    private static readonly Color Scarf = Palette.Negative;
    private static readonly Color HoodieTrim = Color.Hex("#6a3bb0");

    /// <summary>Every hairstyle on the head, in ladder order.</summary>
    public static List<GameObject> Hair(Transform head)
    {
        var all = new List<GameObject>(Hairstyles.Length);
        for (int i = 0; i < Hairstyles.Length; i++) all.Add(HairModel(head, i));
        return all;
    }

    /// <summary>Every outfit on the torso, in ladder order.</summary>
    public static List<GameObject> Outfit(Transform torso)
    {
        var all = new List<GameObject>(Outfits.Length);
        for (int i = 0; i < Outfits.Length; i++) all.Add(OutfitModel(torso, i));
        return all;
    }

    /// <summary>The accessories' names in cycling order, the first wearing none.</summary>
    public static readonly string[] AccessoryNames = { "None", "Backpack", "Halo", "Antennae" };

    /// <summary>The accessories in cycling order; the first is wearing none.</summary>
    public static List<GameObject> Accessories(Transform head, Transform torso) => new()
    {
        new GameObject("NoAccessory", head),
        Backpack(torso),
        Halo(head),
        Antennae(head),
    };

    /// <summary>A backpack on the back, its straps over the shoulders, so it shows from the front too.</summary>
    private static GameObject Backpack(Transform torso)
    {
        var pack = new GameObject("Backpack", torso);
        var orange = Palette.Mat("BackpackCloth", Color.Hex("#ff9f1c"));
        var strap = Palette.Mat("BackpackStrap", Color.Hex("#7a3e00"));
        MeshKit.Part(pack.transform, "BackpackBag", Shape.Cube, new Vector3(0f, 0.36f, -0.29f), new Vector3(0.46f, 0.52f, 0.26f), orange);
        MeshKit.Part(pack.transform, "BackpackFlap", Shape.Cube, new Vector3(0f, 0.56f, -0.33f), new Vector3(0.48f, 0.16f, 0.24f), strap);
        MeshKit.Part(pack.transform, "BackpackPocket", Shape.Cube, new Vector3(0f, 0.24f, -0.44f), new Vector3(0.32f, 0.2f, 0.06f), strap);
        for (int side = -1; side <= 1; side += 2)
            MeshKit.Part(pack.transform, "BackpackStrap", Shape.Cube, new Vector3(side * 0.14f, 0.4f, 0.165f), new Vector3(0.07f, 0.44f, 0.03f), strap);
        return pack;
    }

    /// <summary>A glowing gold ring floating just over the head, tipped forward so it reads as a ring under the size badge.</summary>
    private static GameObject Halo(Transform head)
    {
        var halo = MeshKit.Part(head, "Halo", Shape.Torus, new Vector3(0f, 0.3f, 0.04f), new Vector3(0.6f, 0.9f, 0.6f), Palette.Mat("Halo", Palette.Gold, unlit: true));
        halo.transform.localRotation = EulerMath.FromEuler(25f, 0f, 0f);
        return halo.gameObject;
    }

    /// <summary>Two stalks springing out sideways from the head, each with a red ball, clear of the size badge above it.</summary>
    private static GameObject Antennae(Transform head)
    {
        var antennae = new GameObject("Antennae", head);
        var stalk = Palette.Mat("AntennaStalk", Palette.TextDark);
        var ball = Palette.Mat("AntennaBall", Palette.Negative, unlit: true);
        for (int side = -1; side <= 1; side += 2)
        {
            MeshKit.Part(antennae.transform, "AntennaStalk", Shape.Cylinder, new Vector3(side * 0.2f, 0.26f, 0f), new Vector3(0.035f, 0.34f, 0.035f), stalk)
                .transform.localRotation = EulerMath.FromEuler(0f, 0f, -side * 50f);
            MeshKit.Part(antennae.transform, "AntennaBall", Shape.Sphere, new Vector3(side * 0.34f, 0.38f, 0f), new Vector3(0.14f), ball);
        }
        return antennae;
    }

    private static GameObject HairModel(Transform head, int index)
    {
        var (name, color) = Hairstyles[index];
        var root = new GameObject("Hair" + name, head);
        switch (index)
        {
            case 0:
                MeshKit.Part(root.transform, "HairShortTop", Shape.Sphere, new Vector3(0f, 0.06f, -0.01f), new Vector3(0.43f, 0.3f, 0.43f), color);
                break;
            case 1:
                MeshKit.Part(root.transform, "HairCapCrown", Shape.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(0.42f, 0.12f, 0.42f), color);
                MeshKit.Part(root.transform, "HairCapBrim", Shape.Cube, new Vector3(0f, 0.08f, 0.2f), new Vector3(0.34f, 0.03f, 0.2f), color);
                break;
            default:
                MeshKit.Part(root.transform, "HairMohawkCrest", Shape.Cube, new Vector3(0f, 0.2f, 0f), new Vector3(0.08f, 0.18f, 0.4f), color);
                break;
        }
        return root;
    }

    /// <summary>
    /// An outfit: its body over the torso and its sleeves on the arms (which swing, so they hang from the
    /// arm joints and show along with the body). The tee's sleeves are short, the chef's and the hoodie's long.
    /// </summary>
    private static GameObject OutfitModel(Transform torso, int index)
    {
        var (name, color) = Outfits[index];
        var root = new GameObject("Outfit" + name, torso);
        var cloth = Palette.Mat("Outfit" + name, color);
        MeshKit.Part(root.transform, "Outfit" + name + "Body", Shape.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.54f, 0.62f, 0.32f), cloth);
        float sleeve = index == 0 ? 0.26f : 0.56f;
        foreach (var armName in new[] { "LeftArm", "RightArm" })
        {
            var arm = torso.gameObject.FindChild(armName)!.transform;
            var cover = new GameObject("Outfit" + name + armName, arm);
            MeshKit.Part(cover.transform, "Outfit" + name + "Sleeve", Shape.Cube, new Vector3(0f, -sleeve / 2f + 0.02f, 0f), new Vector3(0.16f, sleeve, 0.16f), cloth);
            if (index != 0) MeshKit.Part(cover.transform, "Outfit" + name + "Cuff", Shape.Cube, new Vector3(0f, -sleeve + 0.04f, 0f), new Vector3(0.17f, 0.06f, 0.17f),
                index == 1 ? Palette.Mat("OutfitChefCuff", Color.Hex("#dcd6c8")) : Palette.Mat("OutfitHoodieCuff", HoodieTrim));
            root.AddComponent(new ShowsAlong { other = cover });
        }
        switch (index)
        {
            case 0:
                // A tee's forearms are bare.
                foreach (var armName in new[] { "LeftArm", "RightArm" })
                {
                    var arm = torso.gameObject.FindChild(armName)!.transform;
                    var skin = new GameObject("OutfitTeeSkin" + armName, arm);
                    MeshKit.Part(skin.transform, "OutfitTeeForearm", Shape.Cube, new Vector3(0f, -0.4f, 0f), new Vector3(0.14f, 0.3f, 0.14f), Palette.Mat("Skin", Palette.Skin));
                    root.AddComponent(new ShowsAlong { other = skin });
                }
                break;
            case 1:
                MeshKit.Part(root.transform, "OutfitChefScarf", Shape.Cube, new Vector3(0f, 0.58f, 0f), new Vector3(0.56f, 0.07f, 0.34f), Scarf);
                var button = Palette.Mat("OutfitChefButton", Palette.TextDark);
                for (int row = 0; row < 3; row++)
                    for (int col = -1; col <= 1; col += 2)
                        MeshKit.Part(root.transform, "OutfitChefButton", Shape.Sphere, new Vector3(col * 0.09f, 0.44f - row * 0.14f, 0.165f), new Vector3(0.05f), button);
                break;
            default:
                MeshKit.Part(root.transform, "OutfitHoodieHood", Shape.Sphere, new Vector3(0f, 0.62f, -0.16f), new Vector3(0.38f, 0.24f, 0.2f), cloth);
                MeshKit.Part(root.transform, "OutfitHoodiePocket", Shape.Cube, new Vector3(0f, 0.16f, 0.165f), new Vector3(0.34f, 0.16f, 0.02f), Palette.Mat("OutfitHoodieTrim", HoodieTrim));
                for (int side = -1; side <= 1; side += 2)
                    MeshKit.Part(root.transform, "OutfitHoodieString", Shape.Cube, new Vector3(side * 0.06f, 0.5f, 0.165f), new Vector3(0.025f, 0.16f, 0.02f), Palette.Mat("OutfitHoodieString", Color.White));
                break;
        }
        return root;
    }

    /// <summary>A hairstyle drawn on a small head, centred on <paramref name="at"/> in its parent.</summary>
    public static void HairPicture(Transform parent, string name, int index, Vector2 at)
    {
        var color = Hairstyles[index].color;
        // The crest and the cap's crown sit behind the face; the short cut and the brim in front of it.
        if (index == 2) UiKit.Image(parent, name + "Crest", at + new Vector2(0, 52), new Vector2(22, 44), color, ImageShape.Rectangle);
        if (index == 1) UiKit.Image(parent, name + "Crown", at + new Vector2(0, 30), new Vector2(92, 60), color);
        if (index == 0) UiKit.Image(parent, name + "Top", at + new Vector2(0, 18), new Vector2(96, 70), color, ImageShape.Circle);
        Face(parent, name, at - new Vector2(0, 6), 84f);
        if (index == 1) UiKit.Image(parent, name + "Brim", at + new Vector2(24, 20), new Vector2(78, 14), color, ImageShape.Rectangle);
    }

    /// <summary>An outfit drawn on a small figure (head, body, legs), centred on <paramref name="at"/> in its parent.</summary>
    public static void OutfitPicture(Transform parent, string name, int index, Vector2 at)
    {
        var color = Outfits[index].color;
        UiKit.Image(parent, name + "Legs", at + new Vector2(0, -46), new Vector2(44, 34), Palette.Trousers, ImageShape.Rectangle);
        if (index == 2) UiKit.Image(parent, name + "Hood", at + new Vector2(0, 34), new Vector2(62, 50), color, ImageShape.Circle);
        UiKit.Image(parent, name + "Body", at + new Vector2(0, -4), new Vector2(64, 60), color).border = Palette.TextDark;
        if (index == 1) UiKit.Image(parent, name + "Scarf", at + new Vector2(0, 20), new Vector2(66, 10), Scarf, ImageShape.Rectangle);
        Face(parent, name, at + new Vector2(0, 46), 40f);
    }

    private static void Face(Transform parent, string name, Vector2 at, float size) =>
        UiKit.Image(parent, name + "Face", at, new Vector2(size, size), Palette.Skin, ImageShape.Circle).border = Palette.TextDark;
}
