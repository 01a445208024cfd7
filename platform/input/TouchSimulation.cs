namespace Platform.Input;

/// <summary>While switched on, the mouse's left button and position drive the touchscreen exactly as a finger would.</summary>
public static class TouchSimulation
{
    /// <summary>True while the mouse drives the touchscreen.</summary>
    public static bool Enabled { get; private set; }

    public static void Enable()
    {
        InputSystem.EnsureStarted();
        Enabled = true;
    }

    /// <summary>Switches the simulation off; a simulated touch still down is canceled in the next input step.</summary>
    public static void Disable()
    {
        if (!Enabled)
        {
            return;
        }

        Enabled = false;
        var touchscreen = InputSystem.Touchscreen;
        touchscreen.FeedSimulated(InputSystem.Mouse.Position.Value, pressed: false, canceled: true);
    }

    // Runs in the input step, after the mouse took its fed state.
    internal static void Drive(Mouse mouse, Touchscreen touchscreen)
    {
        if (Enabled)
        {
            touchscreen.FeedSimulated(mouse.Position.Value, mouse.LeftButton.IsPressed);
        }
    }

    internal static void Reset() => Enabled = false;
}
