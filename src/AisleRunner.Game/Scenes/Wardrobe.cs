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

    /// <summary>The accessories in cycling order; the first is wearing none.</summary>
    public static List<GameObject> Accessories(Transform head, Transform torso) => new()
    {
        new GameObject("NoAccessory", head),
        MeshKit.Part(torso, "Backpack", Shape.Cube, new Vector3(0f, 0.35f, -0.24f), new Vector3(0.36f, 0.4f, 0.18f), Color.Hex("#ff9f1c")),
        MeshKit.Part(head, "Halo", Shape.Torus, new Vector3(0f, 0.35f, 0f), new Vector3(0.35f, 0.35f, 0.35f), Palette.Gold),
        MeshKit.Part(head, "Antenna", Shape.Sphere, new Vector3(0f, 0.38f, 0f), new Vector3(0.1f, 0.1f, 0.1f), Palette.Negative),
    };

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

    private static GameObject OutfitModel(Transform torso, int index)
    {
        var (name, color) = Outfits[index];
        var root = new GameObject("Outfit" + name, torso);
        MeshKit.Part(root.transform, "Outfit" + name + "Body", Shape.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.54f, 0.62f, 0.32f), color);
        if (index == 1) MeshKit.Part(root.transform, "OutfitChefScarf", Shape.Cube, new Vector3(0f, 0.58f, 0f), new Vector3(0.56f, 0.07f, 0.34f), Scarf);
        if (index == 2) MeshKit.Part(root.transform, "OutfitHoodieHood", Shape.Sphere, new Vector3(0f, 0.62f, -0.16f), new Vector3(0.34f, 0.2f, 0.16f), color);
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
