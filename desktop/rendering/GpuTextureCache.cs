using Raylib_cs;
using EngineTexture = Platform.Rendering.Texture;

namespace Desktop.Rendering;

/// <summary>Uploads engine textures once per version (with mipmaps for smooth ones) and hands out the GPU copy.</summary>
public sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<EngineTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>raylib's 1 × 1 white texture, for untextured surfaces.</summary>
    public static Texture2D White => new()
    {
        Id = Rlgl.GetTextureIdDefault(),
        Width = 1,
        Height = 1,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    /// <summary>The GPU texture for the engine texture's current pixels; white for null.</summary>
    public Texture2D Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            _entries.Add(texture, entry);
        }

        if (entry.Version != texture.Version || entry.Texture.Id == 0)
        {
            Upload(texture, entry);
        }

        return entry.Texture;
    }

    /// <summary>Uploads a texture not seen before and leaves a known one as it is: for things out of view, so the frame one comes into view allocates nothing.</summary>
    public void Prepare(EngineTexture? texture)
    {
        if (texture is not null && !_entries.ContainsKey(texture))
        {
            Get(texture);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        _entries.Clear();
    }

    private static void Upload(EngineTexture source, Entry entry)
    {
        if (entry.Texture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Texture);
        }

        Texture2D uploaded;
        fixed (byte* pixels = source.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = source.Width,
                Height = source.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            uploaded = Raylib.LoadTextureFromImage(image);
        }

        if (source.Smooth)
        {
            Raylib.GenTextureMipmaps(ref uploaded);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Trilinear);
        }
        else
        {
            Raylib.SetTextureFilter(uploaded, TextureFilter.Point);
        }

        Raylib.SetTextureWrap(uploaded, TextureWrap.Clamp);
        entry.Texture = uploaded;
        entry.Version = source.Version;
    }

    private sealed class Entry
    {
        public int Version { get; set; } = -1;

        public Texture2D Texture { get; set; }
    }
}
