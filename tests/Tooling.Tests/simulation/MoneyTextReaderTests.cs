/*
 * Checks MoneyTextReader.TryRead from two sides: fixed texts with known amounts, and texts
 * produced by the game's own formatters, which must read back within the precision the text kept.
 * Texts that are not amounts must give false without an exception, null among them, since a label
 * may hold words instead of a cost.
 */
using VaskTemplate.Utilities;
using Tooling.Simulation;

namespace Tooling.Tests.Simulation;

/// <summary>The bot reads costs off the labels, as a player does: every unit and every notation reads back, "Full" does not.</summary>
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
    [InlineData("$1.00T", 1e12d)]
    [InlineData("$4.50Qa", 4.5e15d)]
    [InlineData("$33.00Qi", 3.3e19d)]
    [InlineData("$340.28Ud", 3.4028e38d)]
    [InlineData("$3.30e19", 3.3e19d)]
    [InlineData("$33.0e18", 3.3e19d)]
    [InlineData("$340e36", 3.4e38d)]
    [InlineData("$1.00e3", 1e3d)]
    public void An_amount_reads_back_from_its_text(string text, double expected)
    {
        Assert.True(MoneyTextReader.TryRead(text, out var amount));
        // The tolerance scales with the amount, as doubles near 3.4e38 are far apart; the floor of
        // 1 keeps it above zero for $0.00.
        Assert.Equal(expected, amount, 1e-9 * Math.Max(1d, expected));
    }

    public static TheoryData<MoneyNotation, float> Costs()
    {
        var data = new TheoryData<MoneyNotation, float>();
        foreach (var notation in Enum.GetValues<MoneyNotation>())
        {
            // Notations come from the enum, so a new one is covered at once. The costs include
            // values just under a change of unit, such as 999.995, where rounding may carry into
            // the next unit, and the largest float.
            foreach (var cost in new[] { 10f, 88f, 999.995f, 5_000f, 123_456f, 9_000_000f, 3.5e11f, 999.995e9f, 3.3e19f, 1e30f, float.MaxValue })
            {
                data.Add(notation, cost);
            }
        }

        return data;
    }

    // Letters keep 5 significant digits at worst ($100.00 of a unit), the powers of ten 3.
    [Theory]
    [MemberData(nameof(Costs))]
    public void What_the_game_writes_reads_back_within_its_rounding(MoneyNotation notation, float cost)
    {
        Assert.True(MoneyTextReader.TryRead(MoneyText.Format(cost, notation), out var amount));
        // Half of the last digit is the largest rounding error: 0.005 on $100.00 is 0.00005 of the
        // amount, inside 1e-4, and 0.005 on 1.00 is exactly the 0.005 allowed for powers of ten.
        Assert.Equal(cost, amount, cost * (notation == MoneyNotation.Letters ? 1e-4 : 0.005));
    }

    [Fact]
    public void Old_money_texts_read_back_too()
    {
        Assert.True(MoneyTextReader.TryRead(FloatUtilities.ConvertMoney(3.3e19f), out var amount));
        Assert.Equal(3.3e19d, amount, 3.3e19d * 1e-6);
    }

    /// <summary>
    /// The later rows are near misses: an unknown unit, an exponent without digits, a negative
    /// exponent, and a unit combined with an exponent.
    /// </summary>
    [Theory]
    [InlineData("Full")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("$")]
    [InlineData("$abcK")]
    [InlineData("$12.00Zz")]
    [InlineData("$1.00e")]
    [InlineData("$1.00e-3")]
    [InlineData("$1.00Ke3")]
    public void Anything_else_is_not_an_amount(string? text) => Assert.False(MoneyTextReader.TryRead(text, out _));
}
