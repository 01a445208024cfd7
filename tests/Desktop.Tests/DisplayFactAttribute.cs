namespace Desktop.Tests;

/// <summary>A test that opens a real window: skipped, with the reason, on machines without a display.</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!HasDisplay)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run the window tests under xvfb-run -a.";
        }
    }

    public static bool HasDisplay =>
        !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
