using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// The props that stand now and then between an aisle's shelves, one kind to each aisle, each a handful of
/// primitives in the aisle's colours: fruit stands, bread racks, milk fridges, chest freezers, deli counters,
/// can pyramids, bottle crates, lollipops, paper towers and flower pots.
/// </summary>
internal static class AisleProps
{
    // What props of every aisle are made of, whatever its colours.
    private static readonly Material Wood = Palette.Mat("PropWood", Color.Hex("#c98b4f"));
    private static readonly Material Glass = Palette.Mat("PropGlass", Color.Hex("#cfeaf7"));
    private static readonly Material White = Palette.Mat("PropWhite", Color.Hex("#f7f9fb"));
    private static readonly Material Clay = Palette.Mat("PropClay", Color.Hex("#c8693f"));

    /// <summary>Where a prop's parts go: a point on the floor beside the track, across toward it and along it.</summary>
    private readonly struct Spot(Transform parent, Vector3 ground, Quaternion rotation, float towardTrack)
    {
        private Vector3 Across => Vector3.Transform(Vector3.UnitX, rotation) * towardTrack;
        private Vector3 Along => Vector3.Transform(Vector3.UnitZ, rotation);

        /// <summary>A part centred <paramref name="across"/> toward the track, <paramref name="up"/> high and <paramref name="along"/> the aisle.</summary>
        public void Part(string name, Shape shape, float across, float up, float along, Vector3 scale, Material material, float yaw = 0f) =>
            Place(name, shape, across, up, along, scale, material, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));

