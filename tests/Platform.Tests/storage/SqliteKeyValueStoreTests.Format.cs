/*
 * Writes through the store, reads the same file with plain SQL to see the storage class SQLite
 * reports, and reopens it through the store to compare bits. WriteOldLayoutSave goes the other
 * way: it builds a file without the store, which the store must then load and convert. The raw
 * connections and the stores take turns on one file, so each is disposed before the next one
 * opens.
 */
using Microsoft.Data.Sqlite;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>The save file reads plainly in any SQLite tool, and saves written in the earlier layout keep loading.</summary>
public sealed partial class SqliteKeyValueStoreTests
{
    /// <summary>
    /// The value column has INTEGER affinity, under which SQLite would store 2.0 as the integer 2;
    /// this layout holds a float as its bit pattern instead.
    /// </summary>
    private const string OldLayout =
        "CREATE TABLE entries (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID";

    /// <summary>
    /// NaN is absent because it is not stored as a REAL and has its own test. Whole numbers such as
    /// 2f and -0f are the ones a database might turn into integers. 16,777,216 is 2^24, from where
    /// neighbouring floats lie 2 apart, so 16,777,218 is the very next float.
    /// </summary>
    public static readonly TheoryData<float> Floats = new()
    {
        0f, -0f, 1f, 2f, 0.1f, -123.456f, 1e-38f, float.Epsilon, -float.Epsilon, 16_777_216f, 16_777_218f,
        float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity,
    };

