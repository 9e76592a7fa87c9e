namespace AisleRunner.Game.Shared;

/// <summary>The tags of the track's pieces the runner reacts to on contact.</summary>
public static class HazardTags
{
    public const string Gate = "Gate";
    public const string Obstacle = "Obstacle";
    public const string SizePickup = "Size";
    public const string Saw = "Saw";
    public const string Finish = "Finish";
}
