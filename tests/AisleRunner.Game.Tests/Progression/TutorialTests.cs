/*
 * Checks when the buying, selling and restaurant tutorials appear, what keeps them away for good,
 * and how the buying panel animates. Some tests drive a short track, while those that need the
 * upgrade view or real screen positions open scene "2". A stored flag per tutorial decides:
 * showing a panel sends an analytics event but leaves the flag at 0, and closing the buying or
 * selling one writes 1. An unclosed tutorial therefore returns after a reload or at the next
 * finish.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Progression;
using AisleRunner.Game.State;
using AisleRunner.Game.Tests.Run;
using AisleRunner.Game.Track.Layouts;

namespace AisleRunner.Game.Tests.Progression;

public class TutorialTests
{
    private static TrackLayout ShortRun => RunLevel.Layout(new FinishPiece(6));

    private static SceneHost FreshInstall()
    {
        var saved = new SavedValues();
        // The flag is written as 0 explicitly, so the buying tutorial is due whatever
        // RunLevel.Host would start from by itself.
        saved.Ints["BuyingTutorialShown"] = 0;
        return RunLevel.Host(ShortRun, saved);
    }

    /// <summary>
    /// Compares the end of the name alone, so whatever stands before _MainMenu_ does not matter;
    /// Buying_Tut and Close_Buy_Tut stay apart because the match includes _MainMenu_.
    /// </summary>
    private static int Events(SceneHost host, string tail) => host.EventNames.Count(e => e.EndsWith("_MainMenu_" + tail));

    [Fact]
    public void TheBuyingTutorialShowsUntilClosedOnceAndNeverAgain()
    {
        using var host = FreshInstall();
        host.Step();
        Assert.True(host.Find("BuyingTutorialPanel").activeSelf);
        Assert.Equal(1, Events(host, "Buying_Tut"));
        // Showing the panel must not store the flag; otherwise a player who quits before closing
        // it would not see it again.
        Assert.Equal(0, host.Store.GetInt("BuyingTutorialShown"));

        int clicks = host.Audio.Count("ButtonClick");
        host.Click("CloseBuyingTutorialButton");
        Assert.False(host.Find("BuyingTutorialPanel").activeSelf);
        Assert.Equal(1, host.Store.GetInt("BuyingTutorialShown"));
        Assert.Equal(1, Events(host, "Close_Buy_Tut"));
        Assert.EndsWith("_MainMenu_Close_Buy_Tut", host.EventNames.Last());
        Assert.Equal(clicks + 1, host.Audio.Count("ButtonClick"));

        // The store outlives the load, so the flag written by the close button holds the panel
        // back and the event count stays at 1.
        RunLevel.Load(host, ShortRun);
        host.Step();
        Assert.False(host.Find("BuyingTutorialPanel").activeSelf);
        Assert.Equal(1, Events(host, "Buying_Tut"));
    }

    [Fact]
    public void AShownButUnclosedTutorialComesBackAtTheNextStart()
    {
        using var host = FreshInstall();
        host.Step();
        RunLevel.Load(host, ShortRun);
        host.Step();

        Assert.True(host.Find("BuyingTutorialPanel").activeSelf);
        Assert.Equal(2, Events(host, "Buying_Tut"));
    }

    /// <summary>
    /// Four wins in all: two leave the panel open, the third closes it and the fourth finds the
    /// flag set. The event count follows the showings, 1, 2, 3, and then stays at 3.
    /// </summary>
    [Fact]
    public void TheSellingTutorialShowsAtEveryFinishUntilClosed()
    {
        using var host = RunLevel.Host(ShortRun);
        for (int run = 1; run <= 2; run++)
        {
            host.Start();
            host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);
            Assert.True(host.Find("SellingTutorialPanel").activeSelf);
            Assert.Equal(run, Events(host, "Selling_Tut"));
            RunLevel.Load(host, ShortRun);
        }

        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);
        host.Click("CloseSellingTutorialButton");
        Assert.Equal(1, host.Store.GetInt("SellingTutorialShown"));
        RunLevel.Load(host, ShortRun);
        host.Start();
        host.StepUntil(() => RunLevel.Hub.gameWon.Value, 5f);

        Assert.False(host.Find("SellingTutorialPanel").activeSelf);
        Assert.Equal(3, Events(host, "Selling_Tut"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheRestaurantTutorialFollowsItsFlag(int flag, bool shows)
    {
        var saved = new SavedValues();
        saved.Ints["RestaurantTutorialShown"] = flag;
        saved.Ints["BuyingTutorialShown"] = 1;
        using var host = new SceneHost("2", saved);
        host.Step(3);
        host.Click("UpgradeButton");
        host.Step();
        host.Click("RestaurantsTab");
        host.Step();

        Assert.Equal(shows, host.Find("RestaurantTutorialPanel").activeInHierarchy);
        Assert.Equal(shows ? 1 : 0, Events(host, "Restaurant_Tut"));
    }

    /// <summary>Window points of a 1080 × 1920 level: on the card above "Got it!", on the dim over How to play, over the pause button.</summary>
    [Theory]
    [InlineData(540f, 1160f)]
    [InlineData(300f, 1660f)]
    [InlineData(985f, 90f)]
    public void A_tap_on_the_open_tutorial_reaches_nothing_behind_it_and_the_run_starts_only_after_it_closes(float x, float y)
    {
        using var host = new SceneHost("2", new SavedValues());
        // The card needs about 1.2 seconds to pop in, so it stands at full size before the tap.
        host.StepSeconds(1.5f);
        int clicks = host.Audio.Count("ButtonClick");
        Tap(host, x, y);

        Assert.True(host.Find("BuyingTutorialPanel").activeSelf);
        Assert.False(GameEvents.instance!.gameStarted.Value);
        Assert.DoesNotContain(host.EventNames, e => e.EndsWith("LevelStarted"));
        Assert.False(host.Find("HowToPlayCanvas").activeSelf);
        Assert.False(host.Find("PauseScreen").activeSelf);
        Assert.Equal(clicks, host.Audio.Count("ButtonClick"));

        host.Click("CloseBuyingTutorialButton");
        // The same point that did nothing while the card lay over it now starts the run, which
        // shows that the open panel was what held the tap back.
        Tap(host, 540f, 1160f);
        Assert.True(GameEvents.instance!.gameStarted.Value);
    }

    /// <summary>
    /// Works by position rather than by button name, so what lies on top at that point decides who
    /// gets the press. The pointer is held for one frame, and three more frames after the release
    /// let the effects arrive.
    /// </summary>
    private static void Tap(SceneHost host, float x, float y)
    {
        host.HoldPointer(x, y);
        host.Step();
        host.ReleasePointer();
        host.Step(3);
    }

    /// <summary>The restaurant tutorial, not yet closed, where the upgrade view stands; its event comes each time it does.</summary>
    [Theory]
    [InlineData("customize side", false, 0)]
    [InlineData("restaurant side", true, 1)]
    [InlineData("back on the customize side", false, 1)]
    [InlineData("view closed", false, 1)]
    [InlineData("view opened again", false, 1)]
    [InlineData("restaurant side again", true, 2)]
    public void The_restaurant_tutorial_shows_only_over_the_restaurant_side_and_is_reported_only_then(string where, bool shows, int events)
    {
        var saved = new SavedValues();
        saved.Ints["BuyingTutorialShown"] = 1;
        using var host = new SceneHost("2", saved);
        host.Step(3);
        host.Click("UpgradeButton");
        host.Step();
        // Five of the six cases pass through the restaurant side once, which accounts for their
        // first event. The switch then moves on from there; the two names it does not list stay
        // where they are.
        if (where != "customize side") host.Click("RestaurantsTab");
        host.Step();
        switch (where)
        {
            case "back on the customize side": host.Click("CustomizeTab"); break;
            case "view closed": host.Click("CloseCustomizationButton"); break;
            // Reopening the view does not bring the tutorial back by itself: the panel stays
            // hidden and the count stays at 1.
            case "view opened again": host.Click("CloseCustomizationButton"); host.Step(); host.Click("UpgradeButton"); break;
            case "restaurant side again": host.Click("CustomizeTab"); host.Step(); host.Click("RestaurantsTab"); break;
        }
        host.Step();

        Assert.Equal(shows, host.Find("RestaurantTutorialPanel").activeInHierarchy);
        Assert.Equal(events, Events(host, "Restaurant_Tut"));
        Assert.Equal(shows, host.World.ui.FindButton("CloseRestaurantTutorialButton") is not null);
        // No case clicks the close button, so hiding the panel by leaving its side must not count
        // as closing it.
        Assert.Equal(0, host.Store.GetInt("RestaurantTutorialShown"));
    }

    [Fact]
    public void ASecondManagerRemovesItself()
    {
        using var host = RunLevel.Host(ShortRun);
        var first = TutorialManager.Instance;
        var second = new GameObject("SecondTutorials").AddComponent<TutorialManager>();
        host.Step();

        Assert.Same(first, TutorialManager.Instance);
        Assert.False(second.gameObject.Exists());
    }

    [Fact]
    public void ThePanelPopsInAfterItsDelayTheFirstTimeItShows()
    {
        using var host = FreshInstall();
        host.Step();
        var card = host.Find("BuyingTutorialPanelCard").transform;
        // The scale is 0 on the first frame and still 0 after 0.08 s, part-way at about 0.58 s and
        // exactly 1 at about 1.18 s; a changed delay or duration moves these checkpoints.
        Assert.Equal(0f, card.localScale.X);
        host.StepSeconds(0.08f);
        Assert.Equal(0f, card.localScale.X);
        host.StepSeconds(0.5f);
        Assert.InRange(card.localScale.X, 0.1f, 0.99f);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, card.localScale.X);
    }

    [Fact]
    public void TheFingerSwingsBetweenItsMarksAtItsSpeed()
    {
        using var host = FreshInstall();
        var finger = host.Find("Finger").transform;
        var left = host.Find("FingerLeft").transform.position.X;
        var right = host.Find("FingerRight").transform.position.X;

        // From the middle to the first mark: 200 units at 600 per second, a third of a second.
        host.Step(19);
        // A frame moves the finger 10 units (600 / 60), so after 19 frames it is still 10 short of
        // the mark and frame 20 lands on it; the two checks pin the speed from both sides.
        Assert.NotEqual(left, finger.position.X, 2);
        host.Step(1);
        Assert.Equal(left, finger.position.X, 2);
        // Then 400 units to the other mark and back, two thirds of a second each (the turn takes a frame).
        host.Step(40);
        Assert.Equal(right, finger.position.X, 2);
        host.Step(40);
        Assert.Equal(left, finger.position.X, 2);
    }

    /// <summary>At 60, 30 and 144 frames a second, no line of the card starts typing before the line above it is whole.</summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void TheTutorialLinesTypeOneAfterAnother(float frameTime)
    {
        using var host = FreshInstall();
        var lines = Enumerable.Range(0, 3).Select(i => host.Find("BuyingTutorialPanelLine" + i).GetComponent<UiText>()!).ToArray();
        var whole = new[] { "Steer into the shelves", "to buy their groceries.", "Prices show above each shelf." };
        // The order is checked after every frame, since a long frame could carry typing past the
        // end of one line. Six seconds make about 180 steps at 1/30 s and 864 at 1/144 s.
        for (float t = 0; t < 6f; t += frameTime)
        {
            host.Step(dt: frameTime);
            for (int i = 1; i < lines.Length; i++)
                Assert.True(lines[i].text.Length == 0 || lines[i - 1].text == whole[i - 1],
                    $"at {t:0.000} s line {i} reads \"{lines[i].text}\" while the line above reads \"{lines[i - 1].text}\"");
        }
        // The loop would also pass if nothing were typed at all, so the finished text is compared
        // as well.
        Assert.Equal(whole, lines.Select(l => l.text));
    }
}
