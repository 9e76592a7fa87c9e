using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>The restaurants of the restaurant ladder, in unlock order, and their 3D buildings.</summary>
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

    /// <summary>A small restaurant of primitives: walls, a roof, an awning, a door and its name.</summary>
    public static GameObject Building(int index, Vector3 position, Quaternion rotation)
    {
        var (name, wall, roof) = Restaurants[index];
        var root = new GameObject("Restaurant" + index);
        root.transform.position = position;
        root.transform.rotation = rotation;
        MeshKit.Part(root.transform, "Walls", Shape.Cube, new Vector3(0f, 2f, 0f), new Vector3(6f, 4f, 5f), Palette.Mat(root.name + "Walls", wall));
        MeshKit.Part(root.transform, "Roof", Shape.Cube, new Vector3(0f, 4.3f, 0f), new Vector3(6.6f, 0.6f, 5.6f), Palette.Mat(root.name + "Roof", roof));
        MeshKit.Part(root.transform, "Awning", Shape.Cube, new Vector3(0f, 2.9f, -2.9f), new Vector3(5f, 0.2f, 1.2f), Palette.Mat(root.name + "Awning", roof));
        MeshKit.Part(root.transform, "Door", Shape.Cube, new Vector3(0f, 1.1f, -2.52f), new Vector3(1.2f, 2.2f, 0.1f), Palette.Mat(root.name + "Door", Palette.TextDark));
        // Over the middle of the roof, so the name never hangs past the building.
        MeshKit.Label(root.transform, "Name", name, new Vector3(0f, 5.3f, 0f), 0.7f, Color.White);
        return root;
    }
}
