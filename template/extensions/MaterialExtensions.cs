using Platform.Rendering;

namespace VaskTemplate.Extensions;

/// <summary>Operations on materials.</summary>
public static class MaterialExtensions
{
    /// <summary>How a material is blended; values as saved in material settings.</summary>
    public enum BlendMode
    {
        Opaque = 0,
        Cutout = 1,
        Fade = 2,
        Transparent = 3,
    }

    // Blend factors in the engine's numbering: 0 zero, 1 one, 5 source alpha, 10 one minus source alpha.
    private const int Zero = 0;
    private const int One = 1;
    private const int SrcAlpha = 5;
    private const int OneMinusSrcAlpha = 10;

    /// <summary>Writes the blend factors, depth write, keywords and render queue of a rendering mode.</summary>
    public static void ChangeRenderingMode(this Material material, BlendMode blendMode)
    {
        switch (blendMode)
        {
            case BlendMode.Opaque:
                Write(material, One, Zero, 1, alphaTest: false, alphaBlend: false, premultiply: false, queue: -1);
                break;
            case BlendMode.Cutout:
                Write(material, One, Zero, 1, alphaTest: true, alphaBlend: false, premultiply: false, queue: 2450);
                break;
            case BlendMode.Fade:
                Write(material, SrcAlpha, OneMinusSrcAlpha, 0, alphaTest: false, alphaBlend: true, premultiply: false, queue: 3000);
                break;
            case BlendMode.Transparent:
                material.SetFloat("_Mode", 3f);
                Write(material, One, OneMinusSrcAlpha, 0, alphaTest: false, alphaBlend: false, premultiply: true, queue: 3000);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(blendMode), blendMode, null);
        }
    }

    private static void Write(Material material, int src, int dst, int zWrite, bool alphaTest, bool alphaBlend, bool premultiply, int queue)
    {
        material.SetInt("_SrcBlend", src);
        material.SetInt("_DstBlend", dst);
        material.SetInt("_ZWrite", zWrite);
        material.SetKeyword("_ALPHATEST_ON", alphaTest);
        material.SetKeyword("_ALPHABLEND_ON", alphaBlend);
        material.SetKeyword("_ALPHAPREMULTIPLY_ON", premultiply);
        material.RenderQueue = queue;
    }
}
