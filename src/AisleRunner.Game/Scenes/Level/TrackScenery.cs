using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// Builds the world the run happens in around a laid track, in the colours of its aisle: the shop floor, the
/// track's visible surface with rails, the start pad, and shelving, the aisle's own props and lamps with the
/// pools of light they throw along both sides.
/// </summary>
public static class TrackScenery
{
    private const float SegmentLength = 6f;
    private const float ShelfSpacing = 12f;
    private const float LampSpacing = 36f;
    private const float StartPadLength = 8f;

    private const float LampPoolDiameter = 3.2f;

    public static void Build(LevelTrack track)
    {
        var root = track.Root.transform;
        var materials = new SceneryMaterials(track.Theme);
        Floor(track, root, materials);
        Surface(track, root, materials);
        StartArea(track, root, materials);
        Aisles(track, root, materials);
    }

    internal sealed class SceneryMaterials(AisleTheme theme)
    {
        public readonly AisleTheme Theme = theme;
        public readonly Material Floor = Palette.Mat("Floor", theme.Floor);
        public readonly Material TrackLight = Palette.Mat("TrackLight", theme.Track);
        public readonly Material TrackStripe = Palette.Mat("TrackStripe", Color.Lerp(theme.Track, theme.Rail, 0.3f));
        public readonly Material Rail = Palette.Mat("Rail", theme.Rail);
        public readonly Material Start = Palette.Mat("Start", Palette.Positive);
        public readonly Material Pole = Palette.Mat("Pole", Color.Hex("#5b6475"));
        public readonly Material Light = Palette.Mat("Light", theme.Lamp, unlit: true);
        public readonly Material LampPool = Palette.Mat("LampPool", theme.LampPool);
        public readonly Material[] Shelves = Array.ConvertAll(theme.Shelves, c => Palette.Mat("Shelf", c));
        public readonly Material[] Goods = Array.ConvertAll(theme.Goods, c => Palette.Mat("Goods", c));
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

    /// <summary>Shelving with rows of goods, now and then one of the aisle's props instead, and lamps along both sides.</summary>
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
                    AisleProps.Build(aisles, basePoint, rot, -s, k, m);
                    continue;
                }
                Box(aisles, "Shelving", basePoint + new Vector3(0, 1.5f, 0), rot, new Vector3(1.2f, 3f, ShelfSpacing - 1.5f),
                    m.Shelves[k % m.Shelves.Length]);
                var inward = Vector3.Transform(Vector3.UnitX, rot) * (-s * 0.65f);
                for (int row = 0; row < 2; row++)
                    Box(aisles, "Products", basePoint + inward + new Vector3(0, 0.9f + row * 1.1f, 0), rot,
                        new Vector3(0.4f, 0.6f, ShelfSpacing - 2.5f), m.Goods[(k + row * 3) % m.Goods.Length]);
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
                Box(aisles, "LampPool", foot + new Vector3(0, -0.11f, 0), rot, new Vector3(LampPoolDiameter, 0.02f, LampPoolDiameter), m.LampPool, Shape.Cylinder);
            }
        }
    }

    /// <summary>A primitive placed in world space.</summary>
    internal static void Box(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 scale,
        Material material, Shape shape = Shape.Cube)
    {
        var box = MeshKit.Part(parent, name, shape, Vector3.Zero, scale, material).transform;
        box.position = position;
        box.rotation = rotation;
    }
}
