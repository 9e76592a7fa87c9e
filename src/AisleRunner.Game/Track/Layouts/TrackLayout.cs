using System.Numerics;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>Whether a layout is made for a buying level (odd) or a selling level (even).</summary>
public enum LevelMode { Buy, Sell }

/// <summary>
/// One track: the path's control points (world units, y = 0 on the ground) and the pieces placed
/// along it. A piece stands at distance <see cref="TrackPiece.At"/> along the path and
/// <see cref="TrackPiece.Offset"/> to the right of the centre line (negative: left).
/// </summary>
public sealed record TrackLayout(
    string Name,
    LevelMode Mode,
    float Speed,
    float HalfWidth,
    IReadOnlyList<Vector3> Path,
    IReadOnlyList<TrackPiece> Pieces,
    string Source)
{
    /// <summary>How far either side of the centre line the player can steer.</summary>
    public const float SteeringEdgeMargin = 0.5f;

    public float SteeringLimit => HalfWidth - SteeringEdgeMargin;

    /// <summary>How far along the path the finish stands (0 if there is none).</summary>
    public float FinishDistance() => Pieces.OfType<FinishPiece>().Select(f => f.At).FirstOrDefault();

    /// <summary>Rows of gates side by side: how many, and the most gates in one.</summary>
    public (int rows, int widest) Choices()
    {
        var rows = Pieces.OfType<GatePiece>().GroupBy(g => g.At).ToList();
        return (rows.Count, rows.Count == 0 ? 0 : rows.Max(r => r.Count()));
    }

    /// <summary>Saws and danger pads.</summary>
    public int Traps() => Pieces.Count(p => p is SawPiece or TriggerPiece { Negative: true });

    /// <summary>Between three or more gates side by side, wider than the player, so no one runs through two at once.</summary>
    public const float GateGap = 1f;

    /// <summary>One or two gates side by side are each half the track wide; three or more share its width, a gap apart.</summary>
    public float GateWidth(GatePiece gate)
    {
        int beside = 0;
        foreach (var piece in Pieces)
            if (piece is GatePiece other && other.At == gate.At) beside++;
        return GateWidth(HalfWidth, beside);
    }

    public static float GateWidth(float halfWidth, int beside) =>
        beside <= 2 ? halfWidth : (2f * halfWidth - (beside - 1) * GateGap) / beside;
}

public abstract record TrackPiece(float At, float Offset);

/// <summary>An arithmetic gate; <paramref name="Operation"/> is 0 add, 1 subtract, 2 multiply, 3 divide.</summary>
public sealed record GatePiece(float At, float Offset, int Operation, int Value) : TrackPiece(At, Offset);

public sealed record BlockPiece(float At, float Offset, int Size) : TrackPiece(At, Offset);

public sealed record SizePickupPiece(float At, float Offset) : TrackPiece(At, Offset);

/// <summary>A saw sliding across the track between two offsets, pausing <paramref name="Delay"/> s before each leg.</summary>
public sealed record SawPiece(float At, float From, float To, float Delay, float LegsPerSecond) : TrackPiece(At, (From + To) / 2f);

/// <summary>A trigger that vanishes when touched; a negative one ends the run.</summary>
public sealed record TriggerPiece(float At, float Offset, bool Negative) : TrackPiece(At, Offset);

public sealed record ShelfPiece(float At, float Offset, string Item) : TrackPiece(At, Offset);

public sealed record SellPointPiece(float At, float Offset, string Item) : TrackPiece(At, Offset);

public sealed record FinishPiece(float At) : TrackPiece(At, 0f);
