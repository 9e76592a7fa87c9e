/*
 * Turns an item name into a small model put together from primitive shapes. Build passes groceries
 * on to GroceryModels and assembles the other items itself, as parts under a new root object that
 * it returns. Part forwards to the grocery helper, so both kinds of model are made the same way.
 * Positions are relative to the item's origin, and a part that stands on the ground has its centre
 * at half its height, as the carton does with 0.28 for a height of 0.56.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The model of each item a level unlocks, about 0.7 units tall on its origin: the six groceries
/// of the shelves, then milk, bread, cheese, apples, coffee and pizza.
/// </summary>
public static class UnlockModels
{
    /// <summary>
    /// These materials are created once and used for every build, so changing one recolours each
    /// part that names it: MilkCarton covers both the carton and its gable.
    /// </summary>
    private static readonly Material MilkCarton = new("MilkCarton", Color.Hex("#f5f7fa"));
    private static readonly Material MilkBlue = new("MilkBlue", Color.Hex("#3d7eff"));
    private static readonly Material Crust = new("Crust", Color.Hex("#c7843f"));
    private static readonly Material Crumb = new("Crumb", Color.Hex("#f3d9a4"));
    private static readonly Material CheeseYellow = new("CheeseYellow", Color.Hex("#ffd23f"));
    private static readonly Material CheeseHole = new("CheeseHole", Color.Hex("#e0b020"));
    private static readonly Material AppleRed = new("AppleRed", Color.Hex("#e53935"));
    private static readonly Material Stalk = new("Stalk", Color.Hex("#5d4037"));
    private static readonly Material Leaf = new("Leaf", Color.Hex("#43a047"));
    private static readonly Material Mug = new("Mug", Color.Hex("#fafafa"));
    private static readonly Material Coffee = new("Coffee", Color.Hex("#6d4c41"));
    private static readonly Material Dough = new("Dough", Color.Hex("#f0c27b"));
    private static readonly Material Tomato = new("Tomato", Color.Hex("#e4572e"));
    private static readonly Material Pepperoni = new("Pepperoni", Color.Hex("#b71c1c"));

    /// <summary>Builds the model of the item named <paramref name="item"/> under <paramref name="parent"/>.</summary>
    public static GameObject Build(string item, Transform? parent = null)
    {
        // Groceries leave here, so a case below for a name that IsGrocery accepts would never be
        // reached.
        if (GroceryTags.IsGrocery(item)) return GroceryModels.Build(item, parent);
        var root = new GameObject(item + "Model", parent);
        var t = root.transform;
        // The match is exact and case-sensitive: "Milk" builds a carton, "milk" ends in the
        // exception.
        switch (item)
        {
            case "Milk":
                Part(t, "Carton", Shape.Cube, new(0, 0.28f, 0), new(0.34f, 0.56f, 0.34f), MilkCarton);
                // At 0.35 against the carton's 0.34, the label stands 0.005 proud on each side,
                // which keeps the two surfaces from coinciding.
                Part(t, "Label", Shape.Cube, new(0, 0.26f, 0), new(0.35f, 0.18f, 0.35f), MilkBlue);
                // Turned 45 degrees, the 0.24 square measures about 0.34 across its diagonal, the
                // carton's width, so its upper corner forms the roof ridge at about 0.77.
                Part(t, "Gable", Shape.Cube, new(0, 0.6f, 0), new(0.24f, 0.24f, 0.3f), MilkCarton, new(0, 0, 45));
                break;
            case "Bread":
                Part(t, "Loaf", Shape.Cube, new(0, 0.18f, 0), new(0.62f, 0.36f, 0.36f), Crust);
                // The quarter turn lays the cylinder's 0.6 length along the loaf. Centred on the
                // loaf's top at 0.36, only its upper half shows, as a rounded crust.
                Part(t, "Top", Shape.Cylinder, new(0, 0.36f, 0), new(0.36f, 0.6f, 0.3f), Crust, new(0, 0, 90));
                Part(t, "Slice", Shape.Cube, new(0.31f, 0.2f, 0), new(0.02f, 0.3f, 0.3f), Crumb);
                break;
            case "Cheese":
                Part(t, "Wedge", Shape.Cylinder, new(0, 0.17f, 0), new(0.7f, 0.34f, 0.7f), CheeseYellow);
                // Both holes are flattened spheres centred on the top face at 0.34, so they show
                // as shallow discs rising 0.02.
                Part(t, "Hole", Shape.Sphere, new(0.12f, 0.34f, 0.1f), new(0.12f, 0.04f, 0.12f), CheeseHole);
                Part(t, "Hole", Shape.Sphere, new(-0.14f, 0.34f, -0.05f), new(0.09f, 0.04f, 0.09f), CheeseHole);
                break;
            case "Apples":
                Part(t, "Apple", Shape.Sphere, new(-0.17f, 0.2f, 0), new(0.38f, 0.36f, 0.38f), AppleRed);
                Part(t, "Apple", Shape.Sphere, new(0.17f, 0.2f, 0.04f), new(0.38f, 0.36f, 0.38f), AppleRed);
                Part(t, "Apple", Shape.Sphere, new(0, 0.5f, 0), new(0.36f, 0.34f, 0.36f), AppleRed);
                Part(t, "Stalk", Shape.Cylinder, new(0, 0.7f, 0), new(0.03f, 0.1f, 0.03f), Stalk);
                Part(t, "Leaf", Shape.Sphere, new(0.06f, 0.72f, 0), new(0.1f, 0.03f, 0.06f), Leaf);
                break;
            case "Coffee":
                Part(t, "Mug", Shape.Cylinder, new(0, 0.25f, 0), new(0.42f, 0.5f, 0.42f), Mug);
                // Centred on the mug's top at 0.5, the disc shows 0.01 above it, and being
                // narrower it leaves a ring of mug visible as the rim.
                Part(t, "Coffee", Shape.Cylinder, new(0, 0.5f, 0), new(0.36f, 0.02f, 0.36f), Coffee);
                Part(t, "Handle", Shape.Torus, new(0.24f, 0.27f, 0), new(0.28f, 0.28f, 0.28f), Mug, new(90, 0, 0));
                break;
            case "Pizza":
                Part(t, "Base", Shape.Cylinder, new(0, 0.04f, 0), new(0.72f, 0.08f, 0.72f), Dough);
                // Each layer sinks 0.005 into the one below and rises above it: the base ends at
                // 0.08, the sauce spans 0.075 to 0.095 and the pepperoni 0.09 to 0.11.
                Part(t, "Sauce", Shape.Cylinder, new(0, 0.085f, 0), new(0.62f, 0.02f, 0.62f), Tomato);
                for (int i = 0; i < 4; i++)
                {
                    // Quarter turns spread the four slices evenly, and the 0.4 radians turn the
                    // whole ring off the axes. The first lands at about x 0.157, z 0.066.
                    float a = i * MathF.PI / 2f + 0.4f;
                    Part(t, "Pepperoni", Shape.Cylinder, new(MathF.Cos(a) * 0.17f, 0.1f, MathF.Sin(a) * 0.17f), new(0.13f, 0.02f, 0.13f), Pepperoni);
                }
                break;
            default: throw new ArgumentException($"'{item}' is not an item a level unlocks.", nameof(item));
        }
        return root;
    }

    private static void Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 scale, Material material, Vector3? euler = null) =>
        GroceryModels.Part(parent, name, shape, position, scale, material, euler);
}
