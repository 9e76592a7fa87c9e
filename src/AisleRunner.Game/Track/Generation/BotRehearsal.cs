using AisleRunner.Game.Track.Layouts;
using AisleRunner.Game.Track.Planning;

namespace AisleRunner.Game.Track.Generation;

/// <summary>Plays a layout with the autoplay bot's planner on the bare model of the run. A layout the bot would lose this way is not shipped.</summary>
internal static class BotRehearsal
{
    public static bool Wins(TrackLayout layout) =>
        RunModel.Wins(layout, hazards => new RunPlanner(hazards, layout.SteeringLimit, layout.Speed));
}
