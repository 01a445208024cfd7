namespace VaskTemplate;

/// <summary>Tween options with the end value of a tween of one number (a scale factor, an alpha, a position along a path).</summary>
[Serializable]
public class FTweenOptions : TweenOptions
{
    /// <summary>End value of the tween; its meaning is the owner's.</summary>
    public float target;
}
