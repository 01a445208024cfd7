namespace VaskTemplate.Extensions;

/// <summary>Operations on layer masks (a bit per layer 0…31).</summary>
public static class LayerMaskExtensions
{
    public static int AddLayerToLayerMask(this int layerMask, int layer) => layerMask | (1 << (layer & 31));

    public static int RemoveLayer(this int layerMask, int layer) => layerMask & ~(1 << (layer & 31));
}
