namespace Platform.Core;

/// <summary>A value that instantiate gives each copy its own instance of (materials: changing one copy's never changes another's).</summary>
public interface IInstanceCopy
{
    /// <summary>A new, independent instance with the same settings.</summary>
    object CopyForInstance();
}
