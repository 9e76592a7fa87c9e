using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The win's reward: the panel shows the amount, and Collect pays exactly that into the wallet's purse. It pays once, however often Collect is pressed.
/// </summary>
public sealed class RewardCredit : Component
{
    public float amount = 20f;
    public TextLabel amountLabel = null!;
    public bool collected;

    protected override void OnCreate() => amountLabel.text = MoneyFormat.Earned(amount);

    public void Collect()
    {
        if (collected) return;
        var wallet = world.FindObjectOfType<ItemsCheck>(includeInactive: true);
        if (wallet is null)
        {
            Log.Error("No wallet (ItemsCheck) in the scene; the reward cannot be paid.");
            return;
        }
        collected = true;
        wallet.purse.Earn(amount, "Collected a reward of $" + MoneyFormat.Amount(amount));
    }
}
