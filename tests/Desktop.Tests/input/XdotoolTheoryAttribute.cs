namespace Desktop.Tests.Input;

/// <summary>A table of tests that click the window with xdotool: skipped, with the reason, where it cannot.</summary>
public sealed class XdotoolTheoryAttribute : TheoryAttribute
{
    public XdotoolTheoryAttribute()
    {
        if (Xdotool.MissingReason is string reason)
        {
            Skip = reason;
        }
    }
}
