using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;

/// <summary>Paints small pictures in code (pins, the coin, icons) from smooth shapes, so the game needs no picture files.</summary>
/// <remarks>Coordinates are pixels with y down from the top row; edges are softened over one pixel. Scene building only.</remarks>
public sealed class PictureCanvas
{
    private readonly int _width;
    private readonly int _height;
    private readonly Vector4[] _pixels;

    public PictureCanvas(int width, int height)
    {
        _width = width;
        _height = height;
        _pixels = new Vector4[width * height];
    }

    /// <summary>A filled disc.</summary>
    public void Circle(float cx, float cy, float radius, Color color) =>
        Paint(color, cx - radius, cy - radius, cx + radius, cy + radius, (x, y) => radius - Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)));

    /// <summary>A ring of a thickness, centred on a radius.</summary>
    public void Ring(float cx, float cy, float radius, float thickness, Color color) =>
        Paint(color, cx - radius - thickness, cy - radius - thickness, cx + radius + thickness, cy + radius + thickness,
            (x, y) => thickness * 0.5f - MathF.Abs(Vector2.Distance(new Vector2(x, y), new Vector2(cx, cy)) - radius));

    /// <summary>A filled rectangle with rounded corners.</summary>
    public void RoundRect(float x0, float y0, float x1, float y1, float radius, Color color)
    {
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        var half = new Vector2((x1 - x0) * 0.5f - radius, (y1 - y0) * 0.5f - radius);
        Paint(color, x0, y0, x1, y1, (x, y) =>
        {
            var q = Vector2.Abs(new Vector2(x, y) - centre) - half;
            var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return radius - outside;
        });
    }

    /// <summary>A dollar sign of round strokes around a centre, 72 pixels high at scale 1.</summary>
    /// <remarks>The money counter's coin and the income icon draw the same sign, at their own sizes.</remarks>
    public void DollarSign(float centreX, float centreY, float scale, float stemRadius, float strokeRadius, Color ink)
    {
        Capsule(centreX, centreY - 36f * scale, centreX, centreY + 36f * scale, stemRadius, ink);
        Capsule(centreX + 18f * scale, centreY - 20f * scale, centreX - 14f * scale, centreY - 20f * scale, strokeRadius, ink);
        Capsule(centreX - 16f * scale, centreY - 18f * scale, centreX - 16f * scale, centreY - 4f * scale, strokeRadius, ink);
        Capsule(centreX - 16f * scale, centreY, centreX + 16f * scale, centreY, strokeRadius, ink);
        Capsule(centreX + 16f * scale, centreY + 4f * scale, centreX + 16f * scale, centreY + 18f * scale, strokeRadius, ink);
        Capsule(centreX + 16f * scale, centreY + 20f * scale, centreX - 18f * scale, centreY + 20f * scale, strokeRadius, ink);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Capsule(float ax, float ay, float bx, float by, float radius, Color color)
    {
        var a = new Vector2(ax, ay);
        var b = new Vector2(bx, by);
        Paint(color, MathF.Min(ax, bx) - radius, MathF.Min(ay, by) - radius, MathF.Max(ax, bx) + radius, MathF.Max(ay, by) + radius, (x, y) =>
        {
            var p = new Vector2(x, y);
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return radius - Vector2.Distance(p, a + ab * t);
        });
    }

    /// <summary>A filled triangle.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var x0 = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var y0 = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var x1 = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var y1 = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        var sign = Cross(b - a, c - a) < 0f ? -1f : 1f;
        Paint(color, x0, y0, x1, y1, (x, y) =>
        {
            var p = new Vector2(x, y);
            return MathF.Min(Edge(a, b, p, sign), MathF.Min(Edge(b, c, p, sign), Edge(c, a, p, sign)));
        });
    }

    /// <summary>The picture as a texture.</summary>
    public Texture ToTexture(string name)
    {
        var texture = new Texture(_width, _height, name);
        var bytes = texture.Pixels;
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }

        texture.Apply();
        return texture;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    // Signed distance to the inside of one edge, positive inside.
    private static float Edge(Vector2 a, Vector2 b, Vector2 p, float sign)
    {
        var ab = b - a;
        return sign * Cross(ab, p - a) / MathF.Max(ab.Length(), 1e-6f);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    // Blends the colour over every pixel by its coverage: the signed distance inside the shape, softened over a pixel.
    private void Paint(Color color, float x0, float y0, float x1, float y1, Func<float, float, float> inside)
    {
        var left = Math.Max(0, (int)MathF.Floor(x0) - 1);
        var top = Math.Max(0, (int)MathF.Floor(y0) - 1);
        var right = Math.Min(_width - 1, (int)MathF.Ceiling(x1) + 1);
        var bottom = Math.Min(_height - 1, (int)MathF.Ceiling(y1) + 1);
        for (var y = top; y <= bottom; y++)
        {
            for (var x = left; x <= right; x++)
            {
                var coverage = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f) * color.A;
                if (coverage <= 0f)
                {
                    continue;
                }

                ref var p = ref _pixels[y * _width + x];
                var a = coverage + p.W * (1f - coverage);
                var rgb = (new Vector3(color.R, color.G, color.B) * coverage + new Vector3(p.X, p.Y, p.Z) * p.W * (1f - coverage)) / MathF.Max(a, 1e-6f);
                p = new Vector4(rgb, a);
            }
        }
    }
}
