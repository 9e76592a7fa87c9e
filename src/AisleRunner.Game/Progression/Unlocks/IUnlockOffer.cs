namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>What a ladder offers next: whether there is anything left to buy, and its price.</summary>
public interface IUnlockOffer
{
    bool HasOffer { get; }
    float UnlockCost { get; }

    /// <summary>Raised whenever the offer or its price changes.</summary>
    event Action? OfferChanged;
}
