/*
 * Builds the store's carts from cubes, cylinders and spheres. Model makes a root object, sets its
 * position, scale and turn, mixes the paint from the cart's colour and hands both to one of four
 * builders chosen by index, then adds a shadow. The builders place their parts in the cart's own
 * coordinates, with the ground at y = 0, and share Box, Handle and Wheel for the common pieces.
 * Positions are centres and sizes are full extents, so a part reaches half its size to either
 * side; many numbers depend on a neighbour's for that reason.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// The carts of the cart store, in store order, and their 3D models: each its own shape, so a
/// player tells them apart by outline as well as by colour. A model stands on the ground at its
/// origin, its handle toward −Z, about 1.5 units long.
/// </summary>
public static class CartCatalog
{
    /// <summary>
    /// The position in this array is the index Model takes, for the colour here and for the shape
    /// in its switch, so reordering entries means reordering the cases. A fifth entry would get the
    /// Deluxe shape.
    /// </summary>
    public static readonly (string name, Color color)[] Carts =
    {
        ("Classic", Color.Hex("#3d7eff")),
        ("Cherry", Color.Hex("#ff4d5e")),
        ("Lime", Color.Hex("#7ed957")),
        ("Gold", Color.Hex("#ffc83d")),
    };

    public static int Count => Carts.Length;

    /// <summary>
    /// Shared beyond the tyres: the racer's tub and wing struts and the wagon's pull bar use it
    /// too.
    /// </summary>
    private static readonly Color Rubber = Color.Hex("#22252e");
    private static readonly Color Chrome = Color.Hex("#d9dee6");
    private static readonly Color Wood = Color.Hex("#b5763a");

    /// <summary>The cart at <paramref name="index"/>, built at <paramref name="position"/> and scaled by <paramref name="scale"/>.</summary>
    public static GameObject Model(int index, string name, Vector3 position, float scale)
    {
        var cart = new GameObject(name);
        cart.transform.position = position;
        cart.transform.localScale = new Vector3(scale);
        // The turn is on the root, so "front is +Z" holds in the cart's own space and not in the
        // world.
        cart.transform.rotation = EulerMath.FromEuler(0f, -30f, 0f);
        // An index outside the array throws here, after the root object has been created, so the
        // default case below is reached by index 3.
        var color = Palette.Mat(name + "Paint", Carts[index].color);
        switch (index)
        {
            case 0: WireBasket(cart.transform, color); break;
            case 1: Racer(cart.transform, color); break;
            case 2: Wagon(cart.transform, color); break;
            default: Deluxe(cart.transform, color); break;
        }
        MeshKit.BlobShadow(cart.transform, Vector3.Zero, 1.6f);
        return cart;
    }

    /// <summary>The supermarket cart: an open wire basket, tapering to the front, on four casters, with a bottom rack and a red grip.</summary>
    private static void WireBasket(Transform cart, Material paint)
    {
        var wire = Palette.Mat("CartWire", Chrome);
        // Takes the cart's colour from entry 0 rather than from the paint, because it needs its
        // own translucent version of it.
        var mesh = Palette.Mat("CartMesh", Carts[0].color.WithAlpha(0.45f));
        Box(cart, "Floor", new Vector3(0f, 0.55f, 0f), new Vector3(0.9f, 0.04f, 1.3f), paint);
        for (int side = -1; side <= 1; side += 2)
        {
            // A panel 0.5 high centred at 0.82 runs from 0.57, the top of the floor (0.55 + 0.02),
            // to 1.07, where the rail covers its edge.
            Box(cart, "SideMesh", new Vector3(side * 0.47f, 0.82f, 0f), new Vector3(0.02f, 0.5f, 1.3f), mesh);
            Box(cart, "TopRail", new Vector3(side * 0.47f, 1.08f, 0f), new Vector3(0.05f, 0.05f, 1.34f), paint);
            // Five bars from z = -0.52 to 0.52. Their x of 0.475 against the mesh's 0.47 makes
            // them stand 0.01 out of its outer face.
            for (int bar = 0; bar < 5; bar++)
                Box(cart, "SideBar", new Vector3(side * 0.475f, 0.82f, -0.52f + bar * 0.26f), new Vector3(0.03f, 0.5f, 0.03f), wire);
            // The legs share their x and z with the casters below, so move both together.
            Box(cart, "FrameLeg", new Vector3(side * 0.36f, 0.3f, -0.5f), new Vector3(0.05f, 0.55f, 0.05f), wire);
            Box(cart, "FrameLeg", new Vector3(side * 0.36f, 0.3f, 0.55f), new Vector3(0.05f, 0.55f, 0.05f), wire);
        }
        Box(cart, "FrontMesh", new Vector3(0f, 0.82f, 0.66f), new Vector3(0.94f, 0.5f, 0.02f), mesh);
        Box(cart, "FrontRail", new Vector3(0f, 1.08f, 0.66f), new Vector3(0.98f, 0.05f, 0.05f), paint);
        Box(cart, "BackMesh", new Vector3(0f, 0.82f, -0.66f), new Vector3(0.94f, 0.5f, 0.02f), mesh);
        Box(cart, "ChildSeat", new Vector3(0f, 1.02f, -0.5f), new Vector3(0.8f, 0.04f, 0.3f), paint)
            .transform.localRotation = EulerMath.FromEuler(-20f, 0f, 0f);
        Box(cart, "BottomRack", new Vector3(0f, 0.2f, 0.05f), new Vector3(0.74f, 0.03f, 1.1f), wire);
        Handle(cart, 0.9f, 1.15f, -0.85f, wire, Palette.Mat("CartGrip", Palette.Negative));
        // The low bit of w picks left or right and w < 2 picks the back pair: 0 is back left, 3 is
        // front right. The height of 0.09 is half the diameter, which puts the tyre on the ground.
        for (int w = 0; w < 4; w++)
            Wheel(cart, new Vector3(w % 2 == 0 ? -0.36f : 0.36f, 0.09f, w < 2 ? -0.5f : 0.55f), 0.18f, 0.07f, wire);
    }

    /// <summary>The racer: a low wedge with a nose, a white stripe, a rear wing, headlights and fat wheels.</summary>
    private static void Racer(Transform cart, Material paint)
    {
        var white = Palette.Mat("RacerStripe", Color.White);
        var dark = Palette.Mat("RacerDark", Rubber);
        Box(cart, "Body", new Vector3(0f, 0.42f, -0.1f), new Vector3(0.9f, 0.34f, 1.2f), paint);
        Box(cart, "Nose", new Vector3(0f, 0.36f, 0.6f), new Vector3(0.86f, 0.2f, 0.5f), paint)
            .transform.localRotation = EulerMath.FromEuler(18f, 0f, 0f);
        Box(cart, "Tub", new Vector3(0f, 0.72f, -0.15f), new Vector3(0.74f, 0.28f, 0.8f), dark);
        Box(cart, "TubRim", new Vector3(0f, 0.87f, -0.15f), new Vector3(0.8f, 0.04f, 0.86f), paint);
        // The underside lies at 0.59, exactly the top of the body (0.42 + 0.17). The tub hides the
        // stripe behind z = 0.25.
        Box(cart, "Stripe", new Vector3(0f, 0.6f, 0.1f), new Vector3(0.18f, 0.02f, 1.3f), white);
        for (int side = -1; side <= 1; side += 2)
        {
            Box(cart, "WingStrut", new Vector3(side * 0.3f, 0.85f, -0.68f), new Vector3(0.05f, 0.3f, 0.05f), dark);
            MeshKit.Part(cart, "Headlight", Shape.Sphere, new Vector3(side * 0.28f, 0.42f, 0.84f), new Vector3(0.13f), Palette.Mat("RacerLight", Palette.Gold, unlit: true));
        }
        Box(cart, "Wing", new Vector3(0f, 1.02f, -0.72f), new Vector3(1.05f, 0.05f, 0.26f), paint);
        Handle(cart, 0.7f, 1.15f, -0.9f, dark, white);
        // The tyres reach from 0.4 to 0.6 in x, past the body's side at 0.45. As the diameter is
        // 0.4, the centre must be 0.2 high.
        for (int w = 0; w < 4; w++)
            Wheel(cart, new Vector3(w % 2 == 0 ? -0.5f : 0.5f, 0.2f, w < 2 ? -0.45f : 0.45f), 0.4f, 0.2f, Palette.Mat("RacerHub", Chrome));
    }

    /// <summary>The wagon: a slatted wooden box on four big spoked wheels, pulled by a long handle at its front.</summary>
    private static void Wagon(Transform cart, Material paint)
    {
        var wood = Palette.Mat("WagonWood", Wood);
        Box(cart, "Bed", new Vector3(0f, 0.45f, 0f), new Vector3(0.9f, 0.06f, 1.4f), wood);
        for (int slat = 0; slat < 3; slat++)
        {
            // Heights 0.56, 0.70 and 0.84; slats 0.09 high leave gaps of 0.05.
            float y = 0.56f + slat * 0.14f;
            // One sign serves both pairs: as x for the long sides and as z for the ends.
            for (int side = -1; side <= 1; side += 2)
            {
                Box(cart, "SideSlat", new Vector3(side * 0.44f, y, 0f), new Vector3(0.04f, 0.09f, 1.4f), paint);
                Box(cart, "EndSlat", new Vector3(0f, y, side * 0.68f), new Vector3(0.88f, 0.09f, 0.04f), paint);
            }
        }
        for (int corner = 0; corner < 4; corner++)
            Box(cart, "CornerPost", new Vector3(corner % 2 == 0 ? -0.44f : 0.44f, 0.66f, corner < 2 ? -0.68f : 0.68f), new Vector3(0.07f, 0.4f, 0.07f), wood);
        var spokes = Palette.Mat("WagonSpoke", Wood);
        for (int w = 0; w < 4; w++)
        {
            var at = new Vector3(w % 2 == 0 ? -0.52f : 0.52f, 0.26f, w < 2 ? -0.45f : 0.45f);
            Wheel(cart, at, 0.52f, 0.06f, spokes);
            // Two bars through the hub at 45° and 135° form a cross of four arms. Their length of
            // 0.48 keeps the ends within the 0.52 tyre.
            for (int s = 0; s < 2; s++)
                Box(cart, "Spoke", at, new Vector3(0.02f, 0.48f, 0.04f), spokes).transform.localRotation = EulerMath.FromEuler(s * 90f + 45f, 0f, 0f);
        }
        // The pull handle rises forward from the front axle to a cross grip.
        var pull = MeshKit.Part(cart, "PullBar", Shape.Cylinder, new Vector3(0f, 0.5f, 1.05f), new Vector3(0.06f, 0.8f, 0.06f), Palette.Mat("WagonIron", Rubber));
        // Tips the upright cylinder toward +Z. Its upper end is 0.4 from the centre, at y = 0.5 +
        // 0.4 cos 55° = 0.73 and z = 1.05 + 0.4 sin 55° = 1.38, where the grip sits; a new angle
        // or length moves that point.
        pull.transform.localRotation = EulerMath.FromEuler(55f, 0f, 0f);
        MeshKit.Part(cart, "PullGrip", Shape.Cylinder, new Vector3(0f, 0.73f, 1.38f), new Vector3(0.08f, 0.4f, 0.08f), paint)
            .transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
    }

    /// <summary>The deluxe cart: a two-tier golden basket under a striped canopy on four posts, a star on top.</summary>
    private static void Deluxe(Transform cart, Material paint)
    {
        var velvet = Palette.Mat("DeluxeVelvet", Color.Hex("#8e1b3a"));
        var stripe = Palette.Mat("DeluxeStripe", Color.White);
        Box(cart, "Basket", new Vector3(0f, 0.78f, 0f), new Vector3(0.9f, 0.42f, 1.2f), velvet);
        Box(cart, "BasketRim", new Vector3(0f, 1.0f, 0f), new Vector3(0.96f, 0.06f, 1.26f), paint);
        Box(cart, "LowerShelf", new Vector3(0f, 0.3f, 0f), new Vector3(0.86f, 0.05f, 1.1f), paint);
        for (int corner = 0; corner < 4; corner++)
        {
            // The posts run from 0.35 to 1.65 and so end inside the canopy, whose underside is at
            // 1.63. The wheels use the same corners drawn in to 85%.
            float x = corner % 2 == 0 ? -0.45f : 0.45f, z = corner < 2 ? -0.6f : 0.6f;
            Box(cart, "Post", new Vector3(x, 1.0f, z), new Vector3(0.05f, 1.3f, 0.05f), paint);
            Wheel(cart, new Vector3(x * 0.85f, 0.11f, z * 0.85f), 0.22f, 0.08f, paint);
        }
        // Bands 0.22 wide at steps of 0.22 meet without gaps, from -0.55 to 0.55. Even bands are
        // painted, so both outer edges show the cart's colour.
        for (int band = 0; band < 5; band++)
            Box(cart, "Canopy", new Vector3(-0.44f + band * 0.22f, 1.66f, 0f), new Vector3(0.22f, 0.06f, 1.36f), band % 2 == 0 ? paint : stripe);
        // Six tassels from x = -0.5 to 0.5 along the canopy's front edge, at z = 1.36 / 2.
        for (int s = 0; s < 6; s++)
            MeshKit.Part(cart, "CanopyTassel", Shape.Sphere, new Vector3(-0.5f + s * 0.2f, 1.58f, 0.68f), new Vector3(0.09f), paint);
        var star = MeshKit.Part(cart, "Star", Shape.Cube, new Vector3(0f, 1.86f, 0f), new Vector3(0.22f, 0.22f, 0.06f), Palette.Mat("DeluxeStar", Palette.Gold, unlit: true));
        // Stands the flat square on a corner. Half its diagonal is about 0.156, so the lowest
        // point is near 1.70, just above the canopy's top at 1.69.
        star.transform.localRotation = EulerMath.FromEuler(0f, 0f, 45f);
        Handle(cart, 0.9f, 1.2f, -0.75f, paint, velvet);
    }

    /// <summary>
    /// Returns the renderer so that a caller can tilt the box about its own centre in the same
    /// statement.
    /// </summary>
    private static MeshRenderer Box(Transform cart, string name, Vector3 at, Vector3 size, Material material) =>
        MeshKit.Part(cart, name, Shape.Cube, at, size, material);

    /// <summary>A handle bar across the back on two uprights, with a grip over its middle.</summary>
    private static void Handle(Transform cart, float width, float height, float z, Material frame, Material grip)
    {
        // Leaning back 25° moves the top of an upright about 0.085 toward -Z, which uses up the
        // 0.08 offset and brings it to the bar at z.
        for (int side = -1; side <= 1; side += 2)
            Box(cart, "HandleUpright", new Vector3(side * width / 2f, height - 0.2f, z + 0.08f), new Vector3(0.05f, 0.4f, 0.05f), frame)
                .transform.localRotation = EulerMath.FromEuler(-25f, 0f, 0f);
        // A cylinder's length is along Y, so the quarter turn about Z lays it across the cart. The
        // extra 0.05 is the uprights' thickness, making the bar's ends flush with their outer
        // faces.
        MeshKit.Part(cart, "HandleBar", Shape.Cylinder, new Vector3(0f, height, z), new Vector3(0.06f, width + 0.05f, 0.06f), frame)
            .transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
        // Has the same centre as the bar but is thicker, 0.09 against 0.06, so it encloses the bar
        // over 60% of the width.
        MeshKit.Part(cart, "HandleGrip", Shape.Cylinder, new Vector3(0f, height, z), new Vector3(0.09f, width * 0.6f, 0.09f), grip)
            .transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
    }

    /// <summary>A wheel of <paramref name="diameter"/> turning about X, a tyre with a hub cap on its outer side.</summary>
    private static void Wheel(Transform cart, Vector3 at, float diameter, float width, Material hub)
    {
        var tyre = Palette.Mat("CartTyre", Rubber);
        // The width goes in Y because that is the cylinder's axis; the turn then makes it the axle
        // along X.
        MeshKit.Part(cart, "Tyre", Shape.Cylinder, at, new Vector3(diameter, width, diameter), tyre).transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
        // The side follows from the sign of x, with 0 counted as right. The cap's centre lies on
        // the tyre's outer face, so half of its 0.02 thickness stands out.
        float outward = at.X < 0f ? -1f : 1f;
        MeshKit.Part(cart, "HubCap", Shape.Cylinder, at + new Vector3(outward * width / 2f, 0f, 0f), new Vector3(diameter * 0.45f, 0.02f, diameter * 0.45f), hub)
            .transform.localRotation = EulerMath.FromEuler(0f, 0f, 90f);
    }
}
