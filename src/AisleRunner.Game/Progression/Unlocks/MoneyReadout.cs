using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>Shows the wallet's money on the upgrade screens; the label changes only when the money does.</summary>
public sealed class MoneyReadout : Component
{
    public TextLabel label = null!;
    private ItemsCheck? _wallet;
    private float _shown = float.NaN;

    protected override void OnFirstFrame() => _wallet = world.FindObjectOfType<ItemsCheck>(includeInactive: true);

    protected override void OnUpdate()
    {
        if (_wallet is null || _wallet.userMoney == _shown) return;
        _shown = _wallet.userMoney;
        label.text = MoneyFormat.Balance(_shown);
    }
}
