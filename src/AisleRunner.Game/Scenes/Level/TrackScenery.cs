using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the world the run happens in around a laid track: the shop floor, the track's visible
/// surface with rails, the start gate, and supermarket shelving, crates and lamps along both sides.
/// </summary>
public static class TrackScenery
{
    private const float SegmentLength = 6f;
    private const float ShelfSpacing = 12f;
    private const float LampSpacing = 36f;
    private const float StartPadLength = 8f;

    private static readonly Color[] ShelfColors =
    {
        Color.Hex("#ff6b6b"), Color.Hex("#ffd93d"), Color.Hex("#6bcb77"), Color.Hex("#4d96ff"), Color.Hex("#c77dff"),
    };

    private static readonly Color[] ProductColors =
    {
        Color.Hex("#ff9f1c"), Color.Hex("#2ec4b6"), Color.Hex("#e71d36"), Color.Hex("#fdfffc"), Color.Hex("#9b5de5"), Color.Hex("#00bbf9"),
    };

    public static void Build(LevelTrack track)
    {
        var root = track.Root.transform;
        var materials = new SceneryMaterials();
        Floor(track, root, materials);
        Surface(track, root, materials);
        StartArea(track, root, materials);
        Aisles(track, root, materials);
    }

    private sealed class SceneryMaterials
    {
        public readonly Material Floor = Palette.Mat("Floor", Color.Hex("#dfe7ec"));
        public readonly Material TrackLight = Palette.Mat("TrackLight", Palette.Track);
        public readonly Material TrackStripe = Palette.Mat("TrackStripe", Color.Hex("#dcd5c4"));
        public readonly Material Rail = Palette.Mat("Rail", Palette.TrackEdge);
        public readonly Material Start = Palette.Mat("Start", Palette.Positive);
        public readonly Material Pole = Palette.Mat("Pole", Color.Hex("#5b6475"));
        public readonly Material Light = Palette.Mat("Light", Color.Hex("#fff6c2"), unlit: true);
        public readonly Material Crate = Palette.Mat("Crate", Color.Hex("#c98b4f"));
        public readonly Material[] Shelves = Array.ConvertAll(ShelfColors, c => Palette.Mat("Shelf", c));
        public readonly Material[] Products = Array.ConvertAll(ProductColors, c => Palette.Mat("Products", c));
    }

