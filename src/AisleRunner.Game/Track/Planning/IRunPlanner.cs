namespace AisleRunner.Game.Track.Planning;

/// <summary>Whoever steers a run: asked every frame where across the track to aim.</summary>
internal interface IRunPlanner
{
    /// <summary>The lateral position to steer to for a player at <paramref name="distance"/> along the path.</summary>
    float Target(float distance, float lateral, int size);
}
