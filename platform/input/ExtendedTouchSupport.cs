namespace Platform.Input;

/// <summary>The extended touch support switch: while on, the fingers in progress can be listed.</summary>
public static class ExtendedTouchSupport
{
    /// <summary>True while extended touch support is on.</summary>
    public static bool Enabled { get; private set; }

    public static void Enable()
    {
        InputSystem.EnsureStarted();
        Enabled = true;
    }

    public static void Disable() => Enabled = false;

    /// <summary>Fills the list with the touches whose finger is down (began, moved or stationary); throws while the support is off.</summary>
    public static void GetActiveTouches(List<TouchControl> into)
    {
        if (!Enabled)
        {
            throw new InvalidOperationException("Extended touch support is off: call ExtendedTouchSupport.Enable() first.");
        }

        into.Clear();
        var touches = InputSystem.Touchscreen.Touches;
        for (var i = 0; i < touches.Length; i++)
        {
            if (touches[i].IsInProgress)
            {
                into.Add(touches[i]);
            }
        }
    }

    internal static void Reset() => Enabled = false;
}
