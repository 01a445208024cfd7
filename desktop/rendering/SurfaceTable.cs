/*
 * Maps materials to small surface numbers, so that materials that look the same share one. IdOf
 * answers from the per-material cache while the version matches; otherwise Read builds a new key,
 * which is looked up or added to the list. Numbers are list positions and are not reused, so they
 * stay valid after ForgetMaterials.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using RlColor = Raylib_cs.Color;

namespace Desktop.Rendering;

/// <summary>Turns materials into numbered surfaces, re-reading a material only when its version changed.</summary>
public sealed class SurfaceTable
{
    /// <summary>
    /// Compares materials by reference, so two material objects get separate entries even when they
    /// lead to the same surface.
    /// </summary>
    private readonly Dictionary<Material, Cached> _byMaterial = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// The inverse of _keys: _ids[_keys[n]] is n. Both only grow, and together, or KeyOf would
    /// return the wrong surface.
    /// </summary>
    private readonly Dictionary<SurfaceKey, int> _ids = new();
    private readonly List<SurfaceKey> _keys = new();

    /// <summary>The surface of a material: its number (for sorting) and key.</summary>
    public int IdOf(Material material, out SurfaceKey key)
    {
        if (_byMaterial.TryGetValue(material, out var cached) && cached.Version == material.Version)
        {
            key = _keys[cached.Id];
            return cached.Id;
        }

        key = Read(material);
        if (!_ids.TryGetValue(key, out var id))
        {
            id = _keys.Count;
            _keys.Add(key);
            _ids.Add(key, id);
        }

        // Replaces the stale entry of a changed material; its former surface keeps its number, as
        // other materials may share it.
        _byMaterial[material] = new Cached(material.Version, id);
        return id;
    }

    public SurfaceKey KeyOf(int id) => _keys[id];

    /// <summary>Forgets materials no longer drawn (called between scenes).</summary>
    public void ForgetMaterials() => _byMaterial.Clear();

    private static SurfaceKey Read(Material material)
    {
        var shader = material.Shader;
        // Case is ignored, but "Unlit" must be the whole name or be followed by a slash:
        // "UnlitGlow" counts as lit.
        var lit = !(string.Equals(shader, "Unlit", StringComparison.OrdinalIgnoreCase)
            || shader.StartsWith("Unlit/", StringComparison.OrdinalIgnoreCase)
            || string.Equals(shader, "Sprite", StringComparison.OrdinalIgnoreCase)
            || string.Equals(shader, "UI", StringComparison.OrdinalIgnoreCase));
        // _Glossiness wins when present; otherwise _Smoothness is read, with 0.25 as the fallback.
        var gloss = material.HasProperty("_Glossiness") ? material.GetFloat("_Glossiness") : material.GetFloat("_Smoothness", 0.25f);
        var emission = material.IsKeywordEnabled("_EMISSION") ? material.GetColor("_EmissionColor") : Color.Clear;
        var blend = material.BlendMode;
        // Cutout takes the material's own threshold, Opaque gets -1, below any alpha, and other
        // modes get 0.004, just above one step of 255 (0.0039).
        var cutoff = blend == BlendMode.Cutout ? material.AlphaCutoff : (blend == BlendMode.Opaque ? -1f : 0.004f);
        return new SurfaceKey(
            ToRaylib(material.Color, opaque: blend == BlendMode.Opaque),
            material.MainTexture,
            blend,
            lit,
            Math.Clamp(gloss, 0f, 1f),
            cutoff,
            new Vector3(emission.R, emission.G, emission.B));
    }

    /// <summary>
    /// Opaque materials get alpha 255, so two that differ only in alpha share a surface.
    /// </summary>
    private static RlColor ToRaylib(Color c, bool opaque) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), opaque ? (byte)255 : ToByte(c.A));

    /// <summary>
    /// Rounds to nearest and then clamps: 0.5 gives 128, 1.2 gives 306 and so 255, and -0.1 gives
    /// 0.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private readonly record struct Cached(int Version, int Id);
}
