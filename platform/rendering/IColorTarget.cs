using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Something with a colour that animations and tweens can drive (sprite renderers, images, text labels).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
