using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>How much time a layout leaves between its rows of pieces.</summary>
public static class RowTiming
{
    /// <summary>
    /// The shortest time, in seconds at the layout's speed, from leaving one row to reaching the
    /// next, apart from the steps of a line of pickups, which never asks for a change of side.
    /// </summary>
    public static float ShortestSeconds(TrackLayout layout)
    {
        var rows = new TrackRows(PieceFootprints.Of(layout));
        float shortest = float.PositiveInfinity;
        for (int r = 0; r + 1 < rows.Count; r++)
        {
            if (PickupAt(rows, r) is { } offset && PickupAt(rows, r + 1) == offset) continue;
            shortest = MathF.Min(shortest, (rows.From[r + 1] - rows.To[r]) / layout.Speed);
        }
        return shortest;
    }

    /// <summary>Where across the track a row that holds only one pickup has it; null for any other row.</summary>
    private static float? PickupAt(TrackRows rows, int row) =>
        rows.End[row] - rows.First[row] == 1 && rows.Hazards[rows.First[row]] is { kind: HazardKind.Pickup } h ? (h.left + h.right) / 2f : null;
}
