using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>A modal's dim drawn around its opaque card looks as the dim drawn over the whole window under it.</summary>
[Collection(GlCollection.Name)]
public sealed class BackdropPixelTests(GlWindow gl)
{
    private static readonly Color Dim = new(0.08f, 0.09f, 0.14f, 0.6f);

    /// <summary>A bright screen under a dim whose card (placed from the window's middle) is opaque, or a shade short of it (which draws the dim whole).</summary>
    private static World Modal(Vector2 cardOffset, Vector2 cardSize, ImageShape shape, bool opaque, bool dimmed = true)
    {
        var world = new World(new WorldServices { ScreenWidth = GlWindow.Size, ScreenHeight = GlWindow.Size, Seed = 1 });
        new GameObject("Camera").AddComponent<Camera>().background = Color.Hex("#40a0ff");
        var below = UiKit.Canvas("Below");
        UiKit.Panel(below.transform, "Stripe", new Vector2(540, 960), new Vector2(300, 1920), Color.Hex("#ffd040"), ImageShape.Rectangle);
        UiKit.Panel(below.transform, "Band", new Vector2(540, 960), new Vector2(1080, 500), Color.Hex("#e04030"), ImageShape.Rectangle);
        if (!dimmed) return world;
        var modal = UiKit.Canvas("Modal", sortOrder: 20);
        var backdrop = UiKit.Backdrop(modal.transform, "Backdrop", Dim);
        UiKit.Panel(backdrop.transform, "Card", cardOffset, cardSize, Color.Hex("#f4f1ea").WithAlpha(opaque ? 1f : 254f / 255f), shape);
        UiKit.Panel(backdrop.transform, "OverCard", cardOffset, cardSize * 0.5f, Color.Hex("#30c060"));
        return world;
    }

    [Theory]
    [InlineData(0, 0, 900, 820, ImageShape.Rounded)]
    [InlineData(-140, -260, 700, 1300, ImageShape.Rounded)]
    [InlineData(60, 40, 500, 400, ImageShape.Rectangle)]
    [InlineData(0, 0, 1080, 1920, ImageShape.Rounded)]     // as tall as the window
    [InlineData(300, -900, 900, 820, ImageShape.Rounded)]  // reaching past the window's edge
    public void The_dim_around_an_opaque_card_matches_the_dim_over_everything(float dx, float dy, float width, float height, ImageShape shape)
    {
        var offset = new Vector2(dx, dy);
        var size = new Vector2(width, height);
        using var aroundCard = Modal(offset, size, shape, opaque: true);
        using var overEverything = Modal(offset, size, shape, opaque: false);
        using var undimmed = Modal(offset, size, shape, opaque: true, dimmed: false);

        var around = gl.Draw(aroundCard);
        Assert.Equal(0, around.CountDifferences(gl.Draw(overEverything), 2));
        Assert.True(around.CountDifferences(gl.Draw(undimmed), 30) > GlWindow.Size * GlWindow.Size / 3, "the dim and its card cover much of the picture");
    }
}
