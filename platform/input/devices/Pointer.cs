namespace Platform.Input;

/// <summary>A device that points at the screen (mouse, touchscreen); "&lt;Pointer&gt;" bindings match both.</summary>
public abstract class Pointer : InputDevice
{
    protected Pointer(string name)
        : base(name)
    {
    }

    /// <summary>Where the pointer is, in screen pixels from the top-left corner, y down.</summary>
    public abstract Vector2Control Position { get; }

    /// <summary>How far the pointer moved in the last input update, in pixels.</summary>
    public abstract Vector2Control Delta { get; }

    /// <summary>The pointer's main press (left button, any touch).</summary>
    public abstract ButtonControl Press { get; }

    public override bool IsOfLayout(string layout) =>
        base.IsOfLayout(layout) || string.Equals(layout, "Pointer", StringComparison.OrdinalIgnoreCase);
}
