using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Tweening;

/// <summary>An arrow sprite on a road line that can fade to another colour.</summary>
public class RoadArrow : Component
{
    /// <summary>The arrow's sprite; set in the scene.</summary>
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Fades the arrow to the colour over the seconds given.</summary>
    public void SetSpriteColor(Color color, float t) => spriteRenderer.TweenColor(color, t);
}
