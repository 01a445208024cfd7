using Platform.UI;

namespace VaskTemplate.Extensions;

/// <summary>Operations on user-interface layout.</summary>
public static class UIExtensions
{
    /// <summary>Updates all canvases, then switches the layout group off and on so it lays out again.</summary>
    public static void UpdateLayout(this LayoutGroup layoutGroup)
    {
        Canvas.ForceUpdateCanvases();
        layoutGroup.Enabled = false;
        layoutGroup.Enabled = true;
    }
}
