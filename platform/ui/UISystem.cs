using Platform.Core;

namespace Platform.UI;

/// <summary>Hooks the UI to hierarchy changes, and clears its static state (canvas list, current event system, layout queue) when the engine resets.</summary>
internal static class UISystem
{
    private static bool s_registered;

    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Engine.WasReset += ResetState;
        Transform.HierarchyListener = new UIHierarchyListener();
    }

    private static void ResetState()
    {
        Canvas.ClearActive();
        WorldLabel.ClearActive();
        EventSystem.ClearCurrent();
        UILayout.Clear();
    }
}
