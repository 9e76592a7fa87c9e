/*
 * Runs the splash scene in steps of 0.1 s and samples it at chosen moments: the two loading
 * screens, the change to the menu, the cycling dots and the typed title. The frame counts place
 * each sample just before or after a change, so a new Dt or duration means counting them again.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Menus;

namespace AisleRunner.Game.Tests.Menus;

public class SplashTests
{
    private const float Dt = 0.1f;

    [Fact]
    public void Two_screens_of_three_seconds_then_the_menu_loads_in_the_background()
    {
        using var host = new SceneHost("0");
        var loading1 = host.Find("Loading1");
        var loading2 = host.Find("Loading2");

        // 29 frames reach 2.9 s and the next two 3.1 s, so rounding around the switch at 3 s
        // cannot decide the result.
        host.Step(29, Dt);
        Assert.True(loading1.activeSelf);
        Assert.False(loading2.activeSelf);

        host.Step(2, Dt);
        Assert.False(loading1.activeSelf);
        Assert.True(loading2.activeSelf);

        // Makes 60 frames, or 6 s, with the splash still up; the menu needs one more frame and
        // those of the background load.
        host.Step(29, Dt);
        Assert.Equal("Splash", host.World.scenes.activeScene.name);
        host.Step(1 + host.World.scenes.BackgroundLoadFrames, Dt);
        Assert.Equal("MainMenu", host.World.scenes.activeScene.name);
    }

    [Fact]
    public void The_loading_text_cycles_its_dots_every_half_second()
    {
        using var host = new SceneHost("0");
        var label = host.Find("LoadingText").GetComponent<UiText>()!;
        // Blanked so that anything the dots write during the first screen would show.
        label.text = "";
        host.Step(31, Dt);
        Assert.Equal("", label.text);

        // The second screen shows at 3 s and its text starts on the next frame; sample mid-step.
        var seen = new List<string>();
        // Samples fall at 3.4, 3.9 and so on to 5.9 s, before the menu is due; the fifth shows the
        // cycle starting over.
        for (int i = 0; i < 6; i++)
        {
            host.Step(3, Dt);
            seen.Add(label.text);
            host.Step(2, Dt);
        }
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, seen);
    }

    [Fact]
    public void The_loading_dots_keep_moving_after_their_object_is_hidden_and_shown_again()
    {
        using var host = new SceneHost("0");
        var dots = host.Get<LoadingDot>();
        host.Step(33, Dt);
        dots.gameObject.SetActive(false);
        host.Step(3, Dt);
        dots.gameObject.SetActive(true);

        var seen = new HashSet<string>();
        // 17 frames are 1.7 s, enough to meet all four texts from any point of the cycle, and end
        // at 5.3 s with the splash still up.
        for (int i = 0; i < 17; i++)
        {
            host.Step(1, Dt);
            seen.Add(dots.loadingText.text);
        }
        Assert.Equal("Splash", host.World.scenes.activeScene.name);
        Assert.Equal(new[] { "Loading", "Loading.", "Loading..", "Loading..." }, seen.Order());
    }

    [Fact]
    public void The_splash_title_types_itself_out_behind_a_cursor()
    {
        using var host = new SceneHost("0");
        var title = host.Find("SplashTitle").GetComponent<UiText>()!;
        host.Step(1, Dt);
        Assert.Equal("", title.text);
        host.Step(1, Dt);
        Assert.Equal("A_", title.text);
        // One letter comes per frame after an empty first one: five frames in, four letters stand
        // before the cursor.
        host.Step(3, Dt);
        Assert.Equal("Aisl_", title.text);
        host.Step(20, Dt);
        Assert.Equal("Aisle Runner", title.text);
    }
}
