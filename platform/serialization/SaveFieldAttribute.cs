namespace Platform.Serialization;

/// <summary>Marks a non-public field to be written to and read from the JSON form of its object, as public fields are.</summary>
/// <remarks>For an auto-property, mark its backing field with <c>[field: SaveField]</c>; the JSON member then takes the property's name.</remarks>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SaveFieldAttribute : Attribute
{
}
