using AisleRunner.Engine;
using AisleRunner.Game.Economy;
using AisleRunner.Game.Menus;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The hairstyle ladder: the bought hairstyle is worn, the next one is previewed.</summary>
public sealed class Hair : WornLadder
{
    private static readonly LadderRules HairRules = new(
        SavedKeys.CurrentHairIndex, SavedKeys.NextHairIndex, SavedKeys.HairUnlockCost, 15f, 5f,
        "Not enough money to unlock the next hair.", "Hair", "Hair_Reset");

    public List<GameObject> hairObjects = new();
    public List<GameObject> hairRenderTextures = new();
    public UiButton unlockButton = null!;
    public int currentHairIndex;
    public int nextHairIndex = 1;
    public float hairUnlockCost = 15f;
    public TextLabel hairUnlockCostText = null!;
    public ItemsCheck? itemsCheck;

    public void UnlockNextHair() => UnlockNext();

    protected override LadderRules Rules => HairRules;
    protected override List<GameObject> Rungs => hairObjects;
    protected override List<GameObject> Previews => hairRenderTextures;
    protected override UiButton Button => unlockButton;
    protected override TextLabel CostText => hairUnlockCostText;
    protected override ref int Current => ref currentHairIndex;
    protected override ref int Next => ref nextHairIndex;
    protected override ref float Cost => ref hairUnlockCost;
    protected override ref ItemsCheck? Wallet => ref itemsCheck;

    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Hair_Selection(name, index);
}
