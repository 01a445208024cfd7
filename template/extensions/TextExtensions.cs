using Platform.UI;

namespace VaskTemplate.Extensions;

/// <summary>Operations on text labels.</summary>
public static class TextExtensions
{
    /// <summary>Updates the label's mesh padding, then its vertex data, then forces a mesh update.</summary>
    public static void UpdateAll(this TextLabel label)
    {
        label.UpdateMeshPadding();
        label.UpdateVertexData();
        label.ForceMeshUpdate();
    }
}
