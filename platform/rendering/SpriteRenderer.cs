using System.Numerics;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>Draws a sprite as a world quad (or a camera-facing billboard) tinted by a colour.</summary>
/// <remarks>The quad is the sprite's world size (pixels over pixels-per-unit) placed by its pivot, scaled by the transform.</remarks>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    private Color _color = Color.White;

    public Sprite? Sprite { get; set; }

    /// <summary>The tint, multiplied with the sprite's pixels and the material colour.</summary>
    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public SpriteDrawMode DrawMode { get; set; } = SpriteDrawMode.WorldQuad;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The quad's size in local units (the sprite's world size, or 1 × 1 without a sprite).</summary>
    public Vector2 Size => Sprite?.WorldSize ?? Vector2.One;

    /// <summary>The quad's lower-left corner in local units, from the sprite's pivot.</summary>
    public Vector2 LocalOrigin
    {
        get
        {
            var pivot = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            var size = Size;
            return new Vector2(-pivot.X * size.X, -pivot.Y * size.Y);
        }
    }

    /// <inheritdoc/>
    public override Bounds LocalBounds
    {
        get
        {
            var size = Size;
            var origin = LocalOrigin;
            return new Bounds(new Vector3(origin.X + size.X * 0.5f, origin.Y + size.Y * 0.5f, 0f), new Vector3(size.X, size.Y, 0f));
        }
    }

    /// <inheritdoc/>
    protected override string DefaultShader => "Sprite";
}
