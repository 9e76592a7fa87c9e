namespace AisleRunner.Game.Shared;

/// <summary>Where each scene sits in the build list, and the names of the scenes loaded by name.</summary>
public static class SceneIds
{
    public const int SplashIndex = 0;
    public const int MainMenuIndex = 1;
    public const int LevelIndex = 2;
    public const string SplashName = "Splash";
    public const string MainMenuName = "MainMenu";
    public const string LevelName = "Level";
    public const string LoadingName = "Loading";
    public const string NewSceneName = "NewScene";
}
