using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Menus;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The outfit ladder: the bought outfit is worn, the next one is previewed.</summary>
public sealed class Outfit : WornLadder
{
    private static readonly LadderRules OutfitRules = new(
        SavedKeys.CurrentOutfitIndex, SavedKeys.NextOutfitIndex, SavedKeys.OutfitUnlockCost, 20f, 5f,
        "Not enough money to unlock the next outfit.", "Oufit", "Outfit_Reset");

    public List<GameObject> outfitObjects = new();
    public List<GameObject> outfitRenderTextures = new();
    public UiButton unlockButton = null!;
    public int currentOutfitIndex;
    public int nextOutfitIndex = 1;
    public float outfitUnlockCost = 20f;
    public TextLabel outfitUnlockCostText = null!;
    public ItemsCheck? itemsCheck;

    public void UnlockNextOutfit() => UnlockNext();

    protected override LadderRules Rules => OutfitRules;
    protected override List<GameObject> Rungs => outfitObjects;
    protected override List<GameObject> Previews => outfitRenderTextures;
    protected override UiButton Button => unlockButton;
    protected override TextLabel CostText => outfitUnlockCostText;
    protected override ref int Current => ref currentOutfitIndex;
    protected override ref int Next => ref nextOutfitIndex;
    protected override ref float Cost => ref outfitUnlockCost;
    protected override ref ItemsCheck? Wallet => ref itemsCheck;

    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Outfit_Selection(name, index);
}
