using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Platform.Serialization;

/// <summary>The JSON form of objects: a JSON object whose members are the object's serializable fields by name.</summary>
/// <remarks>
/// Written fields: public instance fields and non-public ones marked <see cref="SaveFieldAttribute"/>, without static,
/// read-only and [NonSerialized] fields. Values: numbers, booleans and strings as themselves; enumerations as their
/// numbers; vectors and quaternions as {x, y, z[, w]}; colours as {r, g, b, a}; [Serializable] records as nested
/// objects; arrays and lists as arrays. Fields of other types (engine objects, assets, dictionaries, delegates) are left out.
/// An object that is <see cref="IBeforeSerialize"/> gets that call before its fields are read.
/// Not for the frame loop: it uses reflection and allocates.
/// </remarks>
public static class ObjectJson
{
    private static readonly JsonDocumentOptions s_readOptions = new() { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 };

    /// <summary>The JSON form of an object; <paramref name="pretty"/> indents it for people to read.</summary>
    public static string ToJson(object obj, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var buffer = new ArrayBufferWriter<byte>(256);
        var options = new JsonWriterOptions { Indented = pretty, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var writer = new Utf8JsonWriter(buffer, options))
        {
            ObjectJsonWriter.WriteObject(writer, obj, obj.GetType(), 0);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>Overwrites an existing object's fields from a JSON object; members it lacks keep their values, unknown members are ignored.</summary>
    /// <remarks>Lists and arrays are replaced whole; nested records are overwritten in place (created when null).</remarks>
    /// <exception cref="MalformedJsonException">The text is not JSON, its root is not an object, or a member does not fit its field.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        using var document = Parse(json, target.GetType());
        ObjectJsonReader.ReadInto(document.RootElement, target, target.GetType(), "");
    }

    /// <summary>A new object of the type filled from a JSON object (fields the JSON lacks keep the type's defaults).</summary>
    /// <exception cref="MalformedJsonException">As for <see cref="FromJsonOverwrite"/>.</exception>
    public static T FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var target = ObjectJsonReader.Create(typeof(T));
        using var document = Parse(json, typeof(T));
        ObjectJsonReader.ReadInto(document.RootElement, target, typeof(T), "");
        return (T)target;
    }

    private static JsonDocument Parse(string json, Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, s_readOptions);
        }
        catch (JsonException e)
        {
            throw new MalformedJsonException($"The JSON for {type.Name} is malformed: {e.Message}", e);
        }

        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            var kind = document.RootElement.ValueKind;
            document.Dispose();
            throw new MalformedJsonException($"The JSON for {type.Name} must be an object, not {kind}.");
        }

        return document;
    }
}
