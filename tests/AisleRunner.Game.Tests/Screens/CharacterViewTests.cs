/*
 * Plays the level scene headless up to a chosen screen and checks, through the live camera, where
 * the character's parts land in the window. Both tests start from Open, which drives a SceneHost
 * by clicks, a held pointer and game events, then hands it over settled for the caller to dispose.
 * Part corners are projected to pixels and compared with the window's bounds, with the UI drawn
 * there, or with each other for a height. The camera comes from the static Camera.main, so measure
 * a host while it is the one in use.
 */
using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Tests.Screens;

/// <summary>The win, upgrade and lose views show the whole character, head and hair, with no panel over it.</summary>
public sealed class CharacterViewTests
{
    private const int Width = 540, Height = 960;

    /// <summary>
    /// Yields 75 cases per window: 8 sizes by 3 edges by 3 views, plus three single ones. View
    /// names must match the strings Open compares; a name it does not know takes the path that wins
    /// and then clicks through to the upgrade.
    /// </summary>
    public static TheoryData<string, int, int, int, int> Views()
    {
        var data = new TheoryData<string, int, int, int, int>();
        foreach (var (width, height) in new[] { (Width, Height), (1280, 800), (1280, 720) })
        {
            foreach (int size in new[] { 1, 8, 15, 21, 26, 41, 84, 120 })
                foreach (int edge in new[] { -1, 0, 1 })
                {
                    data.Add("won", size, edge, width, height);
                    data.Add("upgrade after the win", size, edge, width, height);
                    data.Add("lost", size, edge, width, height);
                }
            data.Add("lost", 0, 0, width, height);
            // No run is played for this view or the next, so Open ignores their size and edge,
            // which only fill the failure message.
            data.Add("ready", 1, 0, width, height);
            data.Add("upgrade from the menu", 1, 0, width, height);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_whole_character_shows_clear_of_the_screens_panels(string view, int size, int edge, int width, int height)
    {
        using var host = Open(view, size, edge, width, height);

        var camera = new ScreenProjection(Camera.main!, width, height);
        foreach (var part in new[] { "HeadMesh", "LeftArmHand", "RightArmHand", "LeftLegShoe", "RightLegShoe", "LeftArmMesh", "RightArmMesh", "TorsoMesh", "SizeBadgePlate" })
        {
            var t = host.Find(part).transform;
            // The badge shrinks away at the end of a run.
            if (t.lossyScale.Y < 1e-3f) continue;
            foreach (var corner in PartBox.Corners(t))
            {
                var p = camera.ToScreen(corner);
                Assert.True(p.X >= 0 && p.X <= width && p.Y >= 0 && p.Y <= height, $"{width}x{height}, {view}, size {size}, edge {edge}: {part} is off the window at {p}");
                // UiAt leaves out window-wide backdrops, so a dimming over the character passes.
                // Its 1 px slack counts a corner just outside a panel as under it.
                var over = ScreenLayout.UiAt(host.World, p).ToArray();
                Assert.True(over.Length == 0, $"{width}x{height}, {view}, size {size}, edge {edge}: {part} at {p} is under {string.Join(", ", over)}");
            }
        }
    }

    [Theory]
    [InlineData("won", 4)]
    [InlineData("won", 9)]
    [InlineData("upgrade after the win", 4)]
    [InlineData("upgrade after the win", 6)]
    [InlineData("upgrade after the win", 9)]
    public void A_winner_of_a_usual_size_stands_about_as_tall_as_the_character_opened_from_the_menu_and_faces_the_camera(string view, int size)
    {
        float fromMenu;
        // The menu's height is taken and its host disposed before the second one opens, because
        // StandingHeight reads the static Camera.main.
        using (var menu = Open("upgrade from the menu", 1, 0)) fromMenu = StandingHeight(menu);
        using var host = Open(view, size, 0);

        float height = StandingHeight(host);
        // A menu character 400 px tall asks for a winner of at least 320 px.
        Assert.True(height >= 0.8f * fromMenu, $"{view}, size {size}: the winner stands {height:0} px tall, the character from the menu {fromMenu:0} px");
        var eye = Camera.main!.transform.position;
        Assert.True(Vector3.Distance(eye, host.Find("Nose").transform.position) < Vector3.Distance(eye, host.Find("HeadMesh").transform.position),
            $"{view}, size {size}: the winner shows the camera the back of its head");
    }

    /// <summary>How tall the character stands on the window, from under its shoes to the top of its head.</summary>
    private static float StandingHeight(SceneHost host)
    {
        // Projects with the default window size, so the host must come from Open without a width
        // or height of its own.
        var camera = new ScreenProjection(Camera.main!, Width, Height);
        // Window y grows downward, so a part's top is its smallest y and its bottom the largest.
        float Top(string part) => PartBox.Corners(host.Find(part).transform).Min(c => camera.ToScreen(c).Y);
        float Bottom(string part) => PartBox.Corners(host.Find(part).transform).Max(c => camera.ToScreen(c).Y);
        // The lower shoe counts: shoe bottoms at 700 and 712 with the head's top at 300 give 412
        // px.
        return MathF.Max(Bottom("LeftLegShoe"), Bottom("RightLegShoe")) - Top("HeadMesh");
    }

    /// <summary>The level scene with <paramref name="view"/> up and settled, the run played at <paramref name="size"/> at an <paramref name="edge"/>.</summary>
    private static SceneHost Open(string view, int size, int edge, int width = Width, int height = Height)
    {
        var saved = new SavedValues();
        foreach (var key in new[] { SavedKeys.BuyingTutorialShown, SavedKeys.SellingTutorialShown, SavedKeys.RestaurantTutorialShown })
            saved.Ints[key] = 1;
        // The saved values have to be complete by now, since the constructor boots the scene with
        // them.
        var host = new SceneHost("2", saved, width: width, height: height);
        host.StepSeconds(1f);
        if (view == "upgrade from the menu") host.Click("UpgradeButton");
        else if (view != "ready")
        {
            host.Click("StartButton");
            host.StepSeconds(0.3f);
            GameEvents.instance!.playerSize.Value = size;
            // Pixel 0 or width - 1 keeps the pointer within the window at either side; edge 0
            // leaves the runner unsteered.
            if (edge != 0) host.HoldPointer(edge < 0 ? 0 : width - 1, height / 2);
            host.StepSeconds(1.5f);
            host.ReleasePointer();
            if (view == "lost")
            {
                // A size of 0 loses by itself; at any other size a saw or a block ends the run.
                if (!GameEvents.instance.gameLost.Value) GameEvents.instance.gameLost.OnNext(true);
                host.StepSeconds(2.5f);
                Assert.True(host.Find("RetryButton").activeInHierarchy, "the lose screen is not showing");
            }
            else
            {
                GameEvents.instance.gameWon.OnNext(true);
                // The finish line shows these with the win.
                host.Find("NextLevelButton").SetActive(true);
                host.Find("UpgradeNowButton").SetActive(true);
                host.StepSeconds(2.5f);
                if (view != "won") host.Click("UpgradeNowButton");
            }
        }
        // Gives the upgrade views time to settle after their click, which comes after the other
        // waits.
        host.StepSeconds(1f);
        return host;
    }
}
