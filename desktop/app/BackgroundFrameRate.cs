namespace Desktop.App;

/// <summary>The frame rate to hold: the engine's own, or a low one while the window is in the background and the player asked for that.</summary>
public static class BackgroundFrameRate
{
    public static int Choose(int targetFrameRate, bool focused, bool lowerWhenUnfocused) =>
        !focused && lowerWhenUnfocused ? GameSettings.UnfocusedFrameRate : targetFrameRate;
}
