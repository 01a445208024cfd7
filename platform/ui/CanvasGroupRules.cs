/*
 * Climbs from a transform, itself included, through its parents on every call and keeps no state,
 * so a null start or no enabled group gives 1 or true.
 */
using Platform.Core;

namespace Platform.UI;

/// <summary>How the canvas groups above an object combine: alphas multiply, and any group saying no to input or raycasts wins.</summary>
internal static class CanvasGroupRules
{
    public static float Alpha(Transform from)
    {
        var alpha = 1f;
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            // A disabled group is skipped whole, so its IgnoreParentGroups does not end the climb.
            if (group is null || !group.Enabled)
            {
                continue;
            }

            alpha *= group.Alpha;
            // This group's alpha is already in: 0.5 below a parent's 0.4 gives 0.2, or 0.5 when
            // parents are ignored.
            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return alpha;
    }

    public static bool Interactable(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
            {
                continue;
            }

            // Tested before IgnoreParentGroups, which drops only the groups above, not this
            // group's own refusal.
            if (!group.Interactable)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>
    /// Climbs to the answer CanvasElements.List carries downward, so both must combine groups
    /// alike.
    /// </summary>
    public static bool BlocksRaycasts(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.Enabled)
            {
                continue;
            }

            if (!group.BlocksRaycasts)
            {
                return false;
            }

            if (group.IgnoreParentGroups)
            {
                break;
            }
        }

        return true;
    }
}
