using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression;

/// <summary>
/// The three one-time tutorials: buying (offered as the level starts), selling (at the finish
/// line) and the restaurant (when the customization view switches; it appears with the restaurant
/// side only). Each shows until the player closes it once, and its event is sent whenever it comes
/// on screen; the saved flag records the closing, not the showing.
/// </summary>
public sealed class TutorialManager : Component
{
    public static TutorialManager? Instance { get; private set; }

    public GameObject buyingTutorialPanel = null!;
    public GameObject sellingTutorialPanel = null!;
    public GameObject restaurantTutorialPanel = null!;

    protected override void OnCreate()
    {
        if (Instance.Exists() && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    protected override void OnFirstFrame() => ShowBuyingTutorial();

    private void ShowBuyingTutorial() => Show(buyingTutorialPanel, SavedKeys.BuyingTutorialShown, "Buying_Tut");

    public void ShowSellingTutorial() => Show(sellingTutorialPanel, SavedKeys.SellingTutorialShown, "Selling_Tut");

    public void ShowRestaurantTutorial() => Show(restaurantTutorialPanel, SavedKeys.RestaurantTutorialShown, "Restaurant_Tut");

    public void CloseBuyingTutorial() => Close(buyingTutorialPanel, SavedKeys.BuyingTutorialShown, "Close_Buy_Tut");

    public void CloseSellingTutorial() => Close(sellingTutorialPanel, SavedKeys.SellingTutorialShown, "Close_Sell_Tut");

    public void CloseRestaurantTutorial() => Close(restaurantTutorialPanel, SavedKeys.RestaurantTutorialShown, "Close_Rest_Tut");

    private static void Show(GameObject panel, string closedFlag, string shownEvent)
    {
        if (SavedState.GetInt(closedFlag, 0) != 0) return;
        panel.SetActive(true);
        // The restaurant tutorial waits with its side (see ShowsAlong): only a tutorial on screen is reported.
        if (panel.activeInHierarchy) Report(shownEvent);
    }

    private static void Close(GameObject panel, string closedFlag, string closedEvent)
    {
        Report(closedEvent);
        panel.SetActive(false);
        SavedState.SetInt(closedFlag, 1);
        ClickSound.Play();
    }

    private static void Report(string panelEvent)
    {
        var analytics = AnalyticsInitializer.Analytics;
        if (analytics.Exists()) analytics!.Analytics_Events_MainMenu_Panels_Selected(panelEvent);
    }
}
