/*
 * Decides by reflection how a type is carried in JSON and which of its fields take part. The
 * writer and the reader both ask here, so the two sides agree on member names and kinds. KindOf
 * caches what Classify answers, and Classify calls back into KindOf for the inner type of
 * nullables, arrays and lists. FieldsOf caches what CollectFields gathers, which is limited to
 * fields whose type KindOf supports. Both caches are static and fill as types are first met.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using Platform.Core;
using Platform.Mathematics;

namespace Platform.Serialization;

/// <summary>Which types the JSON form writes, and which fields of a type it writes, cached per type.</summary>
/// <remarks>
/// A type's fields are its public instance fields and the non-public ones marked <see cref="SaveFieldAttribute"/>, base
/// class fields first, leaving out static, read-only and [NonSerialized] fields and fields of an unsupported type.
/// </remarks>
internal static class JsonTypes
{
    /// <summary>
    /// Threads racing for the same type may each run the factory, but one result is stored and
    /// handed to all of them. The factories only inspect the type, so repeated runs agree.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldKind> s_kinds = new();
    private static readonly ConcurrentDictionary<Type, JsonFieldSet> s_fieldSets = new();

    public static FieldKind KindOf(Type type) => s_kinds.GetOrAdd(type, static t => Classify(t));

    public static JsonFieldSet FieldsOf(Type type) => s_fieldSets.GetOrAdd(type, static t => CollectFields(t));

    /// <summary>The element type of an array or list type.</summary>
    public static Type ElementOf(Type type) => type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];

    private static FieldKind Classify(Type type)
    {
        if (type == typeof(bool))
        {
            return FieldKind.Boolean;
        }

        if (type.IsEnum)
        {
            return FieldKind.Enum;
        }

        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte)
            || type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte))
        {
            return FieldKind.Integer;
        }

        if (type == typeof(float))
        {
            return FieldKind.Single;
        }

        if (type == typeof(double))
        {
            return FieldKind.Double;
        }

        if (type == typeof(decimal))
        {
            return FieldKind.Decimal;
        }

        if (type == typeof(char))
        {
            return FieldKind.Char;
        }

        if (type == typeof(string))
        {
            return FieldKind.String;
        }

        if (type == typeof(Vector2))
        {
            return FieldKind.Vector2;
        }

        if (type == typeof(Vector3))
        {
            return FieldKind.Vector3;
        }

        if (type == typeof(Vector4))
        {
            return FieldKind.Vector4;
        }

        if (type == typeof(Quaternion))
        {
            return FieldKind.Quaternion;
        }

        if (type == typeof(Color))
        {
            return FieldKind.Color;
        }

        if (type == typeof(Vector2Int))
        {
            return FieldKind.Vector2Int;
        }

        // The inner type decides: int? is supported because int is. The inner kind is not kept, so
        // reader and writer look it up again.
        if (Nullable.GetUnderlyingType(type) is Type underlying)
        {
            return KindOf(underlying) == FieldKind.Unsupported ? FieldKind.Unsupported : FieldKind.Nullable;
        }

        // Only rank 1 passes: int[][] qualifies as an array whose elements are arrays, while
        // int[,] does not.
        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && KindOf(type.GetElementType()!) != FieldKind.Unsupported ? FieldKind.Array : FieldKind.Unsupported;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return KindOf(type.GetGenericArguments()[0]) != FieldKind.Unsupported ? FieldKind.List : FieldKind.Unsupported;
        }

        // This test comes last so that types with a kind of their own, such as decimal, are not
        // taken for nested objects. The record's fields are not examined here, so a record type
        // may contain a list of itself without endless recursion. The IEnumerable test keeps out
        // dictionaries and other collections.
        var isRecord = type.IsDefined(typeof(SerializableAttribute), false)
            && !type.IsPrimitive
            && !type.IsAbstract
            && !type.IsGenericTypeDefinition
            && !typeof(EngineObject).IsAssignableFrom(type)
            && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(IEnumerable).IsAssignableFrom(type);
        return isRecord ? FieldKind.Record : FieldKind.Unsupported;
    }

    private static JsonFieldSet CollectFields(Type type)
    {
        // Collected from the derived type up to its topmost base, then walked backwards below so
        // that base fields come first.
        var chain = new List<Type>();
        for (var current = type; current is not null && current != typeof(object) && current != typeof(ValueType); current = current.BaseType)
        {
            chain.Add(current);
        }

        var fields = new List<JsonField>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var c = chain.Count - 1; c >= 0; c--)
        {
            // DeclaredOnly yields each field at its own level of the chain, including private base
            // fields, which a lookup on the derived type alone would not return.
            var declared = chain[c].GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            foreach (var field in declared)
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false) || (!field.IsPublic && !field.IsDefined(typeof(SaveFieldAttribute), true)))
                {
                    continue;
                }

                var kind = KindOf(field.FieldType);
                var name = MemberName(field);
                // The kind is tested before the name is claimed, so an unsupported base field does
                // not block a derived field of the same name. Between two supported fields of one
                // name, the base one is kept.
                if (kind != FieldKind.Unsupported && names.Add(name))
                {
                    fields.Add(new JsonField(name, field, kind));
                }
            }
        }

        return new JsonFieldSet(fields.ToArray());
    }

    // An auto-property's backing field is written under the property's name.
    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        const string Suffix = ">k__BackingField";
        if (name.Length > Suffix.Length + 1 && name[0] == '<' && name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            // For "<Health>k__BackingField" the length is 23 and the suffix 16, so 23 - 16 - 1 = 6
            // characters from index 1 give "Health".
            return name.Substring(1, name.Length - Suffix.Length - 1);
        }

        return name;
    }
}
