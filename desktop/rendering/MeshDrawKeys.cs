namespace Desktop.Rendering;

/// <summary>Sort keys of mesh draws packed in one number: opaque ones by queue then batch, blended ones by queue, sorting order, then far to near.</summary>
public static class MeshDrawKeys
{
    /// <summary>Queue (13 bits), surface (25 bits), mesh (25 bits): equal surfaces and meshes end up side by side.</summary>
    public static long Batched(in MeshDraw draw) =>
        ((long)Math.Clamp(draw.Queue, 0, 8191) << 50) | ((long)(draw.SurfaceId & 0x1FFFFFF) << 25) | (long)(draw.MeshId & 0x1FFFFFF);

    /// <summary>Queue (13 bits), sorting order (16 bits), then depth with the farthest first (32 bits).</summary>
    public static long BackToFront(in MeshDraw draw)
    {
        var order = (long)(Math.Clamp(draw.SortingOrder, short.MinValue, short.MaxValue) - short.MinValue);
        return ((long)Math.Clamp(draw.Queue, 0, 8191) << 48) | (order << 32) | (uint.MaxValue - OrderedBits(draw.Depth));
    }

    // Float bits flipped so that unsigned order is numeric order, negatives included.
    private static uint OrderedBits(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }
}
