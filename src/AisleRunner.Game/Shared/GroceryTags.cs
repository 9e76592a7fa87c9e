namespace AisleRunner.Game.Shared;

/// <summary>The six grocery kinds; shelves and selling points carry one of them as their tag.</summary>
public static class GroceryTags
{
    public const string Sushi = "Sushi";
    public const string Nuggets = "Nuggets";
    public const string Beer = "Beer";
    public const string Noodles = "Noodles";
    public const string Biscuits = "Biscuits";
    public const string Icecream = "Icecream";

    /// <summary>In ledger order.</summary>
    public static readonly string[] All = { Sushi, Nuggets, Beer, Noodles, Biscuits, Icecream };

    public static bool IsGrocery(string tag) => Array.IndexOf(All, tag) >= 0;
}
