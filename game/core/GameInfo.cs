using Platform.Core;

/// <summary>The game's settings asset, loaded by the resource name "Game Info".</summary>
public class GameInfo : DataAsset
{
    /// <summary>The resource name of the asset.</summary>
    public const string ResourceName = "Game Info";

    /// <summary>The highest scene number.</summary>
    public int maxLevel = 20;
}
