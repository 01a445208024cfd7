using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tweening;

/// <summary>Colour and fade tweens of sprite renderers, images, text labels, materials and canvas groups; each has the tweened object as its target.</summary>
public static class ColorTweens
{
    // Made with the class, not lazily at a shortcut's first use, so a scene that reserves its tweens allocates none in play.
    private static readonly Func<IColorTarget, Color> s_colorOfIColorTargetGet = static t => t.Color;
    private static readonly Action<IColorTarget, Color> s_colorOfIColorTargetSet = static (t, c) => t.Color = c;
    private static readonly Func<IColorTarget, float> s_alphaOfIColorTargetGet = static t => t.Color.A;
    private static readonly Action<IColorTarget, float> s_alphaOfIColorTargetSet = static (t, a) => t.Color = t.Color with { A = a };
    private static readonly Func<IAlphaTarget, float> s_alphaOfIAlphaTargetGet = static t => t.Alpha;
    private static readonly Action<IAlphaTarget, float> s_alphaOfIAlphaTargetSet = static (t, a) => t.Alpha = a;
    private static readonly Func<UIElement, float> s_alphaOfUIElementGet = static e => e.Color.A;
    private static readonly Action<UIElement, float> s_alphaOfUIElementSet = static (e, a) => e.Color = e.Color with { A = a };
    private static readonly Func<Material, Color> s_colorOfMaterialGet = static m => m.Color;
    private static readonly Action<Material, Color> s_colorOfMaterialSet = static (m, c) => m.Color = c;
    private static readonly Func<Material, float> s_alphaOfMaterialGet = static m => m.Color.A;
    private static readonly Action<Material, float> s_alphaOfMaterialSet = static (m, a) => m.Color = m.Color with { A = a };

    /// <summary>Tweens the colour (alpha included) of a sprite renderer, an image, a text label or any other colour target.</summary>
    public static Tween TweenColor(this IColorTarget target, Color end, float duration) =>
        Tweens.To(target, s_colorOfIColorTargetGet, s_colorOfIColorTargetSet, end, duration);

    /// <summary>Fades the alpha of a colour target, leaving red, green and blue as they are.</summary>
    public static Tween TweenAlpha(this IColorTarget target, float end, float duration) =>
        Tweens.To(target, s_alphaOfIColorTargetGet, s_alphaOfIColorTargetSet, end, duration);

    /// <summary>Fades the opacity of a canvas group or any other alpha target.</summary>
    public static Tween TweenAlpha(this IAlphaTarget target, float end, float duration) =>
        Tweens.To(target, s_alphaOfIAlphaTargetGet, s_alphaOfIAlphaTargetSet, end, duration);

    /// <summary>Fades the alpha of an image or a text label (which are both colour and alpha targets).</summary>
    public static Tween TweenAlpha(this UIElement element, float end, float duration) =>
        Tweens.To(element, s_alphaOfUIElementGet, s_alphaOfUIElementSet, end, duration);

    /// <summary>Tweens a material's main colour ("_Color").</summary>
    public static Tween TweenColor(this Material material, Color end, float duration) =>
        Tweens.To(material, s_colorOfMaterialGet, s_colorOfMaterialSet, end, duration);

    /// <summary>Fades the alpha of a material's main colour.</summary>
    public static Tween TweenAlpha(this Material material, float end, float duration) =>
        Tweens.To(material, s_alphaOfMaterialGet, s_alphaOfMaterialSet, end, duration);
}
