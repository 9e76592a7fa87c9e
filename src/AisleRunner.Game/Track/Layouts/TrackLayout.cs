using System.Numerics;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>Whether a layout is made for a buying level (odd) or a selling level (even).</summary>
public enum LevelMode { Buy, Sell }

/// <summary>
/// One track: the path's control points (world units, y = 0 on the ground) and the pieces placed
/// along it. A piece stands at distance <see cref="PieceSpec.At"/> along the path and
/// <see cref="PieceSpec.Offset"/> to the right of the centre line (negative: left).
/// </summary>
public sealed record TrackLayout(
    string Name,
    LevelMode Mode,
    float Speed,
    float HalfWidth,
    IReadOnlyList<Vector3> Path,
    IReadOnlyList<PieceSpec> Pieces,
    string Source);

public abstract record PieceSpec(float At, float Offset);

/// <summary>An arithmetic gate; <paramref name="Operation"/> is 0 add, 1 subtract, 2 multiply, 3 divide.</summary>
public sealed record GateSpec(float At, float Offset, int Operation, int Value) : PieceSpec(At, Offset);

public sealed record BlockSpec(float At, float Offset, int Size) : PieceSpec(At, Offset);

public sealed record SizePickupSpec(float At, float Offset) : PieceSpec(At, Offset);

/// <summary>A saw sliding across the track between two offsets, pausing <paramref name="Delay"/> s before each leg.</summary>
public sealed record SawSpec(float At, float From, float To, float Delay, float LegsPerSecond) : PieceSpec(At, (From + To) / 2f);

/// <summary>A trigger that vanishes when touched; a negative one ends the run.</summary>
public sealed record TriggerSpec(float At, float Offset, bool Negative) : PieceSpec(At, Offset);

public sealed record ShelfSpec(float At, float Offset, string Item) : PieceSpec(At, Offset);

public sealed record SellPointSpec(float At, float Offset, string Item) : PieceSpec(At, Offset);

public sealed record FinishSpec(float At) : PieceSpec(At, 0f);
