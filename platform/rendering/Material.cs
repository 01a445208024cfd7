using Platform.Core;
using Platform.Mathematics;

namespace Platform.Rendering;

/// <summary>How a surface is drawn: a shader name, a main colour and texture, named float and colour properties, keywords, a blend mode and a render queue.</summary>
/// <remarks>
/// Each renderer holds its own instances: instantiate gives a copied object copies of its materials
/// (<see cref="IInstanceCopy"/>), and <see cref="Renderer.Materials"/> are that renderer's alone, so changing
/// one vehicle's colour never recolours another. Property names follow the common shader names
/// ("_Color", "_MainTex", "_Mode", "_SrcBlend", "_DstBlend", "_ZWrite", "_Cutoff").
/// </remarks>
public sealed class Material : IInstanceCopy
{
    /// <summary>The main colour's property name.</summary>
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly List<string> _keywords = new();
    private BlendMode _blendMode;
    private int _renderQueue = Rendering.RenderQueue.FromBlendMode;

    public Material(string shader = "Standard", string name = "Material")
    {
        Shader = shader;
        Name = name;
        _colors[ColorProperty] = Color.White;
    }

    /// <summary>A new material with the same settings as another.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    /// <summary>The shader's name ("Standard", "Unlit", "Sprite", "UI", "Text", or the front end's own).</summary>
    public string Shader { get; set; }

    /// <summary>Grows on every change, so the front end can cache what it derived from the material.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour ("_Color").</summary>
    public Color Color
    {
        get => _colors.TryGetValue(ColorProperty, out var c) ? c : Color.White;
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture ("_MainTex"); null draws untextured.</summary>
    public Texture? MainTexture
    {
        get => _mainTexture;
        set
        {
            _mainTexture = value;
            Version++;
        }
    }

    /// <summary>How its pixels blend; switching the alpha keywords ("_ALPHATEST_ON", "_ALPHABLEND_ON", "_ALPHAPREMULTIPLY_ON") sets it too.</summary>
    public BlendMode BlendMode
    {
        get => _blendMode;
        set
        {
            _blendMode = value;
            Version++;
        }
    }

    /// <summary>The queue value as set; −1 (<see cref="RenderQueue.FromBlendMode"/>) means the blend mode's own.</summary>
    public int RenderQueueValue
    {
        get => _renderQueue;
        set
        {
            _renderQueue = value;
            Version++;
        }
    }

    /// <summary>The queue the material draws in: the set value, or 2000 opaque, 2450 cutout, 3000 blended.</summary>
    public int RenderQueue
    {
        get
        {
            if (_renderQueue >= 0)
            {
                return _renderQueue;
            }

            return _blendMode switch
            {
                BlendMode.Opaque => Rendering.RenderQueue.Geometry,
                BlendMode.Cutout => Rendering.RenderQueue.AlphaTest,
                _ => Rendering.RenderQueue.Transparent,
            };
        }
        set => RenderQueueValue = value;
    }

    /// <summary>True when the material draws blended, after the opaque ones.</summary>
    public bool IsTransparent => Rendering.RenderQueue.IsTransparent(RenderQueue);

    /// <summary>The alpha below which a cutout material discards pixels ("_Cutoff", default 0.5).</summary>
    public float AlphaCutoff
    {
        get => GetFloat("_Cutoff", 0.5f);
        set => SetFloat("_Cutoff", value);
    }

    /// <summary>The keywords switched on, in the order they were enabled.</summary>
    public IReadOnlyList<string> Keywords => _keywords;

    private Texture? _mainTexture;

    /// <summary>Makes room for this many float and colour properties and switched-on keywords, so the first writes of them allocate nothing.</summary>
    public void Reserve(int floats, int colors, int keywords)
    {
        _floats.EnsureCapacity(floats);
        _colors.EnsureCapacity(colors);
        _keywords.EnsureCapacity(keywords);
    }

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>A float property, or the fallback when the material has none of that name.</summary>
    public float GetFloat(string name, float fallback = 0f) => _floats.TryGetValue(name, out var v) ? v : fallback;

    /// <summary>Integer properties are floats, as in shaders.</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name, int fallback = 0) => _floats.TryGetValue(name, out var v) ? (int)v : fallback;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>A colour property, or the fallback (clear) when absent.</summary>
    public Color GetColor(string name, Color fallback = default) => _colors.TryGetValue(name, out var c) ? c : fallback;

    /// <summary>True when a float or colour property of that name was set.</summary>
    public bool HasProperty(string name) => _floats.ContainsKey(name) || _colors.ContainsKey(name);

    /// <summary>Switches a keyword on; enabling one already on does nothing.</summary>
    public void EnableKeyword(string keyword)
    {
        if (string.IsNullOrEmpty(keyword) || _keywords.Contains(keyword))
        {
            return;
        }

        _keywords.Add(keyword);
        ApplyBlendKeyword(keyword, true);
        Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            ApplyBlendKeyword(keyword, false);
            Version++;
        }
    }

    public void SetKeyword(string keyword, bool on)
    {
        if (on)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>Takes every setting of another material (its shader and name excepted).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        _floats.Clear();
        foreach (var pair in source._floats)
        {
            _floats[pair.Key] = pair.Value;
        }

        _colors.Clear();
        foreach (var pair in source._colors)
        {
            _colors[pair.Key] = pair.Value;
        }

        _keywords.Clear();
        _keywords.AddRange(source._keywords);
        _blendMode = source._blendMode;
        _renderQueue = source._renderQueue;
        _mainTexture = source._mainTexture;
        Version++;
    }

    /// <summary>Visits every float property (for the front end's uniforms), without allocating.</summary>
    public Dictionary<string, float>.Enumerator GetFloatEnumerator() => _floats.GetEnumerator();

    /// <summary>Visits every colour property, without allocating.</summary>
    public Dictionary<string, Color>.Enumerator GetColorEnumerator() => _colors.GetEnumerator();

    /// <inheritdoc/>
    public object CopyForInstance() => new Material(this);

    public override string ToString() => $"Material {Name} ({Shader})";

    private void ApplyBlendKeyword(string keyword, bool on)
    {
        switch (keyword)
        {
            case "_ALPHATEST_ON":
                _blendMode = on ? BlendMode.Cutout : (_blendMode == BlendMode.Cutout ? BlendMode.Opaque : _blendMode);
                break;
            case "_ALPHABLEND_ON":
                _blendMode = on ? BlendMode.Fade : (_blendMode == BlendMode.Fade ? BlendMode.Opaque : _blendMode);
                break;
            case "_ALPHAPREMULTIPLY_ON":
                _blendMode = on ? BlendMode.Transparent : (_blendMode == BlendMode.Transparent ? BlendMode.Opaque : _blendMode);
                break;
        }
    }
}
