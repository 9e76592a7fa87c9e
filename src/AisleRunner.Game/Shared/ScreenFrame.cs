using System.Numerics;

namespace AisleRunner.Game.Shared;

/// <summary>
/// Where a group of a screen stands in one window shape: the point its children are placed from, on that
/// shape's canvas (1080 × 1920 portrait, 2560 × 1440 landscape; origin bottom-left), and the point of the
/// window it keeps its distance to (a <see cref="AisleRunner.Engine.UiAnchor"/> anchor).
/// </summary>
public readonly record struct ScreenFrame(Vector2 Origin, Vector2 Anchor)
{
    public ScreenFrame(float x, float y, Vector2 anchor) : this(new Vector2(x, y), anchor) { }
}
