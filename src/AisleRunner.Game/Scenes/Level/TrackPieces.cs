namespace AisleRunner.Game.Scenes.Level;

public static class TrackPieces
{
    public static void Build(LevelContext ctx)
    {
    }
}
