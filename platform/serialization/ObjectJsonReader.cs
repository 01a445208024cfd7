/*
 * Fills an existing object from parsed JSON by walking the JSON members and assigning the matching
 * fields through reflection. ReadInto looks up each field and hands its current value to
 * ReadValue, which dispatches on the field's kind and calls ReadInto again for nested records. The
 * current value matters because vectors, colours and records are merged into it, while arrays and
 * lists are built anew. A dotted path travels down the calls so that a value that does not fit is
 * reported by its place, as in "items[2].size.x".
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Platform.Mathematics;

namespace Platform.Serialization;

/// <summary>Overwrites an object's fields from a parsed JSON object: members it knows are read, others ignored, missing ones left as they are.</summary>
internal static class ObjectJsonReader
{
    /// <summary>
    /// Fields are assigned one at a time, so when a later member throws, the earlier ones keep
    /// their new values. A struct target must arrive boxed: SetValue changes the box, and the
    /// caller has to store or unbox that same box afterwards.
    /// </summary>
    public static void ReadInto(JsonElement element, object target, Type type, string path)
    {
        var fields = JsonTypes.FieldsOf(type);
        foreach (var member in element.EnumerateObject())
        {
            if (!fields.TryGet(member.Name, out var field))
            {
                continue;
            }

            var memberPath = path.Length == 0 ? field.Name : path + "." + field.Name;
            // The old value is fetched first because a partial vector or nested record keeps the
            // parts that the JSON leaves out. If the JSON repeats a member, the later one is
            // applied on top of the earlier.
            var current = field.Field.GetValue(target);
            field.Field.SetValue(target, ReadValue(member.Value, field.Field.FieldType, field.Kind, current, memberPath));
        }
    }

    /// <summary>A new instance of a record type: through its parameterless constructor when it has one, so its defaults hold.</summary>
    public static object Create(Type type)
    {
        if (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null)
        {
            return Activator.CreateInstance(type)!;
        }

        // A non-public parameterless constructor still runs its initialisers. With no such
        // constructor at all, the object is created without running any, so its fields start as
        // zero or null.
        var hidden = type.GetConstructor(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        return hidden is not null ? hidden.Invoke(null) : RuntimeHelpers.GetUninitializedObject(type);
    }

    /// <summary>
    /// The kind must be the one JsonTypes gives for the type. The current value is null for
    /// sequence elements and for fields that hold nothing; merging kinds then start from their
    /// defaults. The result is boxed and goes straight into a field or a sequence slot.
    /// </summary>
    private static object? ReadValue(JsonElement element, Type type, FieldKind kind, object? current, string path)
    {
        if (element.ValueKind == JsonValueKind.Null)
        {
            // Nullable types are value types too, hence the exception for them. Strings, arrays,
            // lists and records accept null and lose their old value.
            if (type.IsValueType && kind != FieldKind.Nullable)
            {
                throw Mismatch(path, "a value", element);
            }

            return null;
        }

        switch (kind)
        {
            case FieldKind.Boolean:
                return element.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", element),
                };
            case FieldKind.Integer:
                return ReadInteger(element, type, path);
            case FieldKind.Single:
                return (float)ReadDouble(element, path);
            case FieldKind.Double:
                return ReadDouble(element, path);
            case FieldKind.Decimal:
                return element.ValueKind == JsonValueKind.Number && element.TryGetDecimal(out var m) ? m : throw Mismatch(path, "a number", element);
            case FieldKind.Char:
                // Length counts UTF-16 units, so a character outside the basic plane, which takes
                // two, is refused like any longer string.
                var text = element.ValueKind == JsonValueKind.String ? element.GetString() : null;
                return text is { Length: 1 } ? text[0] : throw Mismatch(path, "a one-character string", element);
            case FieldKind.String:
                return element.ValueKind == JsonValueKind.String ? element.GetString() : throw Mismatch(path, "a string", element);
            case FieldKind.Enum:
                return ReadEnum(element, type, path);
            case FieldKind.Vector2:
                var v2 = current is Vector2 old2 ? old2 : default;
                RequireObject(element, path);
                return new Vector2(Member(element, "x", v2.X, path), Member(element, "y", v2.Y, path));
            case FieldKind.Vector3:
                // Absent components fall back to the old value: {"y": 5} read over (1, 2, 3) gives
                // (1, 5, 3).
                var v3 = current is Vector3 old3 ? old3 : default;
                RequireObject(element, path);
                return new Vector3(Member(element, "x", v3.X, path), Member(element, "y", v3.Y, path), Member(element, "z", v3.Z, path));
            case FieldKind.Vector4:
                var v4 = current is Vector4 old4 ? old4 : default;
                RequireObject(element, path);
                return new Vector4(Member(element, "x", v4.X, path), Member(element, "y", v4.Y, path), Member(element, "z", v4.Z, path), Member(element, "w", v4.W, path));
            case FieldKind.Quaternion:
                // With no old value the fallback is the identity rather than zeros, so an empty
                // object inside a list becomes (0, 0, 0, 1), a valid rotation.
                var q = current is Quaternion oldQ ? oldQ : Quaternion.Identity;
                RequireObject(element, path);
                return new Quaternion(Member(element, "x", q.X, path), Member(element, "y", q.Y, path), Member(element, "z", q.Z, path), Member(element, "w", q.W, path));
            case FieldKind.Color:
                var c = current is Color oldC ? oldC : default;
                RequireObject(element, path);
                return new Color(Member(element, "r", c.R, path), Member(element, "g", c.G, path), Member(element, "b", c.B, path), Member(element, "a", c.A, path));
            case FieldKind.Vector2Int:
                var vi = current is Vector2Int oldI ? oldI : default;
                RequireObject(element, path);
                return new Vector2Int(IntMember(element, "x", vi.X, path), IntMember(element, "y", vi.Y, path));
            case FieldKind.Nullable:
                // A boxed nullable is either null or the plain inner value, so the current value
                // can be passed on unchanged and the result stored back without wrapping.
                var underlying = Nullable.GetUnderlyingType(type)!;
                return ReadValue(element, underlying, JsonTypes.KindOf(underlying), current, path);
            case FieldKind.Array:
            case FieldKind.List:
                return ReadSequence(element, type, kind, path);
            default:
                RequireObject(element, path);
                // An existing record is filled by its runtime type, so a derived instance gets its
                // own fields read as well. When there is none, the declared type is created, and
                // members known only to a derived type are ignored.
                var target = current ?? Create(type);
                ReadInto(element, target, target.GetType(), path);
                return target;
        }
    }

    // Sequences are replaced whole: their elements are read fresh.
    private static object ReadSequence(JsonElement element, Type type, FieldKind kind, string path)
    {
        if (element.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, "an array", element);
        }

        var elementType = JsonTypes.ElementOf(type);
        var elementKind = JsonTypes.KindOf(elementType);
        var count = element.GetArrayLength();
        // For a list the count is only the initial capacity and the list starts empty, so items
        // are added below; an array has its full length already and is filled by index.
        IList result = kind == FieldKind.Array ? Array.CreateInstance(elementType, count) : (IList)Activator.CreateInstance(type, count)!;
        var index = 0;
        foreach (var item in element.EnumerateArray())
        {
            var value = ReadValue(item, elementType, elementKind, null, path + "[" + index + "]");
            if (kind == FieldKind.Array)
            {
                result[index] = value;
            }
            else
            {
                result.Add(value);
            }

            index++;
        }

        return result;
    }

    /// <summary>
    /// Gives a boxed integer of exactly the requested type. Values outside its range, such as 300
    /// for a byte, surface as OverflowException from the conversions and are rethrown with the
    /// member's path.
    /// </summary>
    private static object ReadInteger(JsonElement element, Type type, string path)
    {
        if (element.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch(path, "a whole number", element);
        }

        try
        {
            // Handled apart because values above long.MaxValue do not fit the Int64 route. A form
            // such as 3.0 goes through WholeNumber, and the checked cast turns a negative number
            // into an overflow.
            if (type == typeof(ulong))
            {
                return element.TryGetUInt64(out var big) ? big : checked((ulong)WholeNumber(element, path));
            }

            var whole = element.TryGetInt64(out var exact) ? exact : WholeNumber(element, path);
            return Convert.ChangeType(whole, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (OverflowException e)
        {
            throw new MalformedJsonException($"'{path}' holds {element.GetRawText()}, outside the range of {type.Name}.", e) { MemberPath = path };
        }
    }

    // Writers that keep every number as a double give 3.0 for 3: accept a whole value in any number form.
    private static long WholeNumber(JsonElement element, string path)
    {
        var d = element.GetDouble();
        // Infinity equals its own floor, so it needs its own test. 3.0 passes, 2.5 does not.
        if (d != Math.Floor(d) || double.IsInfinity(d))
        {
            throw Mismatch(path, "a whole number", element);
        }

        // An overflow here is left for ReadInteger to catch and report.
        return checked((long)d);
    }

    private static double ReadDouble(JsonElement element, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.GetDouble();
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // These are the exact, case-sensitive names the writer uses for non-finite values.
            // Other strings, even "1.5", fall through to the mismatch.
            switch (element.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw Mismatch(path, "a number", element);
    }

    private static object ReadEnum(JsonElement element, Type type, string path)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // Reading through the underlying type applies its range check. The number need not
            // match a named constant, so combined flags are accepted.
            var underlying = Enum.GetUnderlyingType(type);
            return Enum.ToObject(type, ReadInteger(element, underlying, path));
        }

        // The writer emits numbers; names are accepted as well, with matching case.
        if (element.ValueKind == JsonValueKind.String && Enum.TryParse(type, element.GetString(), ignoreCase: false, out var named))
        {
            return named!;
        }

        throw Mismatch(path, "a number of " + type.Name, element);
    }

    /// <summary>
    /// The element must already have passed RequireObject, because TryGetProperty throws
    /// InvalidOperationException on anything but an object. A component that is present but null is
    /// a mismatch, not a fallback.
    /// </summary>
    private static float Member(JsonElement element, string name, float fallback, string path) =>
        element.TryGetProperty(name, out var value) ? (float)ReadDouble(value, path + "." + name) : fallback;

    private static int IntMember(JsonElement element, string name, int fallback, string path) =>
        element.TryGetProperty(name, out var value) ? (int)ReadInteger(value, typeof(int), path + "." + name) : fallback;

    private static void RequireObject(JsonElement element, string path)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, "an object", element);
        }
    }

    private static MalformedJsonException Mismatch(string path, string expected, JsonElement found) =>
        new($"'{path}' expects {expected} but the JSON has {Describe(found)}.") { MemberPath = path };

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "the string " + element.GetRawText(),
        JsonValueKind.Null => "null",
        _ => element.GetRawText(),
    };
}
