using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Content;
using AisleRunner.Game.Menus;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes;

/// <summary>
/// Build index 0: the splash. Makes the sound manager and the analytics logger (they live for the
/// whole process), applies the saved volumes, shows two loading screens and then loads the menu.
/// </summary>
public static class SplashScene
{
    public static void Build(World world)
    {
        PersistentServices.Build(world);

        new GameObject("SplashCamera").AddComponent<Camera>().background = Palette.Sky;

        var canvas = UiKit.Canvas("SplashCanvas");
        var loading1 = UiKit.Screen(canvas.transform, "Loading1");
        UiKit.Backdrop(loading1.transform, "Loading1Background", Palette.ButtonSecondary);
        var title = UiKit.Text(loading1.transform, "SplashTitle", GameTitle.Text, new Vector2(540, 1100), 120f);
        title.gameObject.AddComponent<typewriterUI>().leadingChar = "_";
        var tagline = UiKit.Text(loading1.transform, "SplashTagline", "Grow, shop and sell your way to the finish", new Vector2(540, 920), 48f,
            size: new Vector2(900, 130));
        var typing = tagline.gameObject.AddComponent<typewriterUI>();
        typing.delayBeforeStart = 1.2f;
        typing.timeBtwChars = 0.03f;

        var loading2 = UiKit.Screen(canvas.transform, "Loading2");
        UiKit.Backdrop(loading2.transform, "Loading2Background", Palette.PanelDark);
        // Left-aligned in a box just wide enough for "Loading...", so the word stays put and the full text is centred.
        var dots = UiKit.Text(loading2.transform, "LoadingText", "Loading", new Vector2(540, 960), 80f, size: new Vector2(400, 120), align: TextAlign.Left);
        dots.gameObject.AddComponent<LoadingDot>().loadingText = dots;
        loading2.SetActive(false);

        var manager = new GameObject("LoadingManager").AddComponent<LoadingManager>();
        manager.loading1 = loading1;
        manager.loading2 = loading2;
    }
}
