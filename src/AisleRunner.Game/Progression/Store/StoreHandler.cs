using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Store;

/// <summary>
/// The cart store: browses the carts one at a time (the browsed one is remembered), puts one into
/// use (remembered apart, so a cart only browsed is not in use at the next start), and swaps the
/// live view between the player camera and the store camera.
/// </summary>
public sealed class StoreHandler : Component
{
    public VirtualCamera playerCamera = null!;
    public VirtualCamera houseCamera = null!;
    public GameObject cartSection = null!;
    public GameObject[] carts = Array.Empty<GameObject>();
    public bool isStoreViewActive;
    public GameObject[] cartActive = Array.Empty<GameObject>();
    public GameObject closeCartScreen = null!;
    public int currentCartIndex;

    protected override void OnFirstFrame()
    {
        playerCamera.gameObject.SetActive(true);
        houseCamera.gameObject.SetActive(false);
        currentCartIndex = SavedState.GetInt(SavedKeys.CurrentCartIndex, 0);
        if (currentCartIndex < 0 || currentCartIndex >= carts.Length)
        {
            // A saved index from a damaged file would break every later browse; start from the first cart.
            Log.Error($"Saved cart index {currentCartIndex} is outside the {carts.Length} carts; showing cart 0.");
            currentCartIndex = 0;
        }
        carts[currentCartIndex].SetActive(true);
    }

    public void ToggleCamera()
    {
        bool wasStoreView = isStoreViewActive;
        isStoreViewActive = !wasStoreView;
        playerCamera.gameObject.SetActive(wasStoreView);
        houseCamera.gameObject.SetActive(!wasStoreView);
    }

    /// <summary>Blends over to the store camera unless it is already live.</summary>
    public void ShowStoreView()
    {
        if (!isStoreViewActive) ToggleCamera();
    }

    /// <summary>Blends back to the player camera unless it is already live.</summary>
    public void ShowPlayerView()
    {
        if (isStoreViewActive) ToggleCamera();
    }

    public void ToggleCartSection()
    {
        cartSection.SetActive(!cartSection.activeSelf);
        ClickSound.Play();
    }

    public void GoNextCart() => ShowCart((currentCartIndex + 1) % carts.Length);

    public void GoPreviousCart() => ShowCart((currentCartIndex + carts.Length - 1) % carts.Length);

    public void SelectCart()
    {
        foreach (var cart in cartActive) cart.SetActive(false);
        if (currentCartIndex < cartActive.Length) cartActive[currentCartIndex].SetActive(true);
        SavedState.SetInt(SavedKeys.SelectedCartIndex, currentCartIndex);
        ClickSound.Play();
        CloseCartScreen();
        AnalyticsInitializer.Analytics?.Cart_Selection("Cart", currentCartIndex);
    }

    public void CloseCartScreen()
    {
        closeCartScreen.SetActive(false);
        ClickSound.Play();
        AnalyticsInitializer.Analytics?.Analytics_Events_MainMenu_Panels_Selected("CloseCartScreen");
    }

    private void ShowCart(int index)
    {
        carts[currentCartIndex].SetActive(false);
        currentCartIndex = index;
        carts[currentCartIndex].SetActive(true);
        SavedState.SetInt(SavedKeys.CurrentCartIndex, currentCartIndex);
        ClickSound.Play();
    }
}
