using Platform.Core;

namespace Platform.UI;

/// <summary>The layout groups waiting to lay out again, and the count of layout work done (for tests).</summary>
/// <remarks>
/// A change marks only the groups it concerns; a canvas update lays those out, parents before children, and groups
/// marked meanwhile (a nested group resized by its parent) in further rounds of the same update. A still screen does nothing.
/// </remarks>
internal static class UILayout
{
    // A layout that keeps changing itself (text wrapping against its own width) finishes in later updates.
    private const int MaxRounds = 8;

    private static List<LayoutGroup> s_dirty = new(16);
    private static List<LayoutGroup> s_batch = new(16);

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

    /// <summary>Queues a group for the next canvas update (the group keeps a flag so it is queued once).</summary>
    public static void Enqueue(LayoutGroup group) => s_dirty.Add(group);

    /// <summary>A child of this transform's parent changed in a way its layout group reads (size, activity, order, text).</summary>
    public static void MarkChildChanged(Transform child)
    {
        var parent = child.Parent;
        if (parent is not null)
        {
            parent.SceneObject.GetComponent<LayoutGroup>()?.MarkLayoutDirty();
        }
    }

    /// <summary>Lays out every queued group, shallowest first.</summary>
    public static void Flush()
    {
        for (var round = 0; round < MaxRounds && s_dirty.Count > 0; round++)
        {
            (s_batch, s_dirty) = (s_dirty, s_batch);
            SortByDepth(s_batch);
            for (var i = 0; i < s_batch.Count; i++)
            {
                s_batch[i].LayOutIfDirty();
            }

            s_batch.Clear();
        }
    }

    public static void Clear()
    {
        s_dirty.Clear();
        s_batch.Clear();
        ResetCounters();
    }

    // Insertion sort: the batch is small and this allocates nothing.
    private static void SortByDepth(List<LayoutGroup> groups)
    {
        for (var i = 1; i < groups.Count; i++)
        {
            var item = groups[i];
            var depth = Depth(item);
            var j = i - 1;
            while (j >= 0 && Depth(groups[j]) > depth)
            {
                groups[j + 1] = groups[j];
                j--;
            }

            groups[j + 1] = item;
        }
    }

    private static int Depth(LayoutGroup group)
    {
        if (group.SceneObject is null)
        {
            return 0;
        }

        var depth = 0;
        for (var t = group.Transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
