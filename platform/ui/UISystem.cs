using Platform.Core;

namespace Platform.UI;

/// <summary>Hooks the UI to hierarchy changes, and clears its static state (canvas list, world labels, current event system, layout queue); the clearing is an entry of the engine's reset.</summary>
internal static class UISystem
{
    private static bool s_registered;

    /// <summary>Starts listening to hierarchy changes; the UI's first canvas or rectangle calls it.</summary>
    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Transform.HierarchyListener = new UIHierarchyListener();
    }

    public static void ResetState()
    {
        Canvas.ClearActive();
        WorldLabel.ClearActive();
        EventSystem.ClearCurrent();
        UILayout.Clear();
    }
}
