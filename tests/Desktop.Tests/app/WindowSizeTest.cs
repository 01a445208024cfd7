/*
 * Pins down which "width x height" texts WindowSize.TryParse accepts: either case of the x and
 * spaces around the text are allowed.
 */
using Desktop.App;

namespace Desktop.Tests.App;

public sealed class WindowSizeTest
{
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1080X1920", 1080, 1920)]
    [InlineData(" 800x600 ", 800, 600)]
    public void Reads_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// The last two rows are well formed but out of range: 10 is too small and 99999 too large.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("540x")]
    [InlineData("x960")]
    [InlineData("-540x960")]
    [InlineData("540x960x3")]
    [InlineData("10x10")]
    [InlineData("99999x960")]
    public void Refuses_anything_else(string text) => Assert.False(WindowSize.TryParse(text, out _));
}
