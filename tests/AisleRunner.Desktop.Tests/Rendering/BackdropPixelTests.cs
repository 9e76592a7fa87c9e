using System.Numerics;
using AisleRunner.Engine;
using AisleRunner.Game.Shared;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>A modal's dim drawn around its opaque card looks as the dim drawn over the whole window under it.</summary>
[Collection(GlCollection.Name)]
public sealed class BackdropPixelTests(GlWindow gl)
{
    public enum CardPlace { Inside, After, LaterCanvas }

    private static readonly Color Dim = new(0.08f, 0.09f, 0.14f, 0.6f);

    /// <summary>A bright screen under a dim with an opaque card (placed from the window's middle); a dim that is a button (never pressed here) is drawn whole.</summary>
    private static World Modal(Vector2 cardOffset, Vector2 cardSize, ImageShape shape, CardPlace placement, bool wholeDim, bool dimmed = true)
    {
        var world = new World(new WorldServices { ScreenWidth = GlWindow.Size, ScreenHeight = GlWindow.Size, Seed = 1 });
        new GameObject("Camera").AddComponent<Camera>().background = Color.Hex("#40a0ff");
        var below = UiKit.Canvas("Below");
        UiKit.Panel(below.transform, "Stripe", new Vector2(540, 960), new Vector2(300, 1920), Color.Hex("#ffd040"), ImageShape.Rectangle);
        UiKit.Panel(below.transform, "Band", new Vector2(540, 960), new Vector2(1080, 500), Color.Hex("#e04030"), ImageShape.Rectangle);
        if (!dimmed) return world;
        var modal = UiKit.Canvas("Modal", sortOrder: 20);
        // Drawn before the dim, so the dim covers it: no hole for it, however big.
        UiKit.Panel(modal.transform, "Before", new Vector2(540, 500), new Vector2(1000, 900), Color.Hex("#ffffff"));
        var backdrop = UiKit.Backdrop(modal.transform, "Backdrop", Dim);
        if (wholeDim) backdrop.AddComponent<UiButton>();
        var cardColour = Color.Hex("#f4f1ea");
        if (placement == CardPlace.Inside) UiKit.Panel(backdrop.transform, "Card", cardOffset, cardSize, cardColour, shape);
        // After the backdrop, as a screen's banner follows its dim: in a group of its own, a small panel drawn between them.
        var group = UiKit.Group(modal.transform, "After");
        UiKit.Panel(group.transform, "Between", cardOffset + new Vector2(100, 50), cardSize * 0.4f, Color.Hex("#8040c0").WithAlpha(0.5f));
        if (placement == CardPlace.After) UiKit.Panel(group.transform, "Card", cardOffset, cardSize, cardColour, shape);
        UiKit.Panel(backdrop.transform, "OverCard", cardOffset, cardSize * 0.5f, Color.Hex("#30c060"));
        // As a bill over a win screen: the card on a canvas drawn after the dim's, a dim of its own around it.
        if (placement == CardPlace.LaterCanvas)
        {
            var later = UiKit.Canvas("Later", sortOrder: 30);
            UiKit.Panel(later.transform, "LaterDim", new Vector2(540, 960), new Vector2(1080, 1920), Dim, ImageShape.Rectangle);
            UiKit.Panel(later.transform, "Card", cardOffset, cardSize, cardColour, shape);
        }
        return world;
    }

    [Theory]
    [InlineData(0, 0, 900, 820, ImageShape.Rounded, CardPlace.Inside)]
    [InlineData(-140, -260, 700, 1300, ImageShape.Rounded, CardPlace.Inside)]
    [InlineData(60, 40, 500, 400, ImageShape.Rectangle, CardPlace.Inside)]
    [InlineData(0, 0, 1080, 1920, ImageShape.Rounded, CardPlace.Inside)]     // as tall as the window
    [InlineData(300, -900, 900, 820, ImageShape.Rounded, CardPlace.Inside)]  // reaching past the window's edge
    [InlineData(-100, 300, 900, 500, ImageShape.Rounded, CardPlace.After)]
    [InlineData(50, -200, 600, 700, ImageShape.Rectangle, CardPlace.After)]
    [InlineData(0, 0, 860, 900, ImageShape.Rounded, CardPlace.LaterCanvas)]
    [InlineData(-200, 100, 500, 600, ImageShape.Rectangle, CardPlace.LaterCanvas)]
    public void The_dim_around_an_opaque_card_matches_the_dim_over_everything(float dx, float dy, float width, float height, ImageShape shape, CardPlace placement)
    {
        var offset = new Vector2(dx, dy);
        var size = new Vector2(width, height);
        using var aroundCard = Modal(offset, size, shape, placement, wholeDim: false);
        using var overEverything = Modal(offset, size, shape, placement, wholeDim: true);
        using var undimmed = Modal(offset, size, shape, placement, wholeDim: false, dimmed: false);

        var around = gl.Draw(aroundCard);
        Assert.Equal(0, around.CountDifferences(gl.Draw(overEverything), 0));
        Assert.True(around.CountDifferences(gl.Draw(undimmed), 30) > GlWindow.Size * GlWindow.Size / 3, "the dim and its card cover much of the picture");
    }
}
