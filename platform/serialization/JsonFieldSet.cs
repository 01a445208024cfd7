namespace Platform.Serialization;

/// <summary>The written fields of one type, in order and by member name.</summary>
internal sealed class JsonFieldSet
{
    private readonly Dictionary<string, JsonField> _byName;

    public JsonFieldSet(JsonField[] fields)
    {
        Fields = fields;
        _byName = new Dictionary<string, JsonField>(fields.Length, StringComparer.Ordinal);
        foreach (var field in fields)
        {
            _byName[field.Name] = field;
        }
    }

    public JsonField[] Fields { get; }

    public bool TryGet(string name, out JsonField field) => _byName.TryGetValue(name, out field!);
}
