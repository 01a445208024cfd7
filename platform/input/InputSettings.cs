namespace Platform.Input;

/// <summary>The input package's defaults: press point, hold time, tap time and tap radius; interactions fall back on them.</summary>
public sealed class InputSettings
{
    public const float StandardPressPoint = 0.5f;
    public const float StandardHoldTime = 0.4f;
    public const float StandardTapTime = 0.2f;
    public const float StandardTapRadius = 5f;
    public const float StandardReleaseThreshold = 0.75f;

    /// <summary>Actuation from which a button counts as pressed.</summary>
    public float DefaultPressPoint { get; set; } = StandardPressPoint;

    /// <summary>Seconds a press must last to count as held.</summary>
    public float DefaultHoldTime { get; set; } = StandardHoldTime;

    /// <summary>Longest press, in seconds, that still counts as a tap.</summary>
    public float DefaultTapTime { get; set; } = StandardTapTime;

    /// <summary>Farthest a finger may move, in pixels, for its touch to still count as a tap.</summary>
    public float TapRadius { get; set; } = StandardTapRadius;

    /// <summary>Fraction of the press point below which a pressed button counts as released again.</summary>
    public float ButtonReleaseThreshold { get; set; } = StandardReleaseThreshold;

    internal void Reset()
    {
        DefaultPressPoint = StandardPressPoint;
        DefaultHoldTime = StandardHoldTime;
        DefaultTapTime = StandardTapTime;
        TapRadius = StandardTapRadius;
        ButtonReleaseThreshold = StandardReleaseThreshold;
    }
}
