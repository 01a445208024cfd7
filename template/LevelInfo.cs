using Platform.Core;

/// <summary>The data asset of one scene number, loaded by the resource name "Levels/" and the number; it carries no data yet.</summary>
/// <remarks>It lives in the template because <see cref="VaskTemplate.Utilities.FileUtilities"/> loads it.</remarks>
public class LevelInfo : DataAsset
{
}
