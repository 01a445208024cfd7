/*
 * Turns an object into JSON by reading its fields through reflection, in the order JsonTypes lists
 * them. WriteObject emits one record and passes each field to WriteValue, which picks the form by
 * kind and comes back to WriteObject for nested records or goes through WriteSequence for arrays
 * and lists. The depth passed along grows by one per record and stops endless nesting. The forms
 * chosen here have to stay in step with those ObjectJsonReader accepts.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Platform.Mathematics;

namespace Platform.Serialization;

/// <summary>Writes an object's fields as a JSON object, member by member.</summary>
internal static class ObjectJsonWriter
{
    /// <summary>Deep enough for any settings record; deeper means a record refers back to itself.</summary>
    public const int MaxDepth = 32;

    /// <summary>
    /// The type decides which fields are written, so callers pass the value's runtime type. The
    /// root has depth 0, which allows depths 0 to 32; a record at depth 33 throws before its hook
    /// runs or anything of it is written.
    /// </summary>
    public static void WriteObject(Utf8JsonWriter writer, object value, Type type, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidOperationException($"{type.Name} nests records deeper than {MaxDepth} levels; does a record refer back to itself?");
        }

        // This must come before the first field is read, so that the output shows the tidied
        // values. A struct record arrives as a boxed copy: its changes reach the JSON but not the
        // field it was copied from.
        if (value is IBeforeSerialize hook)
        {
            hook.OnBeforeSerialize();
        }

        writer.WriteStartObject();
        foreach (var field in JsonTypes.FieldsOf(type).Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Field.GetValue(value), field.Field.FieldType, field.Kind, depth + 1);
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type, FieldKind kind, int depth)
    {
        // Covers null strings, arrays, lists and records, and also empty nullables, which box to
        // null. The casts below can therefore rely on a value.
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        switch (kind)
        {
            case FieldKind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case FieldKind.Integer:
                WriteInteger(writer, value);
                break;
            case FieldKind.Single:
                WriteFloat(writer, (float)value);
                break;
            case FieldKind.Double:
                WriteDouble(writer, (double)value);
                break;
            case FieldKind.Decimal:
                writer.WriteNumberValue((decimal)value);
                break;
            case FieldKind.Char:
                writer.WriteStringValue(((char)value).ToString());
                break;
            case FieldKind.String:
                writer.WriteStringValue((string)value);
                break;
            case FieldKind.Enum:
                // Converting to the underlying type first keeps a ulong-based enumeration as a
                // ulong, which WriteInteger then sends down its own branch.
                WriteInteger(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(type), CultureInfo.InvariantCulture));
                break;
            case FieldKind.Vector2:
                var v2 = (Vector2)value;
                WriteFloats(writer, "x", v2.X, "y", v2.Y);
                break;
            case FieldKind.Vector3:
                var v3 = (Vector3)value;
                WriteFloats(writer, "x", v3.X, "y", v3.Y, "z", v3.Z);
                break;
            case FieldKind.Vector4:
                var v4 = (Vector4)value;
                WriteFloats(writer, "x", v4.X, "y", v4.Y, "z", v4.Z, "w", v4.W);
                break;
            case FieldKind.Quaternion:
                var q = (Quaternion)value;
                WriteFloats(writer, "x", q.X, "y", q.Y, "z", q.Z, "w", q.W);
                break;
            case FieldKind.Color:
                var c = (Color)value;
                WriteFloats(writer, "r", c.R, "g", c.G, "b", c.B, "a", c.A);
                break;
            case FieldKind.Vector2Int:
                // The components are whole numbers, so they skip the float helpers; the reader
                // takes them back through IntMember.
                var vi = (Vector2Int)value;
                writer.WriteStartObject();
                writer.WriteNumber("x", vi.X);
                writer.WriteNumber("y", vi.Y);
                writer.WriteEndObject();
                break;
            case FieldKind.Nullable:
                var underlying = Nullable.GetUnderlyingType(type)!;
                // The boxed value is already the plain inner value; only the type and kind need
                // unwrapping. The depth stays the same because no record has been entered.
                WriteValue(writer, value, underlying, JsonTypes.KindOf(underlying), depth);
                break;
            case FieldKind.Array:
            case FieldKind.List:
                WriteSequence(writer, (IList)value, JsonTypes.ElementOf(type), depth);
                break;
            default:
                // A field may hold a derived record; its own fields are the ones to keep.
                WriteObject(writer, value, value.GetType(), depth);
                break;
        }
    }

    /// <summary>
    /// Depth is passed on unchanged, so nested lists do not count towards the limit. A record that
    /// holds itself through a list is still caught, since each pass through WriteObject adds one.
    /// </summary>
    private static void WriteSequence(Utf8JsonWriter writer, IList items, Type elementType, int depth)
    {
        var kind = JsonTypes.KindOf(elementType);
        writer.WriteStartArray();
        for (var i = 0; i < items.Count; i++)
        {
            WriteValue(writer, items[i], elementType, kind, depth);
        }

        writer.WriteEndArray();
    }

    private static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        // A ulong above long.MaxValue would overflow in ToInt64. The other integer types all fit a
        // long, so one call serves them.
        if (value is ulong big)
        {
            writer.WriteNumberValue(big);
        }
        else
        {
            writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
    }

    // JSON has no NaN or infinity: they are written as the strings "NaN", "Infinity" and "-Infinity".
    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        // WriteNumberValue throws on NaN and infinity, so they have to be diverted first. Floats
        // have their own method rather than being widened to double, which would write 0.1f as
        // 0.10000000149011612 instead of 0.1.
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(NonFiniteName(value));
        }
    }

    /// <summary>
    /// Takes floats too, since widening to double keeps NaN and the sign of infinity. NaN is tested
    /// first because every comparison with it is false and it would otherwise come out as
    /// "-Infinity".
    /// </summary>
    private static string NonFiniteName(double value) => double.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity";

    /// <summary>
    /// The names are parameters so that vectors, quaternions and colours can share these overloads.
    /// They must match the names the reader looks up, because a component it does not find silently
    /// keeps its old value.
    /// </summary>
    private static void WriteFloats(Utf8JsonWriter writer, string n1, float v1, string n2, float v2)
    {
        writer.WriteStartObject();
        WriteMember(writer, n1, v1);
        WriteMember(writer, n2, v2);
        writer.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter writer, string n1, float v1, string n2, float v2, string n3, float v3)
    {
        writer.WriteStartObject();
        WriteMember(writer, n1, v1);
        WriteMember(writer, n2, v2);
        WriteMember(writer, n3, v3);
        writer.WriteEndObject();
    }

    private static void WriteFloats(Utf8JsonWriter writer, string n1, float v1, string n2, float v2, string n3, float v3, string n4, float v4)
    {
        writer.WriteStartObject();
        WriteMember(writer, n1, v1);
        WriteMember(writer, n2, v2);
        WriteMember(writer, n3, v3);
        WriteMember(writer, n4, v4);
        writer.WriteEndObject();
    }

    /// <summary>
    /// Going through WriteFloat lets a single component be non-finite: a vector (1, NaN) becomes
    /// {"x": 1, "y": "NaN"}, which the reader accepts.
    /// </summary>
    private static void WriteMember(Utf8JsonWriter writer, string name, float value)
    {
        writer.WritePropertyName(name);
        WriteFloat(writer, value);
    }
}
