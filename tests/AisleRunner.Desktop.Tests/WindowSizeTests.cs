/*
 * Checks how WindowSize.TryParse reads a width and height written as one text, and how a size
 * prints. The accepted rows include both ends of the range, 1 and 16384, and an upper-case X; the
 * rejected ones step just outside it, with 0 and 16385, or break the form.
 */
namespace AisleRunner.Desktop.Tests;

public class WindowSizeTests
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("1x1", 1, 1)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Reads_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size, out var problem));
        Assert.Null(problem);
        Assert.Equal(new WindowSize(width, height), size);
    }

    [Theory]
    [InlineData("0x0")]
    [InlineData("540x0")]
    [InlineData("16385x100")]
    [InlineData("-540x960")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("540 x 960")]
    [InlineData("5.5x960")]
    [InlineData("540x960x2")]
    [InlineData("")]
    public void Rejects_anything_else_with_a_reason(string text)
    {
        Assert.False(WindowSize.TryParse(text, out _, out var problem));
        // A refusal has to carry readable text, the counterpart of the null that success leaves in
        // problem.
        Assert.False(string.IsNullOrWhiteSpace(problem));
    }

    [Fact]
    public void Prints_as_it_is_written()
    {
        Assert.Equal("540x960", WindowSize.Default.ToString());
    }
}
