using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>
/// Plays a layout <see cref="Tries"/> times as a person would (<see cref="PersonPlanner"/>, each try
/// with its own seeded steering noise) on the bare model of the run.
/// </summary>
public static class PersonRehearsal
{
    public const int Tries = 10;

    /// <summary>How many of the tries the person wins.</summary>
    public static int Wins(TrackLayout layout)
    {
        int won = 0;
        for (int attempt = 0; attempt < Tries; attempt++)
            if (Wins(layout, attempt)) won++;
        return won;
    }

    public static bool Wins(TrackLayout layout, int attempt) =>
        RunModel.Wins(layout, hazards => new PersonPlanner(hazards, layout.SteeringLimit, layout.Speed, PersonPlanner.SeedOf(attempt)));
}
