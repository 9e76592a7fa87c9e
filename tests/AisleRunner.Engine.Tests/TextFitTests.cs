using AisleRunner.Engine;

namespace AisleRunner.Engine.Tests;

public sealed class TextFitTests
{
    /// <summary>Every glyph half as wide as the text is tall, so a line's width is easy to reckon.</summary>
    private sealed class HalfWidths : IGlyphWidths
    {
        public float AdvanceOf(int codepoint) => 0.5f;
    }

    [Theory]
    [InlineData("Milk Run", 40f, 400f)]
    [InlineData("Milk Run", 40f, 160f)]
    public void A_line_that_fits_keeps_its_height(string line, float height, float width) =>
        Assert.Equal(height, TextLayout.FitOneLine(new HalfWidths(), line, height, width));

    [Theory]
    [InlineData("Blooming Seedling Stroll", 40f, 300f)]
    [InlineData("Milk Run", 40f, 159f)]
    [InlineData("An aisle name a player typed into a layout file, far too long for any card", 42f, 460f)]
    public void A_longer_line_shrinks_until_it_fits_on_one_line(string line, float height, float width)
    {
        var font = new HalfWidths();
        float fitted = TextLayout.FitOneLine(font, line, height, width);

        // As large as it can be: within a hair of the exact fit.
        Assert.InRange(fitted, 0.99f * height * width / TextLayout.Measure(font, line, height), height - 0.01f);
        var lines = new List<(int start, int length)>();
        TextLayout.Wrap(font, line, fitted, width, lines);
        Assert.Single(lines);
    }
}
