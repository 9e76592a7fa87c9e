namespace AisleRunner.Game.Scenes.Level;

public static class TrackScenery
{
    public static void Build(LevelContext ctx)
    {
    }
}
