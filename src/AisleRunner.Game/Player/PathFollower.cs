using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Player;

/// <summary>Carries its object forward along the track path at a constant speed while the run is on.</summary>
public sealed class PathFollower : Component
{
    public TrackPath? trackPath;
    public EndOfPathInstruction endOfPathInstruction = EndOfPathInstruction.Loop;
    public float speed = 5f;
    public float distanceTravelled;

    protected override void OnFirstFrame()
    {
        if (trackPath is not null) trackPath.updated += OnPathChanged;
        distanceTravelled = 1f;
    }

    protected override void OnUpdate()
    {
        if (trackPath is null) return;
        var hub = GameEvents.instance!;
        if (!hub.gameStarted.Value || hub.gameWon.Value || hub.gameLost.Value) return;

        distanceTravelled += speed * Time.deltaTime;
        transform.SetPositionAndRotation(trackPath.GetPointAtDistance(distanceTravelled, endOfPathInstruction),
            trackPath.GetRotationAtDistance(distanceTravelled, endOfPathInstruction));
    }

    /// <summary>Picks the run up again at the point of the new path nearest to where the object stands.</summary>
    public void OnPathChanged() => distanceTravelled = trackPath!.GetClosestDistanceAlongPath(transform.position);

    protected override void OnDestroyed()
    {
        if (trackPath is not null) trackPath.updated -= OnPathChanged;
    }
}
