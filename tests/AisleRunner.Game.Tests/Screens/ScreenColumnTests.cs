using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Game.Tests.Screens;

public sealed class ScreenColumnTests
{
    /// <summary>Low in the middle of a portrait window; right of the middle of a landscape one, pinned to its right edge.</summary>
    private static readonly ScreenColumn Column = new(new ScreenFrame(540, 385, UiAnchor.Bottom), new ScreenFrame(2000, 600, UiAnchor.Right));

    public static TheoryData<int, int, float, float, float, float> Windows() => new()
    {
        // Portrait, half a pixel a unit: as laid out on the reference canvas.
        { 540, 960, 270f, 767.5f, 120f, 667.5f },
        // 16:9 shows the landscape canvas whole at half a pixel a unit.
        { 1280, 720, 1000f, 420f, 850f, 320f },
        // 21:9 at 0.75 px a unit: 560 units in from the right edge, 600 up from the foot.
        { 2560, 1080, 2140f, 630f, 1915f, 480f },
        // 5:4 at 2/3 px a unit shows the landscape canvas taller than laid out: 120 units under the window's middle.
        { 1280, 1024, 906.667f, 592f, 706.667f, 458.667f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Each_child_is_placed_by_one_offset_that_holds_in_both_window_shapes(int w, int h, float ax, float ay, float bx, float by)
    {
        using var world = new World();
        world.screen.Set(w, h);
        var screen = UiKit.Screen(UiKit.Canvas("Canvas").transform, "Screen");
        var column = Column.Build(screen.transform, "Column");
        var a = UiKit.Group(column, "A", Vector2.Zero, new Vector2(100, 100)).GetComponent<UiRect>()!;
        var b = UiKit.Group(column, "B", new Vector2(-300, 200), new Vector2(100, 100)).GetComponent<UiRect>()!;
        world.Step(1f / 60f);

        AssertCentre(a, w, h, ax, ay);
        AssertCentre(b, w, h, bx, by);
    }

    private static void AssertCentre(UiRect rect, int w, int h, float x, float y)
    {
        var r = rect.ScreenRect(w, h);
        Assert.Equal(x, r.x + r.width / 2f, 2);
        Assert.Equal(y, r.y + r.height / 2f, 2);
    }

    public static TheoryData<float, float, float[], float[]> Stacks() => new()
    {
        // Mixed heights, 20 between each edge and the next.
        { 830f, 20f, new[] { 140f, 84f, 160f, 130f, 170f }, new[] { 760f, 628f, 486f, 321f, 151f } },
        { 0f, 28f, new[] { 160f, 130f }, new[] { -80f, -253f } },
        { 825f, 20f, new[] { 130f, 130f, 130f }, new[] { 760f, 610f, 460f } },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_stack_starts_at_its_top_and_leaves_the_same_gap_under_every_element(float top, float gap, float[] heights, float[] centres)
    {
        var rows = ScreenStack.Rows(top, gap, heights);
        Assert.Equal(centres, rows.Select(r => r.Y));
        Assert.All(rows, r => Assert.Equal(0f, r.X));
    }
}
