namespace AisleRunner.Game.Track.Planning;

/// <summary>What a piece on the track does to a player who runs into it, as the bot sees it.</summary>
internal enum HazardKind { Gate, Block, Pickup, Deadly, Shop, Finish }

/// <summary>
/// One piece the bot plans around: where it stands along the path (<see cref="from"/> to
/// <see cref="to"/>) and across it (<see cref="left"/> to <see cref="right"/>, track-right
/// positive), already widened by the player's own radius so that a lateral position inside the
/// range touches it.
/// </summary>
internal struct TrackHazard
{
    public HazardKind kind;
    public float from, to;
    public float left, right;
    public AisleRunner.Game.Track.Gate.OperationType operation;
    public int value;

    /// <summary>Steering settles near, not exactly on, its target; this close to an edge the touch is uncertain.</summary>
    public const float Uncertainty = 0.2f;

    public readonly bool Covers(float lateral) => lateral > left && lateral < right;

    public readonly bool NearEdge(float lateral) =>
        MathF.Abs(lateral - left) < Uncertainty || MathF.Abs(lateral - right) < Uncertainty;
}
