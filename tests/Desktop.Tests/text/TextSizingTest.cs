using Desktop.Text;

namespace Desktop.Tests.Text;

/// <summary>The sizes text is drawn at in a window of any size: unreadably small text is skipped, and the outline never asks for a thickness range that is upside down.</summary>
public sealed class TextSizingTest
{
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.5f, false)]
    [InlineData(3.99f, false)]
    [InlineData(4f, true)]
    [InlineData(40f, true)]
    [InlineData(float.NaN, false)]
    public void Text_is_drawn_only_from_a_readable_size(float pixelSize, bool readable) =>
        Assert.Equal(readable, TextSizing.IsReadable(pixelSize));

    // Material widths 0 to 1 scale with the size; at a few pixels a fifth of the glyph is thinner than 0.75 px.
    [Theory]
    [InlineData(0.5f, 3.59375f, 0.71875f)]
    [InlineData(0f, 1.5f, 0.3f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.2f, 3.7f, 0.74f)]
    [InlineData(0f, 40f, 0.75f)]
    [InlineData(2f, 40f, 2f)]
    [InlineData(50f, 40f, 8f)]
    [InlineData(float.NaN, 40f, 0.75f)]
    [InlineData(float.PositiveInfinity, 40f, 0.75f)]
    public void The_outline_stays_between_its_thinnest_and_a_fifth_of_the_glyph(float scaledWidth, float pixelSize, float expected) =>
        Assert.Equal(expected, TextSizing.OutlinePixels(scaledWidth, pixelSize), 4);

    [Fact]
    public void Every_size_from_nothing_to_large_gives_an_outline_no_wider_than_a_fifth_of_the_glyph()
    {
        for (var pixelSize = 0f; pixelSize < 60f; pixelSize += 0.03125f)
        {
            var outline = TextSizing.OutlinePixels(pixelSize * 0.16f, pixelSize);
            Assert.InRange(outline, 0f, pixelSize * 0.2f + 1e-5f);
        }
    }
}
