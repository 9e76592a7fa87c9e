using AisleRunner.Engine;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// Opens and closes the upgrade view and switches its two sides. Opened from the win screen, the
/// view takes the win screen's place and gives it back on closing.
/// </summary>
public sealed class UpgradeView : Component
{
    public GameObject view = null!;
    public GameObject customizationSide = null!;
    public GameObject restaurantSide = null!;
    public CustomizationCheck check = null!;
    public GameObject winScreen = null!;
    public GameObject menuScreen = null!;
    public GameObject startScreen = null!;
    public GameObject gameScreen = null!;

    private bool _openedFromWin;

    public void Open()
    {
        _openedFromWin = winScreen.activeSelf;
        winScreen.SetActive(false);
        view.SetActive(true);
        ShowCustomization();
    }

    public void ShowCustomization()
    {
        ShowSide(restaurant: false);
        check.ButtonSwitch();
    }

    public void ShowRestaurants()
    {
        ShowSide(restaurant: true);
        check.ButtonSwitchBack();
    }

    public void Close()
    {
        check.CloseBtnCustomization();
        view.SetActive(false);
        if (!_openedFromWin) return;
        // The menu items and top bar the view brings back belong to the ready screen, not over the win screen.
        menuScreen.SetActive(false);
        startScreen.SetActive(false);
        gameScreen.SetActive(false);
        winScreen.SetActive(true);
    }

    private void ShowSide(bool restaurant)
    {
        customizationSide.SetActive(!restaurant);
        restaurantSide.SetActive(restaurant);
    }
}
