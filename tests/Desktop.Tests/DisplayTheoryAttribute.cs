namespace Desktop.Tests;

/// <summary>A table of window tests: skipped, with the reason, on machines without a display.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (!DisplayFactAttribute.HasDisplay)
        {
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY unset): run the window tests under xvfb-run -a.";
        }
    }
}