        /// <summary>A part laid over on its side across the aisle's length, like a can on its flank or a lollipop's face.</summary>
        public void Lying(string name, Shape shape, float across, float up, float along, Vector3 scale, Material material) =>
            Place(name, shape, across, up, along, scale, material, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));

        private void Place(string name, Shape shape, float across, float up, float along, Vector3 scale, Material material, Quaternion turn) =>
            TrackScenery.Box(parent, name, ground + Across * across + Vector3.UnitY * up + Along * along, rotation * turn, scale, material, shape);
    }

    /// <param name="towardTrack">+1 or −1: which way across the aisle the track lies.</param>
    /// <param name="variety">Picks the goods' colours, so neighbouring props differ.</param>
    public static void Build(Transform parent, Vector3 ground, Quaternion rotation, float towardTrack, int variety, TrackScenery.SceneryMaterials m)
    {
        var at = new Spot(parent, ground, rotation, towardTrack);
        Material Goods(int i) => m.Goods[(variety + i) % m.Goods.Length];
        Material Shelf(int i) => m.Shelves[(variety + i) % m.Shelves.Length];
        switch (m.Theme.Prop)
        {
            case AisleProp.FruitStand:
                at.Part("StandTable", Shape.Cube, 0f, 0.45f, 0f, new Vector3(1.5f, 0.9f, 3.6f), Wood);
                for (int i = 0; i < 3; i++)
                    at.Part("FruitPile", Shape.Sphere, 0f, 1.15f, (i - 1) * 1.15f, new Vector3(1.1f, 0.7f, 1f), Goods(i));
                break;
            case AisleProp.BreadRack:
                at.Part("RackFrame", Shape.Cube, -0.15f, 1.2f, 0f, new Vector3(0.9f, 2.4f, 3.4f), Shelf(0));
                for (int i = 0; i < 4; i++)
                    at.Part("Loaf", Shape.Sphere, 0.45f, 0.75f + (i % 2) * 0.9f, (i / 2 - 0.5f) * 1.5f, new Vector3(0.5f, 0.42f, 1.1f), Goods(i % 2));
                break;
            case AisleProp.MilkFridge:
                at.Part("FridgeBody", Shape.Cube, 0f, 1.35f, 0f, new Vector3(1.3f, 2.7f, 3.6f), White);
                at.Part("FridgeDoor", Shape.Cube, 0.66f, 1.25f, 0f, new Vector3(0.05f, 2.1f, 3.2f), Glass);
                for (int i = 0; i < 3; i++)
                    at.Part("MilkCarton", Shape.Cube, 0.55f, 0.55f + i * 0.7f, 0f, new Vector3(0.2f, 0.45f, 2.8f), Goods(i));
                at.Part("FridgeLight", Shape.Cube, 0.55f, 2.55f, 0f, new Vector3(0.2f, 0.1f, 3.4f), m.Light);
                break;
            case AisleProp.ChestFreezer:
                at.Part("FreezerChest", Shape.Cube, 0f, 0.5f, 0f, new Vector3(1.5f, 1f, 3.6f), White);
                at.Part("FreezerLid", Shape.Cube, 0f, 1.02f, 0f, new Vector3(1.3f, 0.05f, 3.3f), Glass);
                for (int i = 0; i < 2; i++)
                    at.Part("IceCreamTub", Shape.Cylinder, 0f, 1.3f, (i - 0.5f) * 1.6f, new Vector3(0.7f, 0.5f, 0.7f), Goods(i + 2));
                break;
            case AisleProp.DeliCounter:
                at.Part("Counter", Shape.Cube, 0f, 0.5f, 0f, new Vector3(1.4f, 1f, 3.6f), Shelf(0));
                at.Part("CounterGlass", Shape.Cube, 0.15f, 1.25f, 0f, new Vector3(1f, 0.5f, 3.4f), Glass);
                at.Part("HangingRail", Shape.Cube, -0.3f, 2.5f, 0f, new Vector3(0.1f, 0.1f, 3.4f), m.Pole);
                for (int i = 0; i < 3; i++)
                    at.Part("Sausage", Shape.Cylinder, -0.3f, 2.05f, (i - 1) * 1.1f, new Vector3(0.25f, 0.8f, 0.25f), Goods(i == 1 ? 3 : 0));
                break;
            case AisleProp.CanStack:
                for (int row = 0; row < 3; row++)
                    for (int i = 0; i < 3 - row; i++)
                        at.Part("Can", Shape.Cylinder, 0f, 0.4f + row * 0.8f, (i - (2 - row) / 2f) * 0.95f, new Vector3(0.85f, 0.8f, 0.85f), Goods(row));
                break;
            case AisleProp.BottleCrates:
                for (int i = 0; i < 2; i++)
                    at.Part("BottleCrate", Shape.Cube, 0f, 0.35f + i * 0.7f, (i - 0.5f) * 0.6f, new Vector3(1.2f, 0.7f, 1.8f), Shelf(i), yaw: i * 0.2f);
                for (int i = 0; i < 3; i++)
                    at.Part("Bottle", Shape.Cylinder, 0f, 1.75f, (i - 1) * 0.5f + 0.3f, new Vector3(0.3f, 0.8f, 0.3f), Goods(i));
                break;
            case AisleProp.Lollipops:
                for (int i = 0; i < 2; i++)
                {
                    float along = (i - 0.5f) * 1.8f;
                    at.Part("LollipopStick", Shape.Cylinder, 0f, 1.1f + i * 0.3f, along, new Vector3(0.12f, 2.2f + i * 0.6f, 0.12f), White);
                    at.Lying("LollipopCandy", Shape.Cylinder, 0f, 2.3f + i * 0.6f, along, new Vector3(1.3f, 0.25f, 1.3f), Goods(i * 2));
                }
                break;
            case AisleProp.PaperTowers:
                for (int i = 0; i < 3; i++)
                {
                    at.Part("TowelRolls", Shape.Cylinder, 0f, 0.9f + (i % 2) * 0.2f, (i - 1) * 1.05f, new Vector3(0.9f, 1.8f + (i % 2) * 0.4f, 0.9f), White);
                    at.Part("TowelBand", Shape.Cylinder, 0f, 1f + (i % 2) * 0.2f, (i - 1) * 1.05f, new Vector3(0.95f, 0.35f, 0.95f), Goods(i));
                }
                break;
            case AisleProp.FlowerPots:
                for (int i = 0; i < 3; i++)
                {
                    float along = (i - 1) * 1.15f;
                    at.Part("FlowerPot", Shape.Cylinder, 0f, 0.35f, along, new Vector3(0.8f, 0.7f, 0.8f), Clay);
                    at.Part("Bush", Shape.Sphere, 0f, 1.1f + (i % 2) * 0.25f, along, new Vector3(1f, 1f + (i % 2) * 0.4f, 1f), Goods(i));
                }
                break;
        }
    }
}
