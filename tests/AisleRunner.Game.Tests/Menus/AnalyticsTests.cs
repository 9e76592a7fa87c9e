/*
 * Checks the analytics logger: the names of its events, how launches are counted, and when a
 * launch is reported. Launch starts a host, optionally with an earlier session count, and steps
 * one frame, in which the logger raises and stores the count. The launch event itself follows a
 * second and a half later. Tests therefore read the count at once, but step past that delay before
 * they look for the event.
 */
using System.Text.RegularExpressions;
using AisleRunner.Engine;
using AisleRunner.Game.Scenes;
using AisleRunner.Game.Services;

namespace AisleRunner.Game.Tests.Menus;

public class AnalyticsTests
{
    /// <summary>
    /// With null the key stays absent, so the launch counts as session 1; a saved 4 makes it
    /// session 5.
    /// </summary>
    private static SceneHost Launch(int? savedSessions = null)
    {
        var saved = new SavedValues();
        if (savedSessions is int n) saved.Ints["SessionCount"] = n;
        var host = new SceneHost(saved: saved);
        host.Step();
        return host;
    }

    /// <summary>
    /// Each row holds a label, the call, the expected event name and the expected parameter. A null
    /// parameter means that the event carries none. The names start with Session_7 because the test
    /// saves 6 sessions before launching.
    /// </summary>
    public static TheoryData<string, Action<AnalyticsInitializer>, string, string?> Operations => new()
    {
        { "panel keeps spaces", a => a.Analytics_Events_MainMenu_Panels_Selected("Close Cart"), "Session_7_MainMenu_Close Cart", null },
        { "mode started", a => a.Analytics_Events_Mode_Level_Started("Buy Mode", 3), "Session_7_Level_Started_Buy Mode_3", "Started_Buy Mode_3" },
        { "mode fail", a => a.Analytics_Events_Mode_Level_Fail("Buy", 3), "Session_7_FailBuy_3", "FailBuy_3" },
        { "mode complete", a => a.Analytics_Events_Mode_Level_Complete("Sell", 12), "Session_7_Level_Completed_Sell_12", "CompleteSell_12" },
        { "remove ads", a => a.Analytics_Events_RemoveAds_Clicked(), "Session_7_RemoveAds_Clicked", null },
        { "purchase", a => a.Analytics_Events_PurchaseSuccessful("No Ads"), "Session_7_PurchaseSuccessful_No Ads", null },
        { "weather uses the panel infix", a => a.Analytics_Events_Weather_Changed("Close Cart"), "Session_7_MainMenu_Close Cart", null },
        { "rewarded", a => a.Analytics_Events_Rewarded("Double Coins"), "Session_7_Rewarded_Double Coins", null },
        { "level 1 checking", a => a.Analytics_Event_Level_1_Checking("Check In"), "Session_7_Check In_Level_1", null },
        { "level 1 out of area", a => a.Analytics_Events_Level_1_OutofAreaCheck("Check In"), "Session_7_Check In_Level_1", null },
        { "level 1 cut scene", a => a.Analytics_Events_Level_1_CutScene("Check In"), "Session_7_Check In_Level_1", null },
        { "progression replaces spaces", a => a.LevelProgression(2, "Level Completed"), "Session_7_Level_2_Level_Completed", null },
        { "progression negative level", a => a.LevelProgression(-1, "Next"), "Session_7_Level_-1_Next", null },
        { "cart number first", a => a.Cart_Selection("Cart", 4), "Session_7_Cart_4_Cart", null },
        { "hair number first", a => a.Hair_Selection("Hair Reset", 0), "Session_7_Hair_0_Hair Reset", null },
        { "outfit number first", a => a.Outfit_Selection("Oufit", 2), "Session_7_Outfit_2_Oufit", null },
        { "restaurant is home", a => a.Resturant_Selection("RestaurantUnlock", 1), "Session_7_Home_1_RestaurantUnlock", null },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EveryOperationComposesItsName(string _, Action<AnalyticsInitializer> send, string name, string? parameter)
    {
        using var host = Launch(savedSessions: 6);

        send(AnalyticsInitializer.Analytics!);

        // Only one frame has passed, so the launch event is not out yet and the last event is the
        // one just sent.
        var e = host.Analytics.Events[^1];
        Assert.Equal(name, e.Name);
        Assert.Equal(parameter, e.ParameterName);
        // Where a parameter exists, its name and its value are the same text.
        Assert.Equal(parameter, e.ParameterValue);
    }

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(4, 5, false)]
    [InlineData(null, 1, true)]
    public void EachLaunchCountsOnceAndIsReportedAfterASecondAndAHalf(int? savedSessions, int session, bool pausedAtOnce)
    {
        using var host = Launch(savedSessions);
        // A pause freezes game time; the launch is still reported on time.
        if (pausedAtOnce) host.World.time.timeScale = 0f;
        // Unscaled time keeps running when the time scale is 0, so the delay can be measured in
        // the paused case too.
        double firstFrame = host.World.time.unscaledTime;
        Assert.Equal(session, host.Store.GetInt("SessionCount"));

        host.StepSeconds(1.4f);
        Assert.DoesNotContain("Session_" + session, host.EventNames);
        host.StepSeconds(0.2f);

        var launch = Assert.Single(host.Analytics.Events, e => e.Name == "Session_" + session);
        // The delay ends somewhere inside a frame, so the report may come up to two frames after
        // 1.5 seconds.
        Assert.InRange(launch.Time - firstFrame, 1.5, 1.5 + 2 * SceneHost.FrameTime);
        Assert.Equal(session, host.Store.GetInt("SessionCount"));
    }

