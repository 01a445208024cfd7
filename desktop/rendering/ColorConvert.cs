using Platform.Mathematics;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Engine colours (floats) to raylib's 8-bit colours.</summary>
public static class ColorConvert
{
    public static RlColor ToRaylib(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The colour with its alpha multiplied by a factor (canvas-group fading).</summary>
    public static RlColor ToRaylib(Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    public static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
