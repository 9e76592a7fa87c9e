using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>
/// What the ladders of things worn one at a time (<see cref="Hair"/>, <see cref="Outfit"/>) share: one
/// button buys the next rung for a rising price; past the last preview the offer wraps to the first
/// rung and keeps charging. A saved next index outside the rungs (negative included) starts the ladder
/// over for free, and a saved current index outside them is simply not shown, so a damaged save never
/// breaks the button. Each ladder keeps its state in fields of its own names and hands them in here.
/// </summary>
public abstract class WornLadder : Component, IUnlockOffer
{
    public UiButton unlockButton = null!;
    public ItemsCheck? itemsCheck;

    private readonly LadderRules _rules;

    protected WornLadder(LadderRules rules) => _rules = rules;

    /// <summary>The worn models, one a rung, in ladder order.</summary>
    public abstract List<GameObject> Rungs { get; set; }
    /// <summary>The pictures of the rungs; the next rung's is shown.</summary>
    public abstract List<GameObject> Previews { get; }
    public abstract TextLabel CostText { get; set; }
    /// <summary>The rung worn, the rung offered next and its price.</summary>
    protected abstract ref int Current { get; }
    protected abstract ref int Next { get; }
    protected abstract ref float Cost { get; }

    /// <summary>Worn ladders always offer a next rung: past the last they wrap to the first.</summary>
    public bool HasOffer => true;
    public float UnlockCost => Cost;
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

        Current = SavedState.GetInt(_rules.CurrentKey, 0);
        Next = SavedState.GetInt(_rules.NextKey, 1);
        Cost = SavedState.GetFloat(_rules.CostKey, _rules.StartCost);
        ShowOnly(Rungs, Current);
        ShowOnly(Previews, Next);
        ShowCost();
        UpdateMoneyText();
        unlockButton.onClick.AddListener(UnlockNextRung);
    }

    /// <summary>Asks the wallet to refresh its money display, once the wallet is known.</summary>
    public void UpdateMoneyText()
    {
        if (itemsCheck is not null) itemsCheck.UpdateMoneyText();
    }

    /// <summary>The ladder's unlock operation (<see cref="Hair.UnlockNextHair"/>, <see cref="Outfit.UnlockNextOutfit"/>).</summary>
    protected void UnlockNextRung()
    {
        var purse = itemsCheck!.purse;
        if (!purse.CanPay(Cost)) Log.Info(_rules.MoneyShortMessage);
        else if (Next >= 0 && Next < Rungs.Count) Buy(purse);
        else StartOver();
        SendSelection(_rules.EventName, Current);
    }

    private void Buy(Purse purse)
    {
        purse.TryPay(Cost, "Unlocked " + Rungs[Next].name + " for $" + MoneyFormat.Amount(Cost));

        SetShown(Rungs, Current, false);
        SetShown(Rungs, Next, true);
        SetShown(Previews, Next, false);

        Current = Next;
        Next = Current + 1;
        if (Next >= Previews.Count) Next = 0;
        SetShown(Previews, Next, true);

        Cost += _rules.CostStep;
        ShowCost();
        Save();
    }

    private void StartOver()
    {
        Cost = _rules.StartCost;
        Current = 0;
        Next = 1;
        ShowOnly(Rungs, Current);
        ShowOnly(Previews, Next);
        ShowCost();
        Save();
        SendSelection(_rules.ResetEventName, Current);
    }

    private void Save()
    {
        SavedState.SetInt(_rules.CurrentKey, Current);
        SavedState.SetInt(_rules.NextKey, Next);
        SavedState.SetFloat(_rules.CostKey, Cost);
    }

    private void ShowCost()
    {
        CostText.text = MoneyFormat.Price(Cost);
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
