using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// Switches between the customization side and the restaurant side of the upgrade view, and closes
/// it. Entry 2 of <see cref="ForDisableItems"/> (the swipe control) comes back on closing only while
/// "SwipeButton" reads 1, so it stays away after the finish line.
/// </summary>
public sealed class CustomizationCheck : Component
{
    public const int SwipeItemIndex = 2;

    public UiButton customizationButton = null!;
    public UiButton restaurantButton = null!;
    public GameObject backButton = null!;
    public GameObject[] ForDisableItems = Array.Empty<GameObject>();
    public UiImage customizationImage = null!;
    public float originalAlpha;

    protected override void OnFirstFrame()
    {
        customizationButton.gameObject.SetActive(false);
        restaurantButton.gameObject.SetActive(true);
        backButton.SetActive(false);
        originalAlpha = customizationImage.color.a;
        SavedState.SetInt(SavedKeys.SwipeButton, 1);
    }

    public void ButtonSwitch()
    {
        customizationButton.gameObject.SetActive(false);
        restaurantButton.gameObject.SetActive(true);
        OpenView();
    }

    public void ButtonSwitchBack()
    {
        customizationButton.gameObject.SetActive(true);
        restaurantButton.gameObject.SetActive(false);
        OpenView();
    }

    public void CloseBtnCustomization()
    {
        bool swipeBack = SavedState.GetInt(SavedKeys.SwipeButton, 0) == 1;
        for (int i = 0; i < ForDisableItems.Length; i++)
            ForDisableItems[i].SetActive(i != SwipeItemIndex || swipeBack);
        backButton.SetActive(false);
        customizationImage.color = customizationImage.color.WithAlpha(originalAlpha);
        ClickSound.Play();
    }

    private void OpenView()
    {
        foreach (var item in ForDisableItems) item.SetActive(false);
        backButton.SetActive(true);
        customizationImage.color = customizationImage.color.WithAlpha(0f);
        TutorialManager.Instance?.ShowRestaurantTutorial();
        ClickSound.Play();
    }
}
