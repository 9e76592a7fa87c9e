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
    /// <summary>Worn ladders always offer a next rung: past the last they wrap to the first.</summary>
    public bool HasOffer => true;
    public float UnlockCost => Cost;

    protected abstract LadderRules Rules { get; }
    protected abstract List<GameObject> Rungs { get; }
    protected abstract List<GameObject> Previews { get; }
    protected abstract UiButton Button { get; }
    protected abstract TextLabel CostText { get; }
    protected abstract ref int Current { get; }
    protected abstract ref int Next { get; }
    protected abstract ref float Cost { get; }
    protected abstract ref ItemsCheck? Wallet { get; }

    protected abstract void SendSelection(string name, int index);

    protected override void OnFirstFrame()
    {
        Wallet = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        if (Wallet is null)
        {
            Log.Error("ItemsCheck instance not found!");
            return;
        }

        Current = SavedState.GetInt(Rules.CurrentKey, 0);
        Next = SavedState.GetInt(Rules.NextKey, 1);
        Cost = SavedState.GetFloat(Rules.CostKey, Rules.StartCost);
        ShowOnly(Rungs, Current);
        ShowOnly(Previews, Next);
        ShowCost();
        UpdateMoneyText();
        Button.onClick.AddListener(UnlockNext);
    }

    /// <summary>Asks the wallet to refresh its money display, once the wallet is known.</summary>
    public void UpdateMoneyText()
    {
        if (Wallet is not null) Wallet.UpdateMoneyText();
    }

    protected void UnlockNext()
    {
        var wallet = Wallet!;
        float money = wallet.userMoney;
        if (money < Cost) Log.Info(Rules.MoneyShortMessage);
        else if (Next >= 0 && Next < Rungs.Count) Buy(wallet, money);
        else StartOver();
        SendSelection(Rules.EventName, Current);
    }

    private void Buy(ItemsCheck wallet, float money)
    {
        wallet.userMoney = money - Cost;
        SavedState.SetFloat(SavedKeys.UserMoney, wallet.userMoney);

        SetShown(Rungs, Current, false);
        SetShown(Rungs, Next, true);
        SetShown(Previews, Next, false);

        Current = Next;
        Next = Current + 1;
        if (Next >= Previews.Count) Next = 0;
        SetShown(Previews, Next, true);

        Cost += Rules.CostStep;
        ShowCost();
        Save();
    }

    private void StartOver()
    {
        Cost = Rules.StartCost;
        Current = 0;
        Next = 1;
        ShowOnly(Rungs, Current);
        ShowOnly(Previews, Next);
        ShowCost();
        Save();
        SendSelection(Rules.ResetEventName, Current);
    }

    private void Save()
    {
        SavedState.SetInt(Rules.CurrentKey, Current);
        SavedState.SetInt(Rules.NextKey, Next);
        SavedState.SetFloat(Rules.CostKey, Cost);
        UpdateMoneyText();
    }

    private void ShowCost() => CostText.text = MoneyFormat.Price(Cost);

    private static void SetShown(List<GameObject> objects, int index, bool shown)
    {
        if (index >= 0 && index < objects.Count) objects[index].SetActive(shown);
    }

    private static void ShowOnly(List<GameObject> objects, int index)
    {
        for (int i = 0; i < objects.Count; i++) objects[i].SetActive(i == index);
    }
}
