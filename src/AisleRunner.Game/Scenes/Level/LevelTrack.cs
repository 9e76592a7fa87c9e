using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>The laid track of a layout: the root its pieces hang under, the path they stand on and the aisle it runs through.</summary>
public sealed record LevelTrack(TrackLayout Layout, GameObject Root, TrackPath Path, AisleTheme Theme)
{
    /// <summary>Makes the "Track" root with the layout's path under it, in <paramref name="theme"/>'s aisle (the first one's without).</summary>
    public static LevelTrack Lay(TrackLayout layout, AisleTheme? theme = null)
    {
        var root = new GameObject("Track");
        var path = new GameObject("TrackPath", root.transform).AddComponent<TrackPath>();
        path.SetControlPoints(layout.Path);
        return new LevelTrack(layout, root, path, theme ?? AisleThemes.All[0]);
    }

    /// <summary>World position of a point at <paramref name="at"/> along the path, <paramref name="offset"/> to the right.</summary>
    public Vector3 PointOnTrack(float at, float offset, float height = 0f)
    {
        var p = Path.GetPointAtDistance(at, EndOfPathInstruction.Stop);
        var right = Vector3.Transform(Vector3.UnitX, RotationOnTrack(at));
        return p + right * offset + new Vector3(0, height, 0);
    }

    public Quaternion RotationOnTrack(float at) => Path.GetRotationAtDistance(at, EndOfPathInstruction.Stop);

    /// <summary>An empty piece under the root, standing at its distance and offset and facing along the track; it sleeps while far from the player.</summary>
    public GameObject Place(string name, string tag, TrackPiece piece)
    {
        var go = new GameObject(name, Root.transform) { tag = tag };
        go.transform.position = PointOnTrack(piece.At, piece.Offset);
        go.transform.rotation = RotationOnTrack(piece.At);
        go.world.sleep.Add(go);
        return go;
    }
}
