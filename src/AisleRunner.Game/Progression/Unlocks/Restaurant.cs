/*
 * Sells restaurants in list order, paid from the purse of the world's ItemsCheck. The first frame
 * loads the indices and price, shows what they cover and then connects the button. A click runs
 * UnlockNextRestaurant, which calls Buy when the money reaches and a next restaurant exists.
 * ShowCost raises OfferChanged, so listeners can read HasOffer and UnlockCost again.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Services;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// The restaurant ladder: restaurants accumulate (every one owned stays shown, with the previews up
/// to the next) and the ladder stops at the last one.
/// </summary>
public sealed class Restaurant : Component, IUnlockOffer
{
    public const float StartCost = 40f;
    public const float CostStep = 10f;

    public List<GameObject> restaurantObjects = new();
    public List<GameObject> restaurantRenderTextures = new();
    public UiButton unlockButton = null!;
    public int currentRestaurantIndex;
    public int nextRestaurantIndex = 1;
    public float restaurantUnlockCost = StartCost;
    public TextLabel restaurantUnlockCostText = null!;
    public ItemsCheck? itemsCheck;

    /// <summary>
    /// With 3 restaurants, buying index 2 moves the next index to 3, which is not below the count,
    /// so the offer ends.
    /// </summary>
    public bool HasOffer => nextRestaurantIndex >= 0 && nextRestaurantIndex < restaurantObjects.Count;
    public float UnlockCost => restaurantUnlockCost;
    public event Action? OfferChanged;

    protected override void OnFirstFrame()
    {
        itemsCheck = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        if (itemsCheck is null)
        {
            Log.Error("ItemsCheck instance not found!");
            return;
        }

        currentRestaurantIndex = SavedState.GetInt(SavedKeys.CurrentRestaurantIndex, 0);
        // With no saved next index, the one after the current is offered.
        nextRestaurantIndex = SavedState.GetInt(SavedKeys.NextRestaurantIndex, currentRestaurantIndex + 1);
        restaurantUnlockCost = SavedState.GetFloat(SavedKeys.RestaurantUnlockCost, StartCost);
        ShowUpTo(restaurantObjects, currentRestaurantIndex);
        // Previews reach one further than the restaurants: with current 1 and next 2, previews 0
        // to 2 show.
        ShowUpTo(restaurantRenderTextures, nextRestaurantIndex);
        ShowCost();
        UpdateMoneyText();
        // Connected last, so a click finds the saved values loaded and itemsCheck set, which
        // UnlockNextRestaurant relies on.
        unlockButton.onClick.AddListener(UnlockNextRestaurant);
    }

    public void UpdateMoneyText()
    {
        if (itemsCheck is not null) itemsCheck.UpdateMoneyText();
    }

    public void UnlockNextRestaurant()
    {
        var purse = itemsCheck!.purse;
        if (!purse.CanPay(restaurantUnlockCost)) Log.Info("Not enough money to unlock the next restaurant.");
        else if (nextRestaurantIndex >= 0 && nextRestaurantIndex < restaurantObjects.Count) Buy(purse);
        else
        {
            Log.Info("All restaurants have been unlocked.");
            AnalyticsInitializer.Analytics?.Resturant_Selection("ResUnlock", currentRestaurantIndex);
        }
        ClickSound.Play();
    }

    private void Buy(Purse purse)
    {
        int next = nextRestaurantIndex;
        // Paid before the price rises. From the start values, 40 is paid, restaurant 1 appears
        // with previews 1 and 2, the indices become 1 and 2, and the price becomes 50.
        purse.TryPay(restaurantUnlockCost, "Unlocked " + restaurantObjects[next].name + " for $" + MoneyFormat.Amount(restaurantUnlockCost));

        // A damaged save may hold a current index outside the street; the new one is shown regardless.
        if (currentRestaurantIndex >= 0 && currentRestaurantIndex < restaurantObjects.Count) restaurantObjects[currentRestaurantIndex].SetActive(true);
        restaurantObjects[next].SetActive(true);
        if (next < restaurantRenderTextures.Count) restaurantRenderTextures[next].SetActive(true);
        if (next + 1 < restaurantRenderTextures.Count) restaurantRenderTextures[next + 1].SetActive(true);

        currentRestaurantIndex = next;
        nextRestaurantIndex = next + 1;
        restaurantUnlockCost += CostStep;
        // Must follow the index and price updates, because OfferChanged handlers may read both at
        // once.
        ShowCost();

        SavedState.SetInt(SavedKeys.CurrentRestaurantIndex, currentRestaurantIndex);
        SavedState.SetInt(SavedKeys.NextRestaurantIndex, nextRestaurantIndex);
        SavedState.SetFloat(SavedKeys.RestaurantUnlockCost, restaurantUnlockCost);
        AnalyticsInitializer.Analytics?.Resturant_Selection("RestaurantUnlock", currentRestaurantIndex);
    }

    private void ShowCost()
    {
        restaurantUnlockCostText.text = MoneyFormat.Price(restaurantUnlockCost);
        OfferChanged?.Invoke();
    }

    private static void ShowUpTo(List<GameObject> objects, int last)
    {
        // A last index below 0 hides all the objects; one past the end shows them all.
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(i <= last);
    }
}
