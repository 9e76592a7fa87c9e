using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The outfit ladder: the bought outfit is worn, the next one is previewed.</summary>
public sealed class Outfit : WornLadder
{
    private static readonly LadderRules OutfitRules = new(
        SavedKeys.CurrentOutfitIndex, SavedKeys.NextOutfitIndex, SavedKeys.OutfitUnlockCost, 20f, 5f,
        "Not enough money to unlock the next outfit.", "Oufit", "Outfit_Reset");

    public Outfit() : base(OutfitRules) { }

    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Outfit_Selection(name, index);
}
