using Platform.Core;

namespace Platform.UI;

/// <summary>Walks a canvas top-down: layout groups place their children, then every rectangle writes its transform from its anchors.</summary>
internal static class UILayout
{
    /// <summary>Rectangles whose transform was placed from their anchors since the last reset.</summary>
    public static int RectsPlaced { get; private set; }

    /// <summary>Layout group passes since the last reset.</summary>
    public static int GroupsLaidOut { get; private set; }

    public static void CountRectPlaced() => RectsPlaced++;

    public static void CountGroupLaidOut() => GroupsLaidOut++;

    public static void ResetCounters()
    {
        RectsPlaced = 0;
        GroupsLaidOut = 0;
    }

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
