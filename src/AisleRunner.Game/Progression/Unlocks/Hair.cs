using AisleRunner.Game.Services;
using AisleRunner.Game.State;

namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>The hairstyle ladder: the bought hairstyle is worn, the next one is previewed.</summary>
public sealed class Hair : WornLadder
{
    private static readonly LadderRules HairRules = new(
        SavedKeys.CurrentHairIndex, SavedKeys.NextHairIndex, SavedKeys.HairUnlockCost, 15f, 5f,
        "Not enough money to unlock the next hair.", "Hair", "Hair_Reset");

    public Hair() : base(HairRules) { }

    protected override void SendSelection(string name, int index) => AnalyticsInitializer.Analytics?.Hair_Selection(name, index);
}
