using System.Collections;
using System.Globalization;
using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Services;

/// <summary>
/// Starts analytics, counts launches under "SessionCount" and turns the game's moments into
/// events named "Session_{launch}_...". The counter is read afresh for every event.
/// </summary>
public sealed class AnalyticsInitializer : Component
{
    /// <summary>The logger every caller uses: the first one that reached its first frame.</summary>
    public static AnalyticsInitializer? Analytics { get; private set; }

    /// <summary>What the SDK's start-up check reported once it completed; null until then. Nothing waits for it.</summary>
    public DependencyStatus? dependencyStatus { get; private set; }

    protected override void OnFirstFrame()
    {
        world.DontDestroyOnLoad(gameObject);
        // A logger left over from a world that has gone counts as empty.
        if (!Analytics.Exists()) Analytics = this;
        StartRoutine(Delay());
    }

    private IEnumerator Delay()
    {
        AnalyticsSdk.CheckAndFixDependencies(status => dependencyStatus = status);
        SavedState.SetInt(SavedKeys.SessionCount, SavedState.HasKey(SavedKeys.SessionCount) ? SavedState.GetInt(SavedKeys.SessionCount) + 1 : 1);
        // Launch time, not play time: a pause in the first seconds does not hold the event back.
        yield return Wait.RealSeconds(1.5f);
        AnalyticsSdk.LogEvent("Session_" + Session());
    }

    private static string Session() => SavedState.GetInt(SavedKeys.SessionCount).ToString(CultureInfo.InvariantCulture);

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Send(string tail) => AnalyticsSdk.LogEvent("Session_" + Session() + tail);

    private static void Send(string tail, string parameter) => AnalyticsSdk.LogEvent("Session_" + Session() + tail, parameter, parameter);

    public void Analytics_Events_MainMenu_Panels_Selected(string Panel_Name) => Send("_MainMenu_" + Panel_Name);

    public void Analytics_Events_Mode_Level_Started(string Mode_Name, int level_NO) =>
        Send("_Level_Started_" + Mode_Name + "_" + N(level_NO), "Started_" + Mode_Name + "_" + N(level_NO));

    public void Analytics_Events_Mode_Level_Fail(string Mode_Name, int level_NO) =>
        Send("_Fail" + Mode_Name + "_" + N(level_NO), "Fail" + Mode_Name + "_" + N(level_NO));

    public void Analytics_Events_Mode_Level_Complete(string Mode_Name, int level_NO) =>
        Send("_Level_Completed_" + Mode_Name + "_" + N(level_NO), "Complete" + Mode_Name + "_" + N(level_NO));

    public void Analytics_Events_RemoveAds_Clicked() => Send("_RemoveAds_Clicked");

    public void Analytics_Events_PurchaseSuccessful(string productName) => Send("_PurchaseSuccessful_" + productName);

    public void Analytics_Events_Weather_Changed(string weatherName) => Send("_MainMenu_" + weatherName);

    public void Analytics_Events_Rewarded(string rewardName) => Send("_Rewarded_" + rewardName);

    public void Analytics_Event_Level_1_Checking(string Level_Status) => Send("_" + Level_Status + "_Level_1");

    public void Analytics_Events_Level_1_OutofAreaCheck(string Level_Status) => Send("_" + Level_Status + "_Level_1");

    public void Analytics_Events_Level_1_CutScene(string Level_Status) => Send("_" + Level_Status + "_Level_1");

    public void LevelProgression(int levels, string status) => Send("_Level_" + N(levels) + "_" + status.Replace(" ", "_"));

    public void Cart_Selection(string cartName, int cartNumber) => Send("_Cart_" + N(cartNumber) + "_" + cartName);

    public void Hair_Selection(string hairName, int hairNumber) => Send("_Hair_" + N(hairNumber) + "_" + hairName);

    public void Outfit_Selection(string outfitName, int outfitNumber) => Send("_Outfit_" + N(outfitNumber) + "_" + outfitName);

    public void Resturant_Selection(string homeName, int homeNumber) => Send("_Home_" + N(homeNumber) + "_" + homeName);
}
