/*
 * Checks MoneyText, which writes an amount with unit letters, in scientific form or in engineering
 * form. A table pins chosen amounts in all three notations, and sweeps over powers, random amounts
 * and float bit patterns check the rules that must hold between them, partly against
 * FloatUtilities.ConvertMoney. Other tests cover the buffer form, culture and parsing of notation
 * names. MoneyText.Notation is static state used by the Format overloads that take no notation, so
 * the test that changes it must put it back.
 */
using System.Globalization;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

/// <summary>Money in each notation: the same dollars and cents under a thousand, letters up to the largest float, powers of ten, and the unit picked after rounding.</summary>
public sealed class MoneyTextTests
{
    /// <summary>
    /// Letters keep two decimals, while the e forms keep three significant digits from a thousand
    /// up, and engineering exponents are multiples of three. So 12,345 gives 12.35K, 1.23e4 and
    /// 12.3e3. The notations can also carry at different points: 999.99e9 fits two decimals as
    /// 999.99B, but three digits round it to 1.00e12. NaN reads as zero here, whereas ConvertMoney
    /// gives no text for it.
    /// </summary>
    [Theory]
    [InlineData(0f, "$0.00", "$0.00", "$0.00")]
    [InlineData(-5f, "$0.00", "$0.00", "$0.00")]
    [InlineData(float.NegativeInfinity, "$0.00", "$0.00", "$0.00")]
    [InlineData(float.NaN, "$0.00", "$0.00", "$0.00")]
    [InlineData(0.004f, "$0.00", "$0.00", "$0.00")]
    [InlineData(0.005f, "$0.01", "$0.01", "$0.01")]
    [InlineData(999.99f, "$999.99", "$999.99", "$999.99")]
    // 999.995 is 999.99499…: seven digits give 999.9950, which rounds to a thousand.
    [InlineData(999.995f, "$1.00K", "$1.00e3", "$1.00e3")]
    [InlineData(1000f, "$1.00K", "$1.00e3", "$1.00e3")]
    [InlineData(12_345f, "$12.35K", "$1.23e4", "$12.3e3")]
    [InlineData(999_999f, "$1.00M", "$1.00e6", "$1.00e6")]
    [InlineData(999_999.99f, "$1.00M", "$1.00e6", "$1.00e6")]
    [InlineData(1e9f, "$1.00B", "$1.00e9", "$1.00e9")]
    [InlineData(999.99e9f, "$999.99B", "$1.00e12", "$1.00e12")]
    [InlineData(999.995e9f, "$1.00T", "$1.00e12", "$1.00e12")]
    [InlineData(1e12f, "$1.00T", "$1.00e12", "$1.00e12")]
    [InlineData(4.5e15f, "$4.50Qa", "$4.50e15", "$4.50e15")]
    [InlineData(3.3e19f, "$33.00Qi", "$3.30e19", "$33.0e18")]
    [InlineData(1.25e23f, "$125.00Sx", "$1.25e23", "$125e21")]
    [InlineData(999.999e24f, "$1.00Oc", "$1.00e27", "$1.00e27")]
    [InlineData(1e30f, "$1.00No", "$1.00e30", "$1.00e30")]
    [InlineData(7e33f, "$7.00Dc", "$7.00e33", "$7.00e33")]
    [InlineData(1e38f, "$100.00Ud", "$1.00e38", "$100e36")]
    [InlineData(float.MaxValue, "$340.28Ud", "$3.40e38", "$340e36")]
    [InlineData(float.PositiveInfinity, "$340.28Ud", "$3.40e38", "$340e36")]
    public void Each_notation_writes_the_amount(float amount, string letters, string scientific, string engineering)
    {
        Assert.Equal(letters, MoneyText.Format(amount, MoneyNotation.Letters));
        Assert.Equal(scientific, MoneyText.Format(amount, MoneyNotation.Scientific));
        Assert.Equal(engineering, MoneyText.Format(amount, MoneyNotation.Engineering));
    }

    [Fact]
    public void Every_power_of_a_thousand_up_to_the_largest_float_has_its_own_unit()
    {
        var units = new HashSet<string>();
        for (var power = 0; power <= 38; power++)
        {
            // The factor 1.5 keeps each amount clear of a unit boundary, so an inexact power of
            // ten cannot slip into the unit below. The largest, 1.5e38, still fits a float.
            var text = MoneyText.Format(MathF.Pow(10f, power) * 1.5f, MoneyNotation.Letters);
            Assert.Matches(@"^\$\d{1,3}\.\d{2}[A-Za-z]*$", text);
            units.Add(text.TrimStart('$').TrimStart("0123456789.".ToCharArray()));
        }

        // Powers 0 to 2 have no letters, which counts as one entry; powers 3 to 38 give twelve
        // units, one for each three powers, ending with Ud.
        Assert.Equal(13, units.Count);
    }

    [Fact]
    public void Letters_read_as_convert_money_up_to_a_thousand_billions_except_where_it_rounds_to_a_thousand_of_a_unit()
    {
        // The fixed seed makes each run check the same amounts.
        var random = new Random(7);
        for (var i = 0; i < 200_000; i++)
        {
            // The exponent runs evenly from -3 to just under 12, so small and large amounts are
            // met equally often.
            var amount = (float)Math.Pow(10d, random.NextDouble() * 15d - 3d);
            // The cast to float can round up to 1e12, where the texts part: $1,000.00B from
            // ConvertMoney, $1.00T here.
            if (amount >= 1e12f)
            {
                continue;
            }

            var old = FloatUtilities.ConvertMoney(amount);
            var text = MoneyText.Format(amount, MoneyNotation.Letters);
            // ConvertMoney picks its unit before rounding, so 999,999 is $1,000.00K there and
            // $1.00M here.
            if (old.StartsWith("$1,000.", StringComparison.Ordinal))
            {
                Assert.StartsWith("$1.00", text);
            }
            else
            {
                Assert.Equal(old, text);
            }
        }
    }

