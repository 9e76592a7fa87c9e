using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// A ladder of things worn one at a time (hairstyles, outfits): one button buys the next rung for a
/// rising price; past the last preview the offer wraps to the first rung and keeps charging. A saved
/// next index outside the rungs (negative included) starts the ladder over for free, and a saved
/// current index outside them is simply not shown, so a damaged save never breaks the button.
/// </summary>
public abstract class WornLadder : Component, IUnlockOffer
{
    /// <summary>The worn models, one a rung, in ladder order.</summary>
    public List<GameObject> rungs = new();
    /// <summary>The pictures of the rungs; the next rung's is shown.</summary>
    public List<GameObject> previews = new();
    public UiButton unlockButton = null!;
    public TextLabel unlockCostText = null!;
    public int currentIndex;
    public int nextIndex = 1;
    public float unlockCost;
    public ItemsCheck? itemsCheck;

    private readonly LadderRules _rules;

    protected WornLadder(LadderRules rules)
    {
        _rules = rules;
        unlockCost = rules.StartCost;
    }

    /// <summary>Worn ladders always offer a next rung: past the last they wrap to the first.</summary>
    public bool HasOffer => true;
    public float UnlockCost => unlockCost;
    public event Action? OfferChanged;

    protected abstract void SendSelection(string name, int index);

    protected override void OnFirstFrame()
    {
        itemsCheck = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        if (itemsCheck is null)
        {
            Log.Error("ItemsCheck instance not found!");
            return;
        }

        currentIndex = SavedState.GetInt(_rules.CurrentKey, 0);
        nextIndex = SavedState.GetInt(_rules.NextKey, 1);
        unlockCost = SavedState.GetFloat(_rules.CostKey, _rules.StartCost);
        ShowOnly(rungs, currentIndex);
        ShowOnly(previews, nextIndex);
        ShowCost();
        UpdateMoneyText();
        unlockButton.onClick.AddListener(UnlockNext);
    }

    /// <summary>Asks the wallet to refresh its money display, once the wallet is known.</summary>
    public void UpdateMoneyText()
    {
        if (itemsCheck is not null) itemsCheck.UpdateMoneyText();
    }

    public void UnlockNext()
    {
        var purse = itemsCheck!.purse;
        if (!purse.CanPay(unlockCost)) Log.Info(_rules.MoneyShortMessage);
        else if (nextIndex >= 0 && nextIndex < rungs.Count) Buy(purse);
        else StartOver();
        SendSelection(_rules.EventName, currentIndex);
    }

    private void Buy(Purse purse)
    {
        purse.TryPay(unlockCost, "Unlocked " + rungs[nextIndex].name + " for $" + MoneyFormat.Amount(unlockCost));

        SetShown(rungs, currentIndex, false);
        SetShown(rungs, nextIndex, true);
        SetShown(previews, nextIndex, false);

        currentIndex = nextIndex;
        nextIndex = currentIndex + 1;
        if (nextIndex >= previews.Count) nextIndex = 0;
        SetShown(previews, nextIndex, true);

        unlockCost += _rules.CostStep;
        ShowCost();
        Save();
    }

    private void StartOver()
    {
        unlockCost = _rules.StartCost;
        currentIndex = 0;
        nextIndex = 1;
        ShowOnly(rungs, currentIndex);
        ShowOnly(previews, nextIndex);
        ShowCost();
        Save();
        SendSelection(_rules.ResetEventName, currentIndex);
    }

    private void Save()
    {
        SavedState.SetInt(_rules.CurrentKey, currentIndex);
        SavedState.SetInt(_rules.NextKey, nextIndex);
        SavedState.SetFloat(_rules.CostKey, unlockCost);
        UpdateMoneyText();
    }

    private void ShowCost()
    {
        unlockCostText.text = MoneyFormat.Price(unlockCost);
        OfferChanged?.Invoke();
    }

    private static void SetShown(List<GameObject> objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Count) objects[index].SetActive(shown);
    }

    private static void ShowOnly(List<GameObject> objects, int index)
    {
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(i == index);
    }
}
