/*
 * Holds fixed colours, parsed or built once when the type is initialized and read-only afterwards,
 * along with a shorthand that wraps a colour in a material.
 */
using AisleRunner.Engine;

namespace AisleRunner.Game.Content;

/// <summary>The game's colours: bright, flat, readable.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.Hex("#8fd3ff");
    public static readonly Color Ground = Color.Hex("#7ccf6b");
    public static readonly Color Track = Color.Hex("#f2efe6");
    public static readonly Color TrackEdge = Color.Hex("#ff8f5a");
    public static readonly Color Skin = Color.Hex("#f5c9a0");
    public static readonly Color Shirt = Color.Hex("#3d7eff");
    public static readonly Color Trousers = Color.Hex("#2b3a67");
    public static readonly Color Hair = Color.Hex("#4a2f1d");
    public static readonly Color Positive = Color.Hex("#3da5ff");
    public static readonly Color Negative = Color.Hex("#ff4d5e");
    public static readonly Color Gold = Color.Hex("#ffc83d");
    public static readonly Color Money = Color.Hex("#2fbf71");

    // Panels are opaque: what lies under one is hidden, never half seen through it.
    public static readonly Color PanelDark = new(0.08f, 0.09f, 0.14f);
    public static readonly Color PanelLight = new(1f, 1f, 1f);
    public static readonly Color ButtonPrimary = Color.Hex("#ff9f1c");
    public static readonly Color ButtonSecondary = Color.Hex("#3d7eff");
    /// <summary>
    /// Equal to Negative, as ButtonSecondary is to Shirt, but each is parsed from its own literal,
    /// so changing one leaves its twin as it was.
    /// </summary>
    public static readonly Color ButtonDanger = Color.Hex("#ff4d5e");
    public static readonly Color TextDark = Color.Hex("#1d2233");
    public static readonly Color TextLight = Color.White;

    /// <summary>
    /// Makes a new material on each call and keeps none, so a caller that wants to share one must
    /// hold on to it; leaving out the last argument passes false for unlit.
    /// </summary>
    public static Material Mat(string name, Color c, bool unlit = false) => new(name, c, unlit);
}
