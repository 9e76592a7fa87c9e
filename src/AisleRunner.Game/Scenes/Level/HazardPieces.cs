using AisleRunner.Engine;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>Builds the run's track pieces: gates, blocks, size pickups, saws, triggers and the finish.</summary>
public static class HazardPieces
{
    public static GameObject Gate(LevelContext ctx, GateSpec spec) => new("Gate");
    public static GameObject Block(LevelContext ctx, BlockSpec spec) => new("Block");
    public static GameObject SizePickup(LevelContext ctx, SizePickupSpec spec) => new("SizePickup");
    public static GameObject Saw(LevelContext ctx, SawSpec spec) => new("Saw");
    public static GameObject Trigger(LevelContext ctx, TriggerSpec spec) => new("Trigger");
    public static GameObject Finish(LevelContext ctx, FinishSpec spec) => new("Finish");
}
