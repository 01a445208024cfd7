/*
 * Holds DurationText.TryFormat, which writes into the caller's span, to the literal words and to
 * AwayTimeText.Of for the same seconds, so the two cannot drift apart, and checks that a span too
 * short gives false.
 */
namespace Game.Tests.UI;

/// <summary>The written duration says what the welcome-back panel says, without making a text.</summary>
public sealed class DurationTextTests
{
    [Theory]
    [InlineData(0d, "0 min")]
    [InlineData(59.9d, "0 min")]
    [InlineData(60d, "1 min")]
    [InlineData(45 * 60d, "45 min")]
    [InlineData(3600d, "1 h")]
    [InlineData(4800d, "1 h 20 min")]
    [InlineData(8 * 3600d + 14 * 60 + 5, "8 h 14 min")]
    [InlineData(-5d, "0 min")]
    [InlineData(double.NaN, "0 min")]
    [InlineData(double.PositiveInfinity, "0 min")]
    [InlineData(1e15d, null)]
    public void Writes_the_welcome_back_words(double seconds, string? expected)
    {
        Span<char> text = stackalloc char[DurationText.MaxLength];

        Assert.True(DurationText.TryFormat(seconds, text, out var written));
        // The 1e15 row carries null, so there the words are checked against AwayTimeText alone.
        Assert.Equal(expected ?? AwayTimeText.Of(seconds), text[..written].ToString());
        Assert.Equal(AwayTimeText.Of(seconds), text[..written].ToString());
    }

    [Fact]
    public void A_short_buffer_is_refused()
    {
        Span<char> text = stackalloc char[4];

        // 4800 seconds needs the ten characters of "1 h 20 min".
        Assert.False(DurationText.TryFormat(4800d, text, out _));
    }
}
