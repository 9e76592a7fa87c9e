using System.Numerics;

namespace AisleRunner.Engine.Tests;

public class UiAnchorTests
{
    /// <summary>A 100 × 100 mark laid out on the reference canvas, pinned, under a parent that stays at the canvas origin.</summary>
    private static UiRect Mark(Vector2 at, Vector2 anchor, Vector2? landscape = null, Vector2? landscapeAnchor = null)
    {
        var screen = new GameObject("Screen");
        var go = new GameObject("Mark", screen.transform);
        go.transform.localPosition = new Vector3(at, 0f);
        var rect = go.AddComponent<UiRect>();
        rect.size = new Vector2(100, 100);
        go.AddComponent(new UiAnchor { anchor = anchor, landscapePosition = landscape, landscapeAnchor = landscapeAnchor ?? anchor });
        return rect;
    }

    public static TheoryData<int, int, float, float, float, float> Corners() => new()
    {
        // A portrait window shows the reference canvas as laid out, letterboxed when narrower.
        { 540, 960, 0f, 1f, 25f, 25f },
        { 360, 900, 0f, 1f, 50f / 3f, 130f + 50f / 3f },
        { 360, 900, 1f, 0f, 310f, 720f },
        // A landscape window: the corner a mark is pinned to is the window's own, at the same distance in canvas units.
        { 1280, 720, 0f, 1f, 25f, 25f },
        { 1280, 720, 1f, 1f, 1205f, 25f },
        { 1920, 1080, 1f, 0f, 1807.5f, 967.5f },
        { 1280, 720, 0.5f, 1f, 615f, 25f },
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void A_mark_pinned_to_a_corner_keeps_its_distance_to_that_corner_of_the_window(int w, int h, float ax, float ay, float x, float y)
    {
        using var t = new TestWorld();
        t.World.screen.Set(w, h);
        // 50 units in from the corner (or the edge's middle) it is pinned to, on the reference canvas.
        var at = new Vector2(ax == 0f ? 100f : ax == 1f ? 980f : 540f, ay == 0f ? 100f : 1820f);
        var rect = Mark(at, new Vector2(ax, ay));
        t.Step();
        var r = rect.ScreenRect(w, h);
        var s = UiSpace.Scale(w, h);
        Assert.Equal(x, r.x, 2);
        Assert.Equal(y, r.y, 2);
        Assert.Equal(100f * s, r.width, 2);
    }

    [Fact]
    public void A_landscape_place_is_taken_in_a_landscape_window_and_left_when_the_window_turns_portrait()
    {
        using var t = new TestWorld();
        t.World.screen.Set(1280, 720);
        var rect = Mark(new Vector2(540, 385), new Vector2(0.5f, 0f), landscape: new Vector2(2000, 600), landscapeAnchor: new Vector2(1f, 0.5f));
        t.Step();
        // On the 2560 × 1440 landscape canvas, which a 16:9 window shows at half a pixel a unit.
        Assert.Equal(new GuiRect(975, 395, 50, 50), rect.ScreenRect(1280, 720));

        // A 16:10 window shows 2304 units across: the place keeps its distance to the right edge.
        t.World.screen.Set(1280, 800);
        t.Step();
        float s = 800f / 1440f;
        Assert.Equal(1280f - (2560f - 1950f) * s, rect.ScreenRect(1280, 800).x, 2);

        t.World.screen.Set(540, 960);
        t.Step();
        Assert.Equal(new GuiRect(245, 742.5f, 50, 50), rect.ScreenRect(540, 960));
    }

    [Theory]
    [InlineData(999, 1000)]
    [InlineData(1000, 1000)]
    public void The_scale_meets_at_a_square_window_so_resizing_never_jumps(int w, int h) =>
        Assert.Equal(1000f / 1920f, UiSpace.Scale(w, h), 2);
}
