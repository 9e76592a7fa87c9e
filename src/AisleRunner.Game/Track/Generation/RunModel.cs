using AisleRunner.Game.Shared;
using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// A bare model of the run, in fixed 1/60 s frames: the player moves along at the layout's speed,
/// eases sideways toward the planner's target as the steering does, and meets each piece where its
/// footprint lies.
/// </summary>
internal static class RunModel
{
    private const float FrameTime = 1f / 60f;

    /// <summary>Whether a run steered by the planner <paramref name="steer"/> makes reaches the finish alive.</summary>
    public static bool Wins(TrackLayout layout, Func<List<TrackHazard>, IRunPlanner> steer)
    {
        var hazards = PieceFootprints.Of(layout);
        var planner = steer(new List<TrackHazard>(hazards));
        hazards.Sort(static (a, b) => a.from.CompareTo(b.from));
        var met = new bool[hazards.Count];
        float limit = layout.SteeringLimit, speed = layout.Speed;
        float distance = WinProof.StartDistance, lateral = 0f;
        int size = 1, first = 0;
        float end = layout.FinishDistance() + 10f;
        while (distance < end)
        {
            float target = Math.Clamp(planner.Target(distance, lateral, size), -limit, limit);
            lateral = Math.Clamp(lateral + (target - lateral) * FrameTime * RunGeometry.SteeringEase, -limit, limit);
            distance += speed * FrameTime;
            while (first < hazards.Count && hazards[first].to < distance) first++;
            for (int i = first; i < hazards.Count && hazards[i].from <= distance; i++)
            {
                var h = hazards[i];
                if (met[i] || distance > h.to || !h.Covers(lateral)) continue;
                met[i] = true;
                switch (h.kind)
                {
                    case HazardKind.Gate: size = Gate.Apply(h.operation, size, h.value); break;
                    case HazardKind.Pickup: size = unchecked(size + 1); break;
                    case HazardKind.Block:
                        if (size <= h.value) return false;
                        size -= h.value;
                        break;
                    case HazardKind.Deadly: return false;
                    case HazardKind.Finish: return size > 0;
                }
                if (size <= 0) return false;
            }
        }
        return false;
    }
}
