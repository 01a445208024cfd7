using System.Reflection;

namespace Platform.Serialization;

/// <summary>One field of the JSON form: its member name, the field and how its type is written.</summary>
internal sealed record JsonField(string Name, FieldInfo Field, FieldKind Kind);
