using System.Text.Json;
using System.Text.Json.Nodes;

namespace Platform.Storage;

/// <summary>The entries of a settings file, read as typed values: a missing entry reads as its default, and so does one of the wrong kind, which is also noted.</summary>
/// <remarks>The noted keys make the file's one warning about bad values (<see cref="SettingsFile.WarnAboutBadValues"/>).</remarks>
public sealed class SettingsValues
{
    private readonly JsonObject _root;
    private readonly List<string> _badKeys = new();

    private SettingsValues(JsonObject root) => _root = root;

    /// <summary>The keys read so far whose entries were there but of no use.</summary>
    public IReadOnlyList<string> BadKeys => _badKeys;

    /// <summary>Reads a file's text; false for anything but a JSON object.</summary>
    public static bool TryParse(string text, out SettingsValues values)
    {
        values = Empty();
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root)
            {
                return false;
            }

            values = new SettingsValues(root);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>No entries: every value reads as its default.</summary>
    public static SettingsValues Empty() => new(new JsonObject());

    /// <summary>A true or false entry.</summary>
    public bool Flag(string key, bool fallback = false)
    {
        if (!Present(key))
        {
            return fallback;
        }

        var kind = Entry(key)?.GetValueKind();
        return kind is JsonValueKind.True or JsonValueKind.False ? kind == JsonValueKind.True : Bad(key, fallback);
    }

    /// <summary>A finite number entry.</summary>
    public double Number(string key, double fallback) =>
        Entry(key) is { } value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) && double.IsFinite(number)
            ? number
            : Present(key) ? Bad(key, fallback) : fallback;

    /// <summary>A whole-number entry that fits an int; null when missing or unusable.</summary>
    public int? Int(string key)
    {
        if (Entry(key) is { } value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number))
        {
            return number;
        }

        return Present(key) ? Bad<int?>(key, null) : null;
    }

    /// <summary>A text entry naming one of the choices (case and surrounding spaces aside); its index.</summary>
    public int Choice(string key, IReadOnlyList<string> names, int fallback)
    {
        if (!Present(key))
        {
            return fallback;
        }

        if (Entry(key) is { } value && value.GetValueKind() == JsonValueKind.String)
        {
            var text = value.GetValue<string>().Trim();
            for (var i = 0; i < names.Count; i++)
            {
                if (string.Equals(text, names[i], StringComparison.OrdinalIgnoreCase))
                {
                    return i;
                }
            }
        }

        return Bad(key, fallback);
    }

    /// <summary>Forgets the bad values noted so far: another reader of the same file speaks of those entries.</summary>
    public void LeaveBadValuesToTheirOwner() => _badKeys.Clear();

    private bool Present(string key) => _root.ContainsKey(key);

    private JsonValue? Entry(string key) => _root[key] as JsonValue;

    private T Bad<T>(string key, T fallback)
    {
        if (!_badKeys.Contains(key))
        {
            _badKeys.Add(key);
        }

        return fallback;
    }
}
