/*
 * Checks FloatUtilities' money text, both as a string from ConvertMoney and as characters put in a
 * caller's buffer by WriteMoney. One table of amounts feeds the culture test and the buffer test,
 * so both forms are held to the same expected text. Two sweeps over the bit patterns of positive
 * floats then check the shape of the text and its exact rounding, and the remaining tests cover
 * buffer size and allocation.
 */
using System.Globalization;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class FloatUtilitiesTests
{
    public static TheoryData<string, float, string> Amounts()
    {
        var data = new TheoryData<string, float, string>();
        foreach (var culture in new[] { "en-US", "tr-TR", "de-DE", "fr-FR", "ar-SA" })
        {
            // Every amount below zero, minus infinity included, reads as zero dollars.
            data.Add(culture, float.NegativeInfinity, "$0.00");
            data.Add(culture, -5f, "$0.00");
            data.Add(culture, -0f, "$0.00");
            data.Add(culture, 0f, "$0.00");
            data.Add(culture, float.Epsilon, "$0.00");
            // The float nearest 0.005 is slightly under it, yet the cent rounds up, because the
            // value is first taken to seven digits.
            data.Add(culture, 0.005f, "$0.01");
            data.Add(culture, 7.5f, "$7.50");
            data.Add(culture, 88f, "$88.00");
            data.Add(culture, 123.456789f, "$123.46");
            data.Add(culture, 999.99f, "$999.99");
            data.Add(culture, 999.994f, "$999.99");
            // 999.995 is 999.99499…: seven digits give 999.9950, which then rounds up.
            data.Add(culture, 999.995f, "$1,000.00");
            data.Add(culture, 1000f, "$1.00K");
            // 1.005 is a tie at two decimals and goes up to 1.01; rounding ties to even would give
            // 1.00.
            data.Add(culture, 1005f, "$1.01K");
            // The unit is chosen before rounding: 999.999 thousands round to 1,000.00 and stay in
            // K. MoneyText differs here and moves on to $1.00M.
            data.Add(culture, 999999f, "$1,000.00K");
            data.Add(culture, 1000000f, "$1.00M");
            data.Add(culture, 1234567f, "$1.23M");
            data.Add(culture, 1000000000f, "$1.00B");
            // B is the last unit, so larger amounts grow in grouped digits instead.
            data.Add(culture, 1e12f, "$1,000.00B");
            data.Add(culture, 1e30f, "$1,000,000,000,000,000,000,000.00B");
            data.Add(culture, 8e37f, "$80,000,000,000,000,000,000,000,000,000.00B");
            data.Add(culture, float.MaxValue, "$340,282,400,000,000,000,000,000,000,000.00B");
            // Positive infinity reads as the largest float does.
            data.Add(culture, float.PositiveInfinity, "$340,282,400,000,000,000,000,000,000,000.00B");
            data.Add(culture, float.NaN, "");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Money_text_has_one_format_in_every_culture(string culture, float value, string expected)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            Assert.Equal(expected, FloatUtilities.ConvertMoney(value));
        }
        finally
        {
            // Restored even when the assertion fails, so that nothing later on this thread formats
            // in the test's culture.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Every_positive_float_has_a_text_in_the_format()
    {
        // Walks the whole range by bit pattern, a few thousand floats per power of two.
        for (var bits = 1; bits < 0x7F800000; bits += 19997)
        {
            // Pattern 1 is the smallest positive float and 0x7F800000 is infinity, so the walk
            // meets finite values only. The last addition stays below int.MaxValue, so the counter
            // cannot wrap.
            var text = FloatUtilities.ConvertMoney(BitConverter.Int32BitsToSingle(bits));
            Assert.Matches(@"^\$\d{1,3}(,\d{3})*\.\d{2}[KMB]?$", text);
        }
    }

    [Fact]
    public void Every_float_reads_as_its_exact_rounding()
    {
        // The same walk, with a different stride so it meets other digits, against the slow exact working.
        for (var bits = 1; bits < 0x7F800000; bits += 7919)
        {
            var value = BitConverter.Int32BitsToSingle(bits);
            Assert.Equal(ExactMoneyText.Text(value), FloatUtilities.ConvertMoney(value));
        }
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Written_into_a_buffer_the_text_is_the_same_and_makes_no_string(string culture, float value, string expected)
    {
        // The shared table has a culture column, so the parameter must exist; this test runs in
        // whatever culture is current.
        _ = culture;
        var buffer = new char[FloatUtilities.MaxMoneyLength];
        var length = FloatUtilities.WriteMoney(value, buffer);

        Assert.Equal(expected, new string(buffer, 0, length));
        Assert.Equal(0, AllocationAssert.Bytes(() => _ = FloatUtilities.WriteMoney(value, buffer), warmUp: 2));
    }

    [Fact]
    public void The_largest_text_fits_the_buffer_size_given()
    {
        // The largest float needs 44 characters: the dollar sign, 30 digits, 9 commas, the point
        // with two decimals, and B.
        Assert.True(FloatUtilities.ConvertMoney(float.MaxValue).Length <= FloatUtilities.MaxMoneyLength);
        Assert.Equal(0, FloatUtilities.WriteMoney(float.NaN, new char[FloatUtilities.MaxMoneyLength]));
    }

    [Theory]
    [InlineData(88f)]
    [InlineData(1234567f)]
    [InlineData(float.MaxValue)]
    public void A_money_text_allocates_only_its_string(float value)
    {
        var text = FloatUtilities.ConvertMoney(value);
        // The allowance is measured from a string of the same length rather than written as a
        // number, since the size of a string object depends on the runtime.
        var stringBytes = AllocationAssert.Bytes(() => _ = new string('x', text.Length), warmUp: 2);
        Assert.Equal(stringBytes, AllocationAssert.Bytes(() => _ = FloatUtilities.ConvertMoney(value), warmUp: 2));
    }
}
