using AisleRunner.Engine;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Economy;

/// <summary>
/// The one path every change of the player's money takes: a payment, an earning or a reset is
/// written under "UserMoney" (the store reaches the disk at its next autosave), logged in one line
/// and announced through <see cref="Changed"/>, so readouts listen instead of polling.
/// </summary>
public sealed class Purse
{
    // Shelves this purse has paid for: the shelf asks after the wallet may already have paid, and
    // must come to the same answer as before the payment, whichever contact handler runs first.
    private readonly HashSet<Itemprice> _paidShelves = new();
    private bool _loaded;

    public float Balance { get; private set; }

    /// <summary>Raised with the new balance after every change.</summary>
    public event Action<float>? Changed;

    /// <summary>Takes the stored money, or stores the scene's start money on a first launch.</summary>
    public void Load()
    {
        _loaded = true;
        if (SavedState.HasKey(SavedKeys.UserMoney)) Become(SavedState.GetFloat(SavedKeys.UserMoney));
        else Become(Balance);
    }

    /// <summary>Sets the money outright: before <see cref="Load"/> this is the scene's start money, kept out of the store.</summary>
    public void Reset(float money) => Become(money);

    /// <summary>Stores the money as it stands, unchanged.</summary>
    public void Save()
    {
        if (_loaded) SavedState.SetFloat(SavedKeys.UserMoney, Balance);
    }

    public bool CanPay(float amount) => Balance >= amount;

    /// <summary>Pays <paramref name="amount"/> when the money reaches it; false (and nothing changed) otherwise.</summary>
    public bool TryPay(float amount, string logLine)
    {
        if (!CanPay(amount)) return false;
        Become(Balance - amount, logLine);
        return true;
    }

    public void Earn(float amount, string logLine) => Become(Balance + amount, logLine);

    /// <summary>Whether the shelf's item is the player's to take: paid for already, or within the money.</summary>
    public bool Affords(Itemprice shelf) => _paidShelves.Contains(shelf) || CanPay(shelf.randomPrice);

    /// <summary>Buys the shelf's item at its price, once.</summary>
    public bool TryBuy(Itemprice shelf, string logLine)
    {
        if (_paidShelves.Contains(shelf) || !TryPay(shelf.randomPrice, logLine)) return false;
        _paidShelves.Add(shelf);
        return true;
    }

    private void Become(float money, string? logLine = null)
    {
        Balance = money;
        Save();
        if (logLine is not null) Log.Info(logLine);
        Changed?.Invoke(money);
    }
}
