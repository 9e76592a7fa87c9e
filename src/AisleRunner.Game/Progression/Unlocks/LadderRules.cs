namespace AisleRunner.Game.Progression.Unlocks;

/// <summary>What tells one worn ladder (hairstyles, outfits) from the other: its keys, prices and texts.</summary>
public sealed record LadderRules(
    string CurrentKey,
    string NextKey,
    string CostKey,
    float StartCost,
    float CostStep,
    string MoneyShortMessage,
    string EventName,
    string ResetEventName);
