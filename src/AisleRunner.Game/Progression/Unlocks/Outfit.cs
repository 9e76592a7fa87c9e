/*
 * Binds the outfit models, pictures, price label and save keys to the ladder logic inherited from
 * WornLadder. On the first frame the base loads the saved indices and price into these fields. An
 * unlock then changes them through the ref properties and saves them.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The outfit ladder: the bought outfit is worn, the next one is previewed.</summary>
public sealed class Outfit : WornLadder
{
    private static readonly LadderRules OutfitRules = new(
        SavedKeys.CurrentOutfitIndex, SavedKeys.NextOutfitIndex, SavedKeys.OutfitUnlockCost, 20f, 5f,
        "Not enough money to unlock the next outfit.", "Oufit", "Outfit_Reset");

    /// <summary>
    /// Keep this in the same order as outfitRenderTextures: the base uses one index for both.
    /// </summary>
    public List<GameObject> outfitObjects = new();
    public List<GameObject> outfitRenderTextures = new();
    public int currentOutfitIndex;
    public int nextOutfitIndex = 1;
    public float outfitUnlockCost = 20f;
    public TextLabel outfitUnlockCostText = null!;

    public Outfit() : base(OutfitRules) { }

    /// <summary>Buys the next outfit; the unlock button does the same.</summary>
    public void UnlockNextOutfit() => UnlockNextRung();

    public override List<GameObject> Rungs { get => outfitObjects; set => outfitObjects = value; }
    public override List<GameObject> Previews => outfitRenderTextures;
    public override TextLabel CostText { get => outfitUnlockCostText; set => outfitUnlockCostText = value; }
    protected override ref int Current => ref currentOutfitIndex;
    protected override ref int Next => ref nextOutfitIndex;
    /// <summary>
    /// Being a ref, it lets the base's price step change outfitUnlockCost itself, from 20 to 25.
    /// </summary>
    protected override ref float Cost => ref outfitUnlockCost;

    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Outfit_Selection(name, index);
}
