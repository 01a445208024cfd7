using Platform.Core;

namespace Platform.UI;

/// <summary>Walks a canvas top-down: layout groups place their children, then every rectangle writes its transform from its anchors.</summary>
internal static class UILayout
{
    public static void UpdateTree(Transform node)
    {
        var obj = node.SceneObject;
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        obj.GetComponent<RectTransform>()?.Refresh();
        var group = obj.GetComponent<LayoutGroup>();
        if (group is not null && group.Enabled)
        {
            group.SetLayout();
        }

        var count = node.ChildCount;
        for (var i = 0; i < count; i++)
        {
            UpdateTree(node.GetChild(i));
        }
    }
}
