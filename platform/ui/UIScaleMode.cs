namespace Platform.UI;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum UIScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution fits the window, matching width or height.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The reference resolution scaled uniformly to the largest size that fits the window, centred: the layout never
    /// changes with the window's shape, and the window beyond it (bars at the sides or above and below) is left to
    /// whatever is drawn behind the UI: nothing of the canvas shows or takes the pointer there.
    /// </summary>
    ScaleToFit,
}
