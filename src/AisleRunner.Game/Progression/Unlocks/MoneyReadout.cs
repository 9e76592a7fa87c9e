/*
 * Keeps one label equal to the purse balance by listening to the purse from the first frame until
 * destruction.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>Shows the wallet's money on the upgrade screens; the label changes when the money does.</summary>
public sealed class MoneyReadout : Component
{
    public TextLabel label = null!;
    private Purse? _purse;
    private Action<float>? _show;

    protected override void OnFirstFrame()
    {
        _purse = world.FindObjectOfType<ItemsCheck>(includeInactive: true)?.purse;
        if (_purse is null) return;
        _show = Show;
        _purse.Changed += _show;
        // Fills the label now, without waiting for the first change.
        Show(_purse.Balance);
    }

    protected override void OnDestroyed()
    {
        // Unsubscribes so the purse no longer calls into a destroyed readout.
        if (_purse is not null) _purse.Changed -= _show;
    }

    private void Show(float money) => label.text = MoneyFormat.Balance(money);
}
