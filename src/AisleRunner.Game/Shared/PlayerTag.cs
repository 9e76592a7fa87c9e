namespace AisleRunner.Game.Shared;

/// <summary>The tag of the runner's body: shelves, stands and triggers react only to it.</summary>
public static class PlayerTag
{
    public const string Value = "Player";
}
