namespace AisleRunner.Game.Shared;

/// <summary>
/// The measures a run is played with, shared by the level builder that makes the runner and the
/// pieces and by the generator that proves its layouts can be won with them.
/// </summary>
public static class RunGeometry
{
    /// <summary>The follower takes the run up at this distance, so the player waits there.</summary>
    public const float StartDistance = 1f;
    /// <summary>How quickly the runner closes on its steering target, per second.</summary>
    public const float SteeringEase = 10f;
    /// <summary>The runner's contact radius at size 1.</summary>
    public const float BodyRadius = 0.45f;
    /// <summary>How high the runner's contact sphere sits over its feet: the figure's middle.</summary>
    public const float BodyCentreHeight = 0.9f;
    /// <summary>The contact radius of a saw blade, whose hub turns at <see cref="BodyCentreHeight"/>.</summary>
    public const float SawRadius = 0.55f;
    public const float BlockEdge = 1.4f;
}
