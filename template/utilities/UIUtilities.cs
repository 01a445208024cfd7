using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.UI;
using VaskTemplate.Input;

namespace VaskTemplate.Utilities;

/// <summary>User-interface queries at the last touch and panel switching by name.</summary>
public static class UIUtilities
{
    private static readonly List<UIElement> s_hits = new();
    private static readonly List<RectTransform> s_rects = new();

    /// <summary>The UI manager that owns the panels; set by it on creation.</summary>
    public static IUIPanelHost? PanelHost { get; set; }

    /// <summary>Forgets the panel host and the scratch lists (an engine reset).</summary>
    internal static void ResetStatics()
    {
        PanelHost = null;
        s_hits.Clear();
        s_rects.Clear();
    }

    /// <summary>The scene objects of every UI element under the last touch, front-most first.</summary>
    public static List<SceneObject> GetUIObjectsInPointerPos()
    {
        var objects = new List<SceneObject>();
        Raycast(InputManager.GetLastTouchPos);
        for (var i = 0; i < s_hits.Count; i++)
        {
            objects.Add(s_hits[i].SceneObject);
        }

        s_hits.Clear();
        return objects;
    }

    /// <summary>Whether the last touch is over a UI element; with a root, over one inside the root's hierarchy.</summary>
    /// <remarks>Allocation-free: the tap-to-speed control asks this on every touch.</remarks>
    public static bool IsPointerOverUIObject(Transform? rootTransform = null)
    {
        Raycast(InputManager.GetLastTouchPos);
        if (rootTransform is null)
        {
            var any = s_hits.Count > 0;
            s_hits.Clear();
            return any;
        }

        s_rects.Clear();
        rootTransform.GetComponentsInChildren(s_rects);
        var found = false;
        for (var i = 0; i < s_hits.Count && !found; i++)
        {
            var hit = s_hits[i].Transform;
            for (var j = 0; j < s_rects.Count; j++)
            {
                if (ReferenceEquals(s_rects[j].Transform, hit))
                {
                    found = true;
                    break;
                }
            }
        }

        s_rects.Clear();
        s_hits.Clear();
        return found;
    }

    /// <summary>Shows or hides the UI manager's panel of that name; logs when there is none.</summary>
    public static void OpenClose(string name, bool status, bool updateChildsList = false)
    {
        var childs = Childs(updateChildsList);
        if (childs is not null)
        {
            foreach (var child in childs)
            {
                if (child.IsAlive() && child.SceneObject.Name == name)
                {
                    child.SceneObject.SetActive(status);
                    return;
                }
            }
        }

        Log.Debug("ui manager couldn't find = <color=green>" + name + "</color>");
    }

    /// <summary>Shows or hides the UI manager's panel on that scene object; logs when there is none.</summary>
    public static void OpenClose(SceneObject? uiObj, bool status, bool updateChildsList = false)
    {
        var childs = Childs(updateChildsList);
        if (childs is not null && uiObj is not null)
        {
            foreach (var child in childs)
            {
                if (child.IsAlive() && ReferenceEquals(child.SceneObject, uiObj))
                {
                    child.SceneObject.SetActive(status);
                    return;
                }
            }
        }

        Log.Debug("ui manager couldn't find = <color=green>" + (uiObj?.ToString() ?? "") + "</color>");
    }

    private static List<RectTransform>? Childs(bool refresh)
    {
        var host = PanelHost;
        if (host is null)
        {
            return null;
        }

        if (refresh)
        {
            // The refreshed list holds the manager's own rectangle too, unlike the one made on its creation.
            var list = new List<RectTransform>();
            host.Transform.GetComponentsInChildren(list, includeInactive: true);
            host.childs = list;
        }

        return host.childs;
    }

    private static void Raycast(Vector2 screenPoint)
    {
        s_hits.Clear();
        var events = EventSystem.Current;
        if (events is not null)
        {
            events.RaycastAll(screenPoint, s_hits);
        }
    }
}
