namespace AisleRunner.Game.Shared;

/// <summary>The game's name as players read it: on the splash, the menus and the window.</summary>
public static class GameTitle
{
    public const string Text = "Aisle Runner";
}