    /// <summary>
    /// double.Epsilon and 1e-310 are subnormal, and 1e300 lies far outside the float range, so a
    /// detour through float would lose them.
    /// </summary>
    public static readonly TheoryData<double> Doubles = new()
    {
        0d, -0d, 2d, 0.1d, -123.456d, double.Epsilon, 1e-310d, 1e300d, double.MaxValue, double.MinValue,
        double.PositiveInfinity, float.MaxValue,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_is_saved_as_a_real_and_reads_back_bit_for_bit(float value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetFloat("money_amount", value);
        }

        var (raw, type) = ReadRaw("money_amount");
        Assert.Equal("real", type);
        // A REAL comes back as a boxed double, so it is unboxed as double first and narrowed after
        // that; casting the object straight to float would throw.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits((float)(double)raw));
        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("money_amount", 7f)));
    }

    [Theory]
    [MemberData(nameof(Doubles))]
    public void A_double_is_saved_as_a_real_and_reads_back_bit_for_bit(double value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetDouble("money_amount", value);
        }

        var (raw, type) = ReadRaw("money_amount");
        Assert.Equal("real", type);
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits((double)raw));
        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(reopened.GetDouble("money_amount", 7d)));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void An_int_is_saved_as_an_integer(int value)
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("next_level", value);
        }

        var (raw, type) = ReadRaw("next_level");
        Assert.Equal("integer", type);
        // SQLite integers come back as a boxed long, so the expected int is widened to match.
        Assert.Equal((long)value, raw);
    }

    [Fact]
    public void Not_a_number_survives_a_reopen_bit_for_bit_in_both_float_types()
    {
        // SQLite turns a REAL NaN into NULL, so these take another form on disk; the payloads must survive it.
        var floatNaN = BitConverter.Int32BitsToSingle(0x7FC0_1234);
        // The low bits 0x1234 and 0xABCD are the payloads, which a store that kept just the fact
        // of being NaN would lose. The constant is above long.MaxValue, hence the unchecked cast.
        var doubleNaN = BitConverter.Int64BitsToDouble(unchecked((long)0xFFF8_0000_0000_ABCD));
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetFloat("float", floatNaN);
            store.SetDouble("double", doubleNaN);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(0x7FC0_1234, BitConverter.SingleToInt32Bits(reopened.GetFloat("float")));
        Assert.Equal(unchecked((long)0xFFF8_0000_0000_ABCD), BitConverter.DoubleToInt64Bits(reopened.GetDouble("double")));
    }

    [Fact]
    public void A_save_in_the_old_layout_loads_and_is_then_written_plainly()
    {
        // The bit pattern of 1.5f is the integer 1069547520 and that of float.Epsilon is 1, so a
        // loader that took the stored integers for plain numbers would fail here.
        WriteOldLayoutSave(("money_amount", 1.5f), ("whole", 2f), ("tiny", float.Epsilon), ("negative_zero", -0f));

        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            Assert.Equal(1.5f, store.GetFloat("money_amount"));
            Assert.Equal(2f, store.GetFloat("whole"));
            Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
            Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(store.GetFloat("negative_zero", 7f)));
            Assert.Equal(3, store.GetInt("next_level"));
            // The old file holds this value in an integer column, but its kind marks it as a
            // float, so an int read still gets the default.
            Assert.Equal(9, store.GetInt("money_amount", 9));
            store.SetFloat("written_after", 4f);
        }

        Assert.Equal((1.5d, "real"), ReadRaw("money_amount"));
        // An integer column would report "integer" for 2, so this also shows that the table itself
        // was converted and not just its rows rewritten.
        Assert.Equal((2d, "real"), ReadRaw("whole"));
        Assert.Equal((4d, "real"), ReadRaw("written_after"));
        Assert.Equal((3L, "integer"), ReadRaw("next_level"));
        using var reopened = new SqliteKeyValueStore(_folder.Path);
        Assert.Equal(1.5f, reopened.GetFloat("money_amount"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        Assert.Equal(3, reopened.GetInt("next_level"));
    }

    [Fact]
    public void A_value_read_as_another_type_gives_the_default_but_a_float_reads_as_a_double()
    {
        using (var store = new SqliteKeyValueStore(_folder.Path))
        {
            store.SetInt("int", 1);
            store.SetFloat("float", 2f);
            store.SetDouble("double", 3d);
        }

        using var reopened = new SqliteKeyValueStore(_folder.Path);
        // The stored type decides, not the number: int 1 would fit a float exactly, and float 2 or
        // double 3 would fit an int, yet each of these reads gives the default.
        Assert.Equal(9f, reopened.GetFloat("int", 9f));
        Assert.Equal(9d, reopened.GetDouble("int", 9d));
        Assert.Equal(9, reopened.GetInt("float", 9));
        Assert.Equal(2d, reopened.GetDouble("float", 9d)); // a float widens exactly
        Assert.Equal(9, reopened.GetInt("double", 9));
        Assert.Equal(9f, reopened.GetFloat("double", 9f));
        Assert.Equal(3d, reopened.GetDouble("double"));
    }

    /// <summary>Writes a save the way the store wrote it before floats were kept as REAL: a float's bit pattern in an integer column.</summary>
    private void WriteOldLayoutSave(params (string Key, float Value)[] floats)
    {
        // Without pooling, disposing the connection closes the file; a pooled one could keep it
        // open while the store works on it.
        using var connection = new SqliteConnection("Data Source=" + _folder.SaveFile + ";Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // In this layout kind 1 marks an int, here next_level = 3, and kind 2 a float.
        command.CommandText = "PRAGMA journal_mode=WAL; " + OldLayout + "; INSERT INTO entries VALUES ('next_level', 1, 3)";
        command.ExecuteNonQuery();
        foreach (var (key, value) in floats)
        {
            using var insert = connection.CreateCommand();
            insert.CommandText = "INSERT INTO entries (key, kind, value) VALUES ($key, 2, $value)";
            insert.Parameters.AddWithValue("$key", key);
            // The 32 bits are taken as a signed int and then widened, so -0f is stored as
            // -2147483648.
            insert.Parameters.AddWithValue("$value", (long)BitConverter.SingleToInt32Bits(value));
            insert.ExecuteNonQuery();
        }
    }

    /// <summary>The value of a key as SQLite itself holds it, and its <c>typeof</c>.</summary>
    private (object Value, string Type) ReadRaw(string key)
    {
        // In read-only mode a missing file is an error, where the default mode would create an
        // empty database.
        using var connection = new SqliteConnection("Data Source=" + _folder.SaveFile + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // typeof gives the storage class of this one value, which can differ from the type the
        // column is declared with.
        command.CommandText = "SELECT value, typeof(value) FROM entries WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), key + " is not in the save file");
        return (reader.GetValue(0), reader.GetString(1));
    }
}