    [Fact]
    public void The_unit_is_picked_after_rounding_at_every_boundary()
    {
        foreach (var notation in Enum.GetValues<MoneyNotation>())
        {
            for (var power = 3; power <= 38; power += 3)
            {
                // The largest float under each power of a thousand.
                var below = BitConverter.Int32BitsToSingle(BitConverter.SingleToInt32Bits(MathF.Pow(10f, power)) - 1);
                var text = MoneyText.Format(below, notation);
                // A thousand in the text would mean that the unit was picked before rounding. Just
                // under 1e3, for example, letters must give $1.00K, not $1000.00.
                Assert.DoesNotContain("1,000", text);
                Assert.DoesNotContain("1000", text);
                // Catches a scientific mantissa that rounded from 9.999 to 10.0 without raising
                // the exponent. Engineering may write 10.0e3 for ten thousand, but not for a value
                // just under a power of a thousand.
                Assert.DoesNotContain("10.0e", text);
            }
        }
    }

    [Fact]
    public void Every_float_has_a_short_text_in_every_notation()
    {
        foreach (var notation in Enum.GetValues<MoneyNotation>())
        {
            for (var bits = 1; bits < 0x7F800000; bits += 19997)
            {
                var text = MoneyText.Format(BitConverter.Int32BitsToSingle(bits), notation);
                // The shortest text is that of zero, $0.00, with 5 characters.
                Assert.InRange(text.Length, 5, 10);
                // The second pattern serves both e notations: plain dollars and cents under a
                // thousand, then three significant digits with the point after the first, after
                // the second, or absent.
                Assert.Matches(notation == MoneyNotation.Letters ? @"^\$\d{1,3}\.\d{2}[A-Za-z]{0,2}$" : @"^\$(\d{1,3}\.\d{2}|\d\.\d{2}e\d+|\d{2}\.\de\d+|\d{3}e\d+)$", text);
            }
        }
    }

    [Fact]
    public void The_current_notation_is_what_every_shown_amount_uses()
    {
        var before = MoneyText.Notation;
        try
        {
            MoneyText.Notation = MoneyNotation.Engineering;
            Assert.Equal("$33.0e18", MoneyText.Format(3.3e19f));
            Assert.Equal("$33.0e18", MoneyText.Format(3.3e19d));
            // A value outside the enum is not kept: the property reads back as Letters, and the
            // calls below use that.
            MoneyText.Notation = (MoneyNotation)42;
            Assert.Equal(MoneyNotation.Letters, MoneyText.Notation);
            // A double beyond the float range reads as the largest float does.
            Assert.Equal("$340.28Ud", MoneyText.Format(1e300d));
            Assert.Equal("$0.00", MoneyText.Format(double.NaN));
        }
        finally
        {
            MoneyText.Notation = before;
        }
    }

    [Fact]
    public void Writing_into_a_buffer_allocates_nothing_and_refuses_one_too_short()
    {
        var buffer = new char[MoneyText.MaxLength];
        var amounts = new[] { 0f, 88f, 999.995e9f, 3.3e19f, float.MaxValue };
        // Enum.GetValues allocates its array, so it is called outside the measured code.
        var notations = Enum.GetValues<MoneyNotation>();
        AllocationAssert.None(() =>
        {
            foreach (var notation in notations)
            {
                foreach (var amount in amounts)
                {
                    MoneyText.TryFormat(amount, notation, buffer, out _);
                }
            }
        }, warmUp: 2);

        Assert.True(MoneyText.TryFormat(3.3e19f, MoneyNotation.Letters, buffer, out var written));
        // Only the first written characters belong to this text; the rest of the buffer still
        // holds leftovers from the loop above.
        Assert.Equal("$33.00Qi", new string(buffer, 0, written));
        // The text has 8 characters, so 7 is one too few. The count must then be 0, not the length
        // of a partial text.
        Assert.False(MoneyText.TryFormat(3.3e19f, MoneyNotation.Letters, buffer.AsSpan(0, 7), out written));
        Assert.Equal(0, written);
    }

    [Fact]
    public void The_text_is_the_same_in_every_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so any formatting that followed the current culture
            // would show 1,23 here.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("$1.23K", MoneyText.Format(1234.567f, MoneyNotation.Letters));
            Assert.Equal("$999.50", MoneyText.Format(999.5f, MoneyNotation.Engineering));
            Assert.Equal("$3.30e19", MoneyText.Format(3.3e19f, MoneyNotation.Scientific));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Case does not matter: lower, mixed and upper case names are all found.
    /// </summary>
    [Theory]
    [InlineData("letters", MoneyNotation.Letters)]
    [InlineData("Scientific", MoneyNotation.Scientific)]
    [InlineData("ENGINEERING", MoneyNotation.Engineering)]
    public void A_notation_is_found_by_its_name(string name, MoneyNotation notation)
    {
        Assert.True(MoneyText.TryParseNotation(name, out var found));
        Assert.Equal(notation, found);
    }

    /// <summary>
    /// The digit 1 is refused although Enum.TryParse would accept a number; only names count.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("roman")]
    [InlineData("1")]
    public void Anything_else_is_no_notation(string? name) => Assert.False(MoneyText.TryParseNotation(name, out _));
}
