/*
 * Builds grocery models out of primitive shapes. Build creates an empty root, picks one private
 * method by tag, and that method hangs its shapes under the root through Part, which hands the
 * mesh work to MeshKit. Positions are local to the root and give a shape's centre, so a shape
 * standing on the ground has a Y of half its height. Overlaps of a few hundredths are deliberate
 * in the numbers: they keep stacked shapes joined and nested ones visible, so move neighbouring
 * parts together.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The six grocery items as small primitive models, about 0.7 units tall, standing on their
/// object's origin: a pair of sushi rolls, a nugget box, a beer mug, a noodle cup, a biscuit stack
/// and an ice-cream cone.
/// </summary>
public static class GroceryModels
{
    /// <summary>
    /// The materials are created once for the class and passed to every model built, instead of
    /// being made anew for each one.
    /// </summary>
    private static readonly Material Rice = new("Rice", Color.Hex("#fbf7ee"));
    private static readonly Material Nori = new("Nori", Color.Hex("#1f3b2a"));
    private static readonly Material Salmon = new("Salmon", Color.Hex("#ff8a5c"));
    private static readonly Material Carton = new("Carton", Color.Hex("#e63946"));
    private static readonly Material CartonBand = new("CartonBand", Color.Hex("#ffd23f"));
    private static readonly Material Nugget = new("Nugget", Color.Hex("#d9922e"));
    private static readonly Material Beer = new("Beer", Color.Hex("#f2a516"));
    private static readonly Material Foam = new("Foam", Color.Hex("#fffdf5"));
    private static readonly Material Glass = new("Glass", Color.Hex("#cfe8f3"));
    private static readonly Material Cup = new("Cup", Color.Hex("#f4f1ea"));
    private static readonly Material CupBand = new("CupBand", Color.Hex("#d62828"));
    private static readonly Material Noodle = new("Noodle", Color.Hex("#f6d55c"));
    private static readonly Material Chopstick = new("Chopstick", Color.Hex("#8c5a3c"));
    private static readonly Material Biscuit = new("Biscuit", Color.Hex("#d9a05b"));
    private static readonly Material Chocolate = new("Chocolate", Color.Hex("#5a3825"));
    private static readonly Material Wafer = new("Wafer", Color.Hex("#e0a95f"));
    private static readonly Material Strawberry = new("Strawberry", Color.Hex("#ff8fab"));
    private static readonly Material Vanilla = new("Vanilla", Color.Hex("#fff3c4"));
    private static readonly Material Cherry = new("Cherry", Color.Hex("#d00000"));

    /// <summary>Builds the model of a grocery tag under <paramref name="parent"/>.</summary>
    public static GameObject Build(string tag, Transform? parent = null)
    {
        var root = new GameObject(tag + "Model", parent);
        var t = root.transform;
        // A tag without a case here throws, so a new grocery needs both its own building method
        // and a case.
        switch (tag)
        {
            case GroceryTags.Sushi: Sushi(t); break;
            case GroceryTags.Nuggets: Nuggets(t); break;
            case GroceryTags.Beer: BeerMug(t); break;
            case GroceryTags.Noodles: Noodles(t); break;
            case GroceryTags.Biscuits: Biscuits(t); break;
            case GroceryTags.Icecream: Icecream(t); break;
            default: throw new ArgumentException($"'{tag}' is not a grocery item.", nameof(tag));
        }
        return root;
    }

    private static void Sushi(Transform t)
    {
        // Two rolls of width 0.36 centred at -0.22 and 0.22 leave a gap of 0.08 between them.
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.22f : 0.22f;
            Part(t, "Nori", Shape.Cylinder, new(x, 0.17f, 0), new(0.36f, 0.34f, 0.36f), Nori);
            // Each inner cylinder is narrower but ends a little higher than the one around it, so
            // its top shows as a ring or disc: the tops lie at 0.34, 0.3525 and 0.365.
            Part(t, "Rice", Shape.Cylinder, new(x, 0.18f, 0), new(0.3f, 0.345f, 0.3f), Rice);
            Part(t, "Salmon", Shape.Cylinder, new(x, 0.19f, 0), new(0.13f, 0.35f, 0.13f), Salmon);
        }
    }

    private static void Nuggets(Transform t)
    {
        Part(t, "Box", Shape.Cube, new(0, 0.25f, 0), new(0.5f, 0.5f, 0.35f), Carton);
        // The band is 0.01 wider and deeper than the box, so it stands out 0.005 on each side
        // instead of sharing the box's faces.
        Part(t, "Band", Shape.Cube, new(0, 0.3f, 0), new(0.51f, 0.1f, 0.36f), CartonBand);
        // The box ends at 0.5. The first two nuggets reach down to 0.475 and 0.49 and so sink into
        // it, while the third starts at 0.55 and lies on top of them.
        Part(t, "Nugget", Shape.Sphere, new(-0.13f, 0.55f, 0), new(0.22f, 0.15f, 0.18f), Nugget);
        Part(t, "Nugget", Shape.Sphere, new(0.12f, 0.57f, 0.03f), new(0.22f, 0.16f, 0.18f), Nugget);
        Part(t, "Nugget", Shape.Sphere, new(0, 0.62f, -0.05f), new(0.2f, 0.14f, 0.17f), Nugget);
    }

    private static void BeerMug(Transform t)
    {
        Part(t, "Glass", Shape.Cylinder, new(0, 0.3f, 0), new(0.42f, 0.6f, 0.42f), Glass);
        // The beer spans 0.03 to 0.53 inside a glass that spans 0 to 0.6, which leaves a base
        // below it and a rim above.
        Part(t, "Beer", Shape.Cylinder, new(0, 0.28f, 0), new(0.36f, 0.5f, 0.36f), Beer);
        // Centred on the rim and slightly wider than the glass, the foam reaches from 0.5 to 0.7
        // and closes the space between the beer and the rim.
        Part(t, "Foam", Shape.Sphere, new(0, 0.6f, 0), new(0.44f, 0.2f, 0.44f), Foam);
        // The ring's centre lies at 0.27, outside the glass's radius of 0.21, but its inner side
        // reaches into the glass, so the handle looks attached.
        Part(t, "Handle", Shape.Torus, new(0.27f, 0.32f, 0), new(0.32f, 0.32f, 0.32f), Glass, new(90, 0, 0));
    }

    private static void Noodles(Transform t)
    {
        Part(t, "Cup", Shape.Cylinder, new(0, 0.25f, 0), new(0.44f, 0.5f, 0.44f), Cup);
        Part(t, "Band", Shape.Cylinder, new(0, 0.3f, 0), new(0.45f, 0.14f, 0.45f), CupBand);
        // The flattened sphere is centred at the cup's top edge, so its upper half forms a mound
        // 0.08 high.
        Part(t, "Noodles", Shape.Sphere, new(0, 0.5f, 0), new(0.4f, 0.16f, 0.4f), Noodle);
        // The tilted sticks have their lower ends at about 0.44 and 0.45, below the top of the
        // noodles. The second is set 0.04 deeper in Z, more than the 0.035 thickness, so the two
        // can cross without cutting into each other.
        Part(t, "Chopstick", Shape.Cylinder, new(0.06f, 0.7f, 0), new(0.035f, 0.55f, 0.035f), Chopstick, new(0, 0, 18));
        Part(t, "Chopstick", Shape.Cylinder, new(0.12f, 0.7f, 0.04f), new(0.035f, 0.55f, 0.035f), Chopstick, new(0, 0, 26));
    }

    private static void Biscuits(Transform t)
    {
        // The centres rise by 0.12 for biscuits 0.1 thick, at 0.06, 0.18 and 0.30, which leaves
        // gaps of 0.02; the small shift in X makes the stack uneven.
        for (int i = 0; i < 3; i++)
            Part(t, "Biscuit", Shape.Cylinder, new(0.02f * i, 0.06f + 0.12f * i, 0), new(0.5f, 0.1f, 0.5f), Biscuit);
        // The top biscuit ends at 0.35 and the chips start at 0.345, so they are just pressed into
        // it.
        Part(t, "Chip", Shape.Sphere, new(-0.1f, 0.37f, 0.08f), new(0.07f, 0.05f, 0.07f), Chocolate);
        Part(t, "Chip", Shape.Sphere, new(0.12f, 0.37f, -0.04f), new(0.07f, 0.05f, 0.07f), Chocolate);
        Part(t, "Chip", Shape.Sphere, new(0.02f, 0.37f, -0.12f), new(0.07f, 0.05f, 0.07f), Chocolate);
    }

    private static void Icecream(Transform t)
    {
        // The cone's apex points down.
        Part(t, "Cone", Shape.Cone, new(0, 0.22f, 0), new(0.3f, 0.44f, 0.3f), Wafer, new(180, 0, 0));
        // Each ball overlaps what is below it: the cone ends at 0.44, strawberry spans 0.35 to
        // 0.65, vanilla 0.58 to 0.82 and the cherry 0.81 to 0.89.
        Part(t, "Strawberry", Shape.Sphere, new(0, 0.5f, 0), new(0.32f, 0.3f, 0.32f), Strawberry);
        Part(t, "Vanilla", Shape.Sphere, new(0, 0.7f, 0), new(0.26f, 0.24f, 0.26f), Vanilla);
        Part(t, "Cherry", Shape.Sphere, new(0, 0.85f, 0), new(0.08f, 0.08f, 0.08f), Cherry);
    }

    /// <summary>One primitive of a model, optionally turned by Euler angles.</summary>
    internal static void Part(Transform parent, string name, Shape shape, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        var part = MeshKit.Part(parent, name, shape, position, scale, material);
        // The angles are in degrees and relative to the parent; without them the part keeps the
        // rotation MeshKit gave it.
        if (euler is { } e) part.transform.localEulerAngles = e;
    }
}
