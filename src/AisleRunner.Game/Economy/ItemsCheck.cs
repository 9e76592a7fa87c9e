using AisleRunner.Engine;

namespace AisleRunner.Game.Economy;

/// <summary>The player's wallet and grocery ledger.</summary>
public sealed class ItemsCheck : Component
{
    public float userMoney;

    public void UpdateMoneyText() { }
}
