namespace Platform.Core;

/// <summary>A named settings object stored with the game's resources and loaded by name through <see cref="ResourceLoader"/>.</summary>
public abstract class DataAsset : ISharedAsset
{
    /// <summary>The asset's name (its resource name without folders, unless set otherwise).</summary>
    public string Name { get; set; } = "";
}