    /// <summary>One flat floor under the whole track, with a margin for the aisles and the camera.</summary>
    private static void Floor(LevelTrack track, Transform root, SceneryMaterials m)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in track.Layout.Path)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        const float margin = 60f;
        var centre = (min + max) / 2f;
        Box(root, "Floor", new Vector3(centre.X, -0.12f, centre.Z), Quaternion.Identity,
            new Vector3(max.X - min.X + margin * 2, 1f, max.Z - min.Z + margin * 2), m.Floor, Shape.Plane);
    }

    /// <summary>
    /// The track surface as flat slabs along the sampled path, all of one colour so that where they overlap
    /// nothing shows, with a thin painted stripe across every third joint and a rail on each edge.
    /// </summary>
    private static void Surface(LevelTrack track, Transform root, SceneryMaterials m)
    {
        var surface = new GameObject("TrackSurface", root).transform;
        float length = track.Path.length;
        float halfWidth = track.Layout.HalfWidth;
        int count = (int)MathF.Ceiling(length / SegmentLength);
        for (int i = 0; i < count; i++)
        {
            float from = i * SegmentLength;
            float to = MathF.Min(length, from + SegmentLength);
            var a = track.Path.GetPointAtDistance(from, EndOfPathInstruction.Stop);
            var b = track.Path.GetPointAtDistance(to, EndOfPathInstruction.Stop);
            var dir = b - a;
            float span = dir.Length();
            if (span < 1e-3f) continue;
            var rot = Rotations.LookRotation(dir / span);
            var mid = (a + b) / 2f;
            var right = Vector3.Transform(Vector3.UnitX, rot);
            // A little overlap closes the wedges a chord leaves on the outside of a bend.
            float slab = span + 0.4f;
            Box(surface, "Slab", mid + new Vector3(0, -0.1f, 0), rot, new Vector3(halfWidth * 2f, 0.2f, slab), m.TrackLight);
            if (i % 3 == 0 && i > 0)
                Box(surface, "Stripe", track.PointOnTrack(from, 0f, 0.01f), track.RotationOnTrack(from),
                    new Vector3(halfWidth * 2f, 0.01f, 0.3f), m.TrackStripe);
            Box(surface, "RailLeft", mid - right * (halfWidth + 0.15f) + new Vector3(0, 0.1f, 0), rot,
                new Vector3(0.3f, 0.4f, slab), m.Rail);
            Box(surface, "RailRight", mid + right * (halfWidth + 0.15f) + new Vector3(0, 0.1f, 0), rot,
                new Vector3(0.3f, 0.4f, slab), m.Rail);
        }
    }

    /// <summary>
    /// A pad behind the first point where the player waits, and a start line painted across the track in
    /// front of it: nothing stands over the track, so no camera ever passes through the start.
    /// </summary>
    private static void StartArea(LevelTrack track, Transform root, SceneryMaterials m)
    {
        var start = new GameObject("StartArea", root).transform;
        float halfWidth = track.Layout.HalfWidth;
        var p0 = track.Path.GetPointAtDistance(0f, EndOfPathInstruction.Stop);
        var rot = track.RotationOnTrack(0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        Box(start, "StartPad", p0 - forward * (StartPadLength / 2f) + new Vector3(0, -0.08f, 0), rot,
            new Vector3(halfWidth * 2f + 1.2f, 0.2f, StartPadLength), m.Start);

        const float lineAt = 2.2f, tile = 0.5f;
        var lineRot = track.RotationOnTrack(lineAt);
        int tiles = (int)MathF.Ceiling(2f * halfWidth / tile);
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < tiles; i++)
                Box(start, "StartLineTile", track.PointOnTrack(lineAt + row * tile, -halfWidth + tile / 2f + i * tile, 0.02f), lineRot,
                    new Vector3(tile, 0.02f, tile), (i + row) % 2 == 0 ? m.Start : m.Floor);
    }

    /// <summary>Supermarket shelving with rows of products, crates and ceiling lamps along both sides.</summary>
    private static void Aisles(LevelTrack track, Transform root, SceneryMaterials m)
    {
        var aisles = new GameObject("Aisles", root).transform;
        float length = track.Path.length;
        float side = track.Layout.HalfWidth + 3.2f;
        int index = 0;
        for (float at = ShelfSpacing / 2f; at < length + ShelfSpacing; at += ShelfSpacing, index++)
        {
            float d = MathF.Min(at, length);
            var rot = track.RotationOnTrack(d);
            for (int s = -1; s <= 1; s += 2)
            {
                int k = index * 2 + (s > 0 ? 1 : 0);
                var basePoint = track.PointOnTrack(d, s * side) + Vector3.Transform(Vector3.UnitZ, rot) * (at - d);
                if (k % 7 == 3)
                {
                    Crates(aisles, basePoint, rot, m);
                    continue;
                }
                Box(aisles, "Shelving", basePoint + new Vector3(0, 1.5f, 0), rot, new Vector3(1.2f, 3f, ShelfSpacing - 1.5f),
                    m.Shelves[k % m.Shelves.Length]);
                var inward = Vector3.Transform(Vector3.UnitX, rot) * (-s * 0.65f);
                for (int row = 0; row < 2; row++)
                    Box(aisles, "Products", basePoint + inward + new Vector3(0, 0.9f + row * 1.1f, 0), rot,
                        new Vector3(0.4f, 0.6f, ShelfSpacing - 2.5f), m.Products[(k + row * 3) % m.Products.Length]);
            }
        }
        for (float at = LampSpacing / 2f; at < length; at += LampSpacing)
        {
            for (int s = -1; s <= 1; s += 2)
            {
                var foot = track.PointOnTrack(at, s * (track.Layout.HalfWidth + 1.4f));
                var rot = track.RotationOnTrack(at);
                Box(aisles, "LampPole", foot + new Vector3(0, 2.5f, 0), rot, new Vector3(0.2f, 5f, 0.2f), m.Pole);
                Box(aisles, "Lamp", foot + new Vector3(0, 5.1f, 0), rot, new Vector3(0.7f, 0.7f, 0.7f), m.Light, Shape.Sphere);
            }
        }
    }

    private static void Crates(Transform parent, Vector3 at, Quaternion rot, SceneryMaterials m)
    {
        var along = Vector3.Transform(Vector3.UnitZ, rot);
        Box(parent, "Crate", at + along * -2f + new Vector3(0, 0.6f, 0), rot, new Vector3(1.2f, 1.2f, 1.2f), m.Crate);
        Box(parent, "Crate", at + along * 1.5f + new Vector3(0, 0.6f, 0), rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f),
            new Vector3(1.2f, 1.2f, 1.2f), m.Crate);
        Box(parent, "Crate", at + along * -1.4f + new Vector3(0, 1.7f, 0), rot * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.3f),
            new Vector3(1f, 1f, 1f), m.Crate);
    }

    /// <summary>A primitive placed in world space.</summary>
    private static void Box(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 scale,
        Material material, Shape shape = Shape.Cube)
    {
        var box = MeshKit.Part(parent, name, shape, Vector3.Zero, scale, material).transform;
        box.position = position;
        box.rotation = rotation;
    }
}
