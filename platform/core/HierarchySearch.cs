/*
 * Finds components by type, downwards through children or upwards through parents, by asking each
 * scene object for its own matches. All three searches include the starting object and, unless
 * inactive objects are wanted, share one test of which objects count.
 */
namespace Platform.Core;

/// <summary>Component searches over the hierarchy, depth first in child order.</summary>
internal static class HierarchySearch
{
    public static T? InChildren<T>(SceneObject root, bool includeInactive)
        where T : class
    {
        // An object that fails the test ends its whole branch: its children are not visited
        // either.
        if (!includeInactive && !IsSearchable(root))
        {
            return null;
        }

        var found = root.GetComponent<T>();
        if (found is not null)
        {
            return found;
        }

        var children = root.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            found = InChildren<T>(children[i].SceneObject, includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Gathers a parent's matches before its children's, passing the caller's list down the
    /// recursion without clearing it here.
    /// </summary>
    public static void AllInChildren<T>(SceneObject root, List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !IsSearchable(root))
        {
            return;
        }

        root.GetComponents(results);
        var children = root.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            AllInChildren(children[i].SceneObject, results, includeInactive);
        }
    }

    public static T? InParents<T>(SceneObject start, bool includeInactive)
        where T : class
    {
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!includeInactive && !IsSearchable(obj))
            {
                // Only this object is skipped; the climb goes on, because an inactive child can
                // sit under an active parent.
                continue;
            }

            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    // Templates are never active, yet searching a template for its parts is normal set-up work.
    private static bool IsSearchable(SceneObject obj) => obj.ActiveInHierarchy || (obj.IsTemplate && obj.ActiveSelf);
}
