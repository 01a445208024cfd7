namespace Platform.UI;

/// <summary>How a canvas turns its reference resolution into pixels.</summary>
public enum UIScaleMode
{
    /// <summary>One canvas unit is <see cref="Canvas.ConstantScaleFactor"/> pixels whatever the window.</summary>
    ConstantPixelSize,

    /// <summary>Scaled so the reference resolution fits the window, matching width or height.</summary>
    ScaleWithScreenSize,
}
