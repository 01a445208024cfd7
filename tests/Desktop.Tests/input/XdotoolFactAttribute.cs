namespace Desktop.Tests.Input;

/// <summary>A test that clicks the window with xdotool: skipped, with the reason, where it cannot.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (Xdotool.MissingReason is string reason)
        {
            Skip = reason;
        }
    }
}
