using System.Numerics;
using AisleRunner.Engine;

namespace AisleRunner.Game.Track.Layouts;

/// <summary>The track layouts of the game and the choice of one for a level.</summary>
public static class LevelLayouts
{
    /// <summary>The layout that level <paramref name="level"/> plays.</summary>
    public static TrackLayout ForLevel(int level, GameLog log) => BuiltIn;

    /// <summary>The layout played when the layout files cannot be read.</summary>
    public static TrackLayout BuiltIn { get; } = new(
        "Built-in aisle", LevelMode.Buy, 5f, 2.5f,
        new[] { new Vector3(0, 0, 0), new Vector3(0, 0, 40), new Vector3(6, 0, 80), new Vector3(0, 0, 120) },
        new PieceSpec[]
        {
            new GateSpec(20, -1.25f, 0, 5), new GateSpec(20, 1.25f, 3, 2),
            new BlockSpec(45, 0, 3),
            new FinishSpec(110),
        },
        "built-in");
}
