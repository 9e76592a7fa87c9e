/*
 * Supplies the hairstyle data that WornLadder works on. The lists, label and fields here reach the
 * base class through the overrides, while loading, paying, wrapping and saving happen there. The
 * index and price properties return refs, so the base writes straight into this class's fields.
 */
using AisleRunner.Engine;
using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The hairstyle ladder: the bought hairstyle is worn, the next one is previewed.</summary>
public sealed class Hair : WornLadder
{
    /// <summary>
    /// The price starts at 15 and rises by 5 a purchase: 15, 20, 25.
    /// </summary>
    private static readonly LadderRules HairRules = new(
        SavedKeys.CurrentHairIndex, SavedKeys.NextHairIndex, SavedKeys.HairUnlockCost, 15f, 5f,
        "Not enough money to unlock the next hair.", "Hair", "Hair_Reset");

    public List<GameObject> hairObjects = new();
    public List<GameObject> hairRenderTextures = new();
    public int currentHairIndex;
    public int nextHairIndex = 1;
    public float hairUnlockCost = 15f;
    public TextLabel hairUnlockCostText = null!;

    public Hair() : base(HairRules) { }

    /// <summary>Buys the next hairstyle; the unlock button does the same.</summary>
    public void UnlockNextHair() => UnlockNextRung();

    public override List<GameObject> Rungs { get => hairObjects; set => hairObjects = value; }
    public override List<GameObject> Previews => hairRenderTextures;
    public override TextLabel CostText { get => hairUnlockCostText; set => hairUnlockCostText = value; }
    protected override ref int Current => ref currentHairIndex;
    protected override ref int Next => ref nextHairIndex;
    protected override ref float Cost => ref hairUnlockCost;

    /// <summary>
    /// The base calls this after an unlock attempt whether or not it bought anything.
    /// </summary>
    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Hair_Selection(name, index);
}
