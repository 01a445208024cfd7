/*
 * Checks that doubles written through one store come back from a second store opened on the same
 * folder, and which numeric reads cross types. The writing store is disposed before the reopen, so
 * the assertions see what reached the disk and not values still held in memory.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed partial class SqliteKeyValueStoreTests
{
    [Theory]
    [InlineData(0d)]
    [InlineData(30d)]
    [InlineData(2.5d)]
    [InlineData(1000000000.1d)]
    [InlineData(270000000.25d)]
    [InlineData(9007199254740993d)]
    [InlineData(3.4028234663852886E+38d)]
    [InlineData(1e300d)]
    [InlineData(double.MaxValue)]
    [InlineData(double.Epsilon)]
    [InlineData(-12.75d)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    [InlineData(double.NaN)]
    public void A_double_survives_a_reopen_exactly(double value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetDouble("money_amount", value);
            store.SetInt("Level1", 1);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // Compared as bits, because Equals treats 0 and -0, or two different NaN payloads, as the
        // same. The default 7 is not a test value, so a lost key fails.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(reopened.GetDouble("money_amount", 7d)));
        Assert.Equal(1, reopened.GetInt("Level1"));
    }

    [Fact]
    public void A_saved_float_reads_as_a_double_but_not_the_other_way()
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetFloat("money_amount", 2.1f);
            store.SetDouble("other", 2.5d);
            store.SetInt("Level1", 1);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // 2.1f widens to about 2.0999999046, so the expected value is the widened float and not
        // 2.1d.
        Assert.Equal((double)2.1f, reopened.GetDouble("money_amount"));
        Assert.Equal(9f, reopened.GetFloat("other", 9f));
        Assert.Equal(9, reopened.GetInt("other", 9));
        Assert.Equal(9d, reopened.GetDouble("Level1", 9d));
    }
}
