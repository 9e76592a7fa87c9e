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

    /// <summary>A column up from the foot of the window: the middle in portrait, right of the runner in landscape.</summary>
    public static readonly ScreenColumn RightFromFoot = new(new ScreenFrame(PortraitX, 0f, UiAnchor.Bottom), new ScreenFrame(RightX, 0f, UiAnchor.BottomRight));
}
