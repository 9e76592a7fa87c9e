using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Scenes.Level;

/// <summary>
/// The columns the level's screens are laid out in: one down the middle of a portrait window; in a landscape
/// window one left of the runner, one right of it, and the window's middle (x on the 2560 × 1440 landscape canvas).
/// A screen's groups are <see cref="ScreenColumn"/>s on these lines, so what stands in one column lines up in it.
/// </summary>
public static class LevelLayout
{
    public const float PortraitX = 540f, LeftX = 560f, RightX = 2000f, MiddleX = 1280f;
    /// <summary>The gap between one button of a column's stack and the next.</summary>
    public const float ColumnGap = 20f;

    /// <summary>A column up from the foot of the window: the middle in portrait, right of the runner in landscape.</summary>
    public static readonly ScreenColumn RightFromFoot = new(new ScreenFrame(PortraitX, 0f, UiAnchor.Bottom), new ScreenFrame(RightX, 0f, UiAnchor.BottomRight));

    /// <summary>
    /// The ready screen's column, under the top bar in portrait, left of the runner in landscape (there a little left of
    /// the column line, so that in a window as narrow as 4:3 the level card still ends left of the runner's head and badge).
    /// </summary>
    public static readonly ScreenColumn Ready = new(new ScreenFrame(PortraitX, 1665f, UiAnchor.Top), new ScreenFrame(LeftX - 30f, 1165f, UiAnchor.Left));

    public const float TitleHeight = 170f, LevelCardHeight = 190f, BuyOrSellHeight = 100f;
    // Close together, so that in a portrait window the buy-or-sell label ends above the runner's badge.
    private static readonly Vector2[] ReadyRows = ScreenStack.Rows(0f, 5f, TitleHeight, LevelCardHeight, BuyOrSellHeight);

    /// <summary>Rows of <see cref="Ready"/>: the game's title, the level card (in the menu's area for the level labels) and the buy-or-sell label.</summary>
    public static Vector2 TitleRow => ReadyRows[0];
    public static Vector2 LevelCardRow => ReadyRows[1];
    public static Vector2 BuyOrSellRow => ReadyRows[2];

    /// <summary>The menu screen's row of buttons, at the foot of <see cref="RightFromFoot"/>, above the unlock card.</summary>
    public static readonly ScreenColumn MenuRow = RightFromFoot.Shifted(new Vector2(0f, 260f));
    /// <summary>The row's two places, its left and right half.</summary>
    public static readonly Vector2 MenuRowLeft = new(-240f, 0f), MenuRowRight = new(240f, 0f);
    public static readonly Vector2 UnlockCardRow = new(0f, 100f);
}
