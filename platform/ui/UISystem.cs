namespace Platform.UI;

/// <summary>Clears the UI's static state (canvas list, world labels, current event system); an entry of the engine's reset.</summary>
internal static class UISystem
{
    public static void ResetState()
    {
        Canvas.ClearActive();
        WorldLabel.ClearActive();
        EventSystem.ClearCurrent();
    }
}