    [Fact]
    public void ReloadsAndAReturnToSceneZeroDoNotCountALaunch()
    {
        using var host = Launch();
        var services = PersistentServices.Build(host.World);
        var before = host.World.scenes.activeScene;
        host.World.scenes.LoadSceneAsync(2);
        // The load finishes on a later frame. The loop waits for the scene to change, but gives up
        // after 10 frames.
        for (int i = 0; i < 10 && host.World.scenes.activeScene == before; i++) host.Step();
        // Two seconds exceed the report delay, so a launch wrongly counted by the reload would
        // have been reported by now.
        host.StepSeconds(2f);

        Assert.Equal(1, host.Store.GetInt("SessionCount"));
        // Building again must hand back the same objects, and the logger in charge must still sit
        // on the second of them.
        Assert.Equal(services, PersistentServices.Build(host.World));
        Assert.Same(services[1], AnalyticsInitializer.Analytics!.gameObject);
        Assert.Single(host.EventNames, n => n == "Session_1");
    }

    [Fact]
    public void DependencyCheckCompletesOnALaterFrameWithoutHoldingEventsBack()
    {
        using var host = Launch();
        var logger = AnalyticsInitializer.Analytics!;
        Assert.Null(logger.dependencyStatus);

        // Sent while the dependency status is still null, and expected in the events without
        // another step.
        logger.LevelProgression(1, "Early");
        Assert.Equal("Session_1_Level_1_Early", host.EventNames.Last());

        host.Step(2);
        Assert.Equal(DependencyStatus.Available, logger.dependencyStatus);
    }

    [Fact]
    public void ASecondLoggerStaysCountsAgainAndLeavesTheFirstInCharge()
    {
        using var host = Launch();
        var first = AnalyticsInitializer.Analytics!;
        // Lets the first logger report before the second exists, which fixes the order of the two
        // launch events.
        host.StepSeconds(1.6f);

        var second = new GameObject("SecondLogger").AddComponent<AnalyticsInitializer>();
        host.Step();
        Assert.Equal(2, host.Store.GetInt("SessionCount"));
        host.StepSeconds(1.6f);

        Assert.Same(first, AnalyticsInitializer.Analytics);
        Assert.True(second.Exists());
        Assert.Same(host.World.scenes.persistentScene, second.gameObject.scene);
        // The anchored pattern keeps bare launch events such as Session_2 and drops longer names
        // such as Session_1_Level_1_Early.
        Assert.Equal(new[] { "Session_1", "Session_2" }, host.EventNames.Where(n => Regex.IsMatch(n, @"^Session_\d+$")));
    }
}
