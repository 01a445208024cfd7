using System.Buffers.Binary;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Platform.Storage;

/// <summary>How a value sits in the save file's value column, so that any SQLite tool shows it plainly.</summary>
/// <remarks>
/// Ints are INTEGER; floats and doubles are REAL (a float survives a double exactly). SQLite stores a REAL
/// NaN as NULL, so a NaN is kept as its bits in a little-endian BLOB of 4 or 8 bytes instead.
/// </remarks>
internal static class StoredValueColumn
{
    /// <summary>Binds the value to a statement's parameter without allocating.</summary>
    public static int Bind(sqlite3_stmt statement, int index, in StoredValue value)
    {
        switch (value.Kind)
        {
            case StoredValueKind.Float when float.IsNaN(value.FloatValue):
                Span<byte> floatBits = stackalloc byte[sizeof(float)];
                BinaryPrimitives.WriteInt32LittleEndian(floatBits, BitConverter.SingleToInt32Bits(value.FloatValue));
                return raw.sqlite3_bind_blob(statement, index, floatBits);
            case StoredValueKind.Float:
                return raw.sqlite3_bind_double(statement, index, value.FloatValue);
            case StoredValueKind.Double when double.IsNaN(value.DoubleValue):
                Span<byte> doubleBits = stackalloc byte[sizeof(double)];
                BinaryPrimitives.WriteInt64LittleEndian(doubleBits, BitConverter.DoubleToInt64Bits(value.DoubleValue));
                return raw.sqlite3_bind_blob(statement, index, doubleBits);
            case StoredValueKind.Double:
                return raw.sqlite3_bind_double(statement, index, value.DoubleValue);
            default:
                return raw.sqlite3_bind_int64(statement, index, value.IntValue);
        }
    }

    /// <summary>The value as a parameter value of an ordinary command (setup code only: it boxes).</summary>
    public static object ToParameterValue(in StoredValue value) => value.Kind switch
    {
        StoredValueKind.Float when float.IsNaN(value.FloatValue) =>
            BitConverter.GetBytes(BitConverter.SingleToInt32Bits(value.FloatValue)),
        StoredValueKind.Float => (double)value.FloatValue,
        StoredValueKind.Double when double.IsNaN(value.DoubleValue) =>
            BitConverter.GetBytes(BitConverter.DoubleToInt64Bits(value.DoubleValue)),
        StoredValueKind.Double => value.DoubleValue,
        _ => (long)value.IntValue,
    };

    /// <summary>Reads a saved value of a kind from a column whose SQLite type is given.</summary>
    /// <returns>Null when the value is readable, else what is wrong with it.</returns>
    public static string? TryRead(
        long kind, SqliteDataReader reader, int ordinal, string type, SavedTableLayout layout, out StoredValue value)
    {
        value = default;
        switch (kind, type)
        {
            case ((long)StoredValueKind.Int, "integer"):
                var integer = reader.GetInt64(ordinal);
                if (integer < int.MinValue || integer > int.MaxValue)
                {
                    return "value out of range";
                }

                value = StoredValue.OfInt((int)integer);
                return null;
            case ((long)StoredValueKind.Float, "integer") when layout == SavedTableLayout.FloatBits:
                var bits = reader.GetInt64(ordinal);
                if (bits < int.MinValue || bits > int.MaxValue)
                {
                    return "value out of range";
                }

                value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)bits));
                return null;
            case ((long)StoredValueKind.Float, "real" or "integer"):
                value = StoredValue.OfFloat((float)reader.GetDouble(ordinal));
                return null;
            case ((long)StoredValueKind.Float, "blob"):
                var floatBits = BlobBits(reader, ordinal, sizeof(float));
                if (floatBits is null)
                {
                    return "blob of the wrong size";
                }

                value = StoredValue.OfFloat(BitConverter.Int32BitsToSingle((int)floatBits.Value));
                return null;
            case ((long)StoredValueKind.Double, "real" or "integer"):
                value = StoredValue.OfDouble(reader.GetDouble(ordinal));
                return null;
            case ((long)StoredValueKind.Double, "blob"):
                var doubleBits = BlobBits(reader, ordinal, sizeof(double));
                if (doubleBits is null)
                {
                    return "blob of the wrong size";
                }

                value = StoredValue.OfDouble(BitConverter.Int64BitsToDouble(doubleBits.Value));
                return null;
            case ((long)StoredValueKind.Int or (long)StoredValueKind.Float or (long)StoredValueKind.Double, _):
                return "value is " + type;
            default:
                return "unknown kind " + kind.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static long? BlobBits(SqliteDataReader reader, int ordinal, int size)
    {
        var blob = (byte[])reader.GetValue(ordinal);
        return blob.Length != size ? null
            : size == sizeof(float) ? BinaryPrimitives.ReadInt32LittleEndian(blob)
            : BinaryPrimitives.ReadInt64LittleEndian(blob);
    }
}
