using Platform.Core;

namespace Platform.UI;

/// <summary>Clears the UI's static state (canvas list, current event system) when the engine resets.</summary>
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
    }

    private static void ResetState()
    {
        Canvas.ClearActive();
        WorldLabel.ClearActive();
        EventSystem.ClearCurrent();
        UILayout.ResetCounters();
    }
}
