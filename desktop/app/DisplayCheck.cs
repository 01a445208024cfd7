namespace Desktop.App;

/// <summary>Tells, before touching any window code, whether this machine has a display to open a window on.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise the reason, as one line for the user.</summary>
    public static string? MissingDisplayReason()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrWhiteSpace(x11) && string.IsNullOrWhiteSpace(wayland))
        {
            return "no display to open a window on (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop or under xvfb-run";
        }

        return null;
    }
}
