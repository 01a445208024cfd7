namespace Desktop.Tests;

/// <summary>A test that drives the display's real pointer: skipped, with the reason, where there is no display or no X test extension.</summary>
public sealed class XPointerFactAttribute : FactAttribute
{
    public XPointerFactAttribute()
    {
        if (XPointer.MissingReason is string reason)
        {
            Skip = reason;
        }
    }
}
