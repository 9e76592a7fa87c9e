namespace AisleRunner.Game.Scenes.Level;

public static class EconomyHud
{
    public static void Build(LevelContext ctx)
    {
    }

    public static void AttachWallet(LevelContext ctx)
    {
    }
}
