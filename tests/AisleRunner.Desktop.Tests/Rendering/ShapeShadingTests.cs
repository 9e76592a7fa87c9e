/*
 * Checks that shapes drawn between ShapeShading's BeginShapes and EndShapes come out pixel for
 * pixel as raylib draws them without it, and that text drawn afterwards still uses its font
 * texture. Each test draws the same calls over the same background twice, once plainly and once
 * with the shading, and allows no difference at all. A further comparison with the bare background
 * shows that something was drawn.
 */
using System.Numerics;
using AisleRunner.Desktop.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace AisleRunner.Desktop.Tests.Rendering;

/// <summary>The UI's shapes drawn by their colour alone look as raylib's own textured shader draws them.</summary>
[Collection(GlCollection.Name)]
public sealed class ShapeShadingTests(GlWindow gl)
{
    public enum Kind { Rectangle, Rounded, RoundedLines, Circle, Ring, Lines }

    private static void DrawShape(Kind kind, Color color)
    {
        // The fractional position and size put the edges between pixels, where a change in
        // coverage would show first.
        var r = new Rectangle(17.5f, 23.25f, 121f, 97.5f);
        switch (kind)
        {
            case Kind.Rectangle: Raylib.DrawRectangleRec(r, color); break;
            case Kind.Rounded: Raylib.DrawRectangleRounded(r, 0.4f, 8, color); break;
            case Kind.RoundedLines: Raylib.DrawRectangleRoundedLinesEx(r, 0.4f, 8, 6.5f, color); break;
            case Kind.Circle: Raylib.DrawCircleV(new Vector2(80.5f, 79f), 51.3f, color); break;
            case Kind.Ring: Raylib.DrawRing(new Vector2(80.5f, 79f), 30f, 55f, 0f, 360f, 48, color); break;
            case Kind.Lines: Raylib.DrawRectangleLinesEx(r, 4.5f, color); break;
        }
    }

    /// <summary>A background with steps of colour and of alpha, so a blend over it shows any change of colour or coverage.</summary>
    private static void Background()
    {
        // The left half and then the half-covering lower band make four regions of different
        // colour. The comparison ignores alpha, so a wrong blend has to show in these colours.
        Raylib.ClearBackground(new Color(20, 120, 220, 255));
        Raylib.DrawRectangle(0, 0, GlWindow.Size / 2, GlWindow.Size, new Color(250, 200, 40, 255));
        Raylib.DrawRectangle(0, GlWindow.Size / 2, GlWindow.Size, GlWindow.Size / 2, new Color(200, 40, 60, 140));
    }

    [Theory]
    [InlineData(Kind.Rectangle, 255)]
    [InlineData(Kind.Rectangle, 153)]
    [InlineData(Kind.Rounded, 255)]
    [InlineData(Kind.Rounded, 38)]
    [InlineData(Kind.RoundedLines, 230)]
    [InlineData(Kind.Circle, 255)]
    [InlineData(Kind.Circle, 90)]
    [InlineData(Kind.Ring, 200)]
    [InlineData(Kind.Lines, 255)]
    public void A_shape_drawn_by_colour_alone_matches_raylibs_textured_one(Kind kind, int alpha)
    {
        var color = new Color(29, 187, 96, alpha);
        using var shading = new ShapeShading();
        // Drawn with no shading begun, so this is raylib's own result and the reference for the
        // next picture.
        var textured = gl.Draw(() => { Background(); DrawShape(kind, color); });
        var plain = gl.Draw(() =>
        {
            Background();
            shading.BeginShapes();
            DrawShape(kind, color);
            // Ended inside the drawing action, so the shading is off again before the target is
            // closed and read back.
            shading.EndShapes();
        });
        var background = gl.Draw(Background);

        Assert.Equal(0, plain.CountDifferences(textured, 0));
        Assert.True(plain.CountDifferences(background, 0) > 500, "the shape was drawn");
    }

    [Fact]
    public void Text_after_the_shapes_is_textured_again()
    {
        using var shading = new ShapeShading();
        var font = Raylib.GetFontDefault();
        var color = new Color(240, 240, 240, 255);
        void Words() => Raylib.DrawTextEx(font, "Got it!", new Vector2(10, 60), 40f, 2f, color);
        var expected = gl.Draw(() => { Background(); Words(); });
        var drawn = gl.Draw(() =>
        {
            Background();
            shading.BeginShapes();
            // Begun twice but ended once: the calls do not nest, and a single EndShapes must bring
            // texturing back. If it did not, each letter would be a filled block, as its outline
            // exists only in the font's texture.
            shading.BeginShapes();
            shading.EndShapes();
            Words();
        });

        Assert.Equal(0, drawn.CountDifferences(expected, 0));
        Assert.True(drawn.CountDifferences(gl.Draw(Background), 0) > 100, "the text was drawn");
    }
}
