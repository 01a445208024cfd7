using System.Numerics;
using Platform.Core;

namespace Platform.Rendering;

/// <summary>A named picture: a rectangle of a texture with a pivot and a pixels-per-unit scale for world drawing.</summary>
/// <remarks>A shared asset: copies of an object point at the same sprite.</remarks>
public sealed class Sprite : ISharedAsset
{
    /// <summary>A sprite over a rectangle of a texture, in pixels from the texture's top-left.</summary>
    public Sprite(Texture texture, string name, RectInt rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        Texture = texture;
        Name = name;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
    }

    /// <summary>A sprite showing a whole texture, pivot at its centre.</summary>
    public Sprite(Texture texture, string? name = null, float pixelsPerUnit = 100f)
        : this(texture, name ?? texture.Name, new RectInt(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit)
    {
    }

    public string Name { get; set; }

    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in pixels from the texture's top-left.</summary>
    public RectInt Rect { get; }

    /// <summary>The point the sprite is placed by, 0…1 of its rectangle from the bottom-left.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units when drawn by a sprite renderer at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Border widths in pixels (left, bottom, right, top) kept unscaled when an image draws the sprite sliced.</summary>
    public Vector4 Border { get; set; }

    /// <summary>Loads a PNG file as a whole-texture sprite named after the file.</summary>
    public static Sprite LoadPng(string path, float pixelsPerUnit = 100f) => new(Texture.LoadPng(path), null, pixelsPerUnit);

    public override string ToString() => $"Sprite {Name} ({Rect.Width} × {Rect.Height})";
}
