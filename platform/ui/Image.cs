using System.Numerics;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>A picture in the UI: a sprite (or a plain colour) over its rectangle, optionally with rounded corners or filled partly.</summary>
public sealed class Image : UIElement
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>The picture; null draws a plain rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Radius of rounded corners in canvas units; 0 for square corners. Draws as a nine-slice rounded rectangle.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = MathF.Max(0f, value);
    }

    /// <summary>Keeps the sprite's width-to-height ratio inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The shown part of a filled image, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When true, raycasts miss the cut-off corners of a rounded image.</summary>
    public bool RoundedRaycast { get; set; }

    /// <summary>Sets the rectangle's size to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        RectTransform.SizeDelta = new Vector2(Sprite.Rect.Width, Sprite.Rect.Height);
    }

    /// <inheritdoc/>
    public override bool Raycast(Vector2 screenPoint)
    {
        if (!RoundedRaycast || _cornerRadius <= 0f)
        {
            return base.Raycast(screenPoint);
        }

        if (!RectTransform.ScreenPointToLocal(screenPoint, out var local))
        {
            return false;
        }

        var r = RectTransform.Rect;
        var radius = MathF.Min(_cornerRadius, MathF.Min(r.Width, r.Height) * 0.5f);
        var cx = Math.Clamp(local.X, r.X + radius, r.X + r.Width - radius);
        var cy = Math.Clamp(local.Y, r.Y + radius, r.Y + r.Height - radius);
        if (local.X < r.X || local.X > r.X + r.Width || local.Y < r.Y || local.Y > r.Y + r.Height)
        {
            return false;
        }

        return Vector2.DistanceSquared(local, new Vector2(cx, cy)) <= radius * radius;
    }
}
