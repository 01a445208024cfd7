using VaskTemplate.Utilities;
using Tooling.Simulation;

namespace Tooling.Tests.Simulation;

/// <summary>The bot reads costs off the labels, as a player does: every band of the money format reads back, "Full" does not.</summary>
public sealed class MoneyTextReaderTests
{
    [Theory]
    [InlineData("$0.00", 0d)]
    [InlineData("$12.50", 12.5d)]
    [InlineData("$999.99", 999.99d)]
    [InlineData("$5.00K", 5_000d)]
    [InlineData("$1,000.00K", 1_000_000d)]
    [InlineData("$7.25M", 7_250_000d)]
    [InlineData("$2,100.00B", 2.1e12d)]
    public void An_amount_reads_back_from_its_text(string text, double expected)
    {
        Assert.True(MoneyTextReader.TryRead(text, out var amount));
        Assert.Equal(expected, amount, 1e-9 * Math.Max(1d, expected));
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(88f)]
    [InlineData(5_000f)]
    [InlineData(123_456f)]
    [InlineData(9_000_000f)]
    [InlineData(3.5e11f)]
    public void What_the_game_writes_reads_back_within_its_rounding(float cost)
    {
        Assert.True(MoneyTextReader.TryRead(FloatUtilities.ConvertMoney(cost), out var amount));
        Assert.Equal(cost, amount, cost * 0.005);
    }

    [Theory]
    [InlineData("Full")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("$")]
    [InlineData("$abcK")]
    public void Anything_else_is_not_an_amount(string? text) => Assert.False(MoneyTextReader.TryRead(text, out _));
}
