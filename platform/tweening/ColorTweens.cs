using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Colour and fade tweens of sprite renderers, images, text labels, materials and canvas groups; each has the tweened object as its target.</summary>
public static class ColorTweens
{
    /// <summary>Tweens the colour (alpha included) of a sprite renderer, an image, a text label or any other colour target.</summary>
    public static Tween TweenColor(this IColorTarget target, Color end, float duration) =>
        Tweens.To(target, static t => t.Color, static (t, c) => t.Color = c, end, duration);

    /// <summary>Fades the alpha of a colour target, leaving red, green and blue as they are.</summary>
    public static Tween TweenAlpha(this IColorTarget target, float end, float duration) =>
        Tweens.To(target, static t => t.Color.A, static (t, a) => t.Color = t.Color with { A = a }, end, duration);

    /// <summary>Fades the opacity of a canvas group or any other alpha target.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float end, float duration) =>
        Tweens.To(target, static t => t.Alpha, static (t, a) => t.Alpha = a, end, duration);

    /// <summary>Fades the alpha of an image or a text label (which are both colour and alpha targets).</summary>
    public static Tween TweenAlpha(this UIElement element, float end, float duration) =>
        Tweens.To(element, static e => e.Color.A, static (e, a) => e.Color = e.Color with { A = a }, end, duration);

    /// <summary>Tweens a material's main colour ("_Color").</summary>
    public static Tween TweenColor(this Material material, Color end, float duration) =>
        Tweens.To(material, static m => m.Color, static (m, c) => m.Color = c, end, duration);

    /// <summary>Fades the alpha of a material's main colour.</summary>
    public static Tween TweenAlpha(this Material material, float end, float duration) =>
        Tweens.To(material, static m => m.Color.A, static (m, a) => m.Color = m.Color with { A = a }, end, duration);
}
