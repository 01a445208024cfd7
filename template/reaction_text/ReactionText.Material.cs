using Platform.Mathematics;
using Platform.UI;
using VaskTemplate.Extensions;
using VaskTemplate.Utilities;

namespace VaskTemplate.ReactionText;

// Outline and underlay: written to the label's own font material one frame after they are asked for.
public partial class ReactionText
{
    // Counts shows and returns to the pool: a write asked for by an earlier show must not reach a later one.
    [NonSerialized]
    private int _showVersion;

    // Room for two shows' writes in one frame.
    private const int WaitingWrites = 14;

    // What a show writes to the font material: outline width and the underlay's offsets, dilation and softness; the
    // main, outline and underlay colours; an on and an off keyword each for outline and underlay.
    private const int MaterialFloats = 5;
    private const int MaterialColors = 3;
    private const int MaterialKeywords = 4;

    // Made with the text (a pooled copy too), so its first show allocates nothing either.
    [NonSerialized]
    private MaterialWrite[]? _writes;

    /// <summary>Switches the outline off now and, a frame later, on in the options' colour and width.</summary>
    public ReactionText SetOutline(OutlineOptions outlineOptions)
    {
        EnableKeyword(FontMaterialProperties.OutlineOff);
        SetMaterialColor(FontMaterialProperties.OutlineColor, outlineOptions.color, FontMaterialProperties.OutlineOn);
        SetMaterialFloat(FontMaterialProperties.OutlineWidth, outlineOptions.width, string.Empty);
        return this;
    }

    /// <summary>Switches the outline off now and, a frame later, on with this thickness, in the colour given or else a darker label colour.</summary>
    /// <remarks>The label colour is read at the call, not a frame later.</remarks>
    public ReactionText SetOutline(float thickness = 0.35f, Color? outlineColor = null)
    {
        var color = outlineColor ?? _textLabel.Color * outlineDarkerPercent;
        EnableKeyword(FontMaterialProperties.OutlineOff);
        SetMaterialColor(FontMaterialProperties.OutlineColor, color, FontMaterialProperties.OutlineOn);
        SetMaterialFloat(FontMaterialProperties.OutlineWidth, thickness, string.Empty);
        return this;
    }

    /// <summary>Switches the underlay off now and, a frame later, on with the options' offset, dilation, softness and colour.</summary>
    public ReactionText SetUnderlay(UnderlayOptions underlayOptions)
    {
        EnableKeyword(FontMaterialProperties.UnderlayOff);
        SetMaterialFloat(FontMaterialProperties.UnderlayOffsetX, underlayOptions.offsetX, string.Empty);
        SetMaterialFloat(FontMaterialProperties.UnderlayOffsetY, underlayOptions.offsetY, string.Empty);
        SetMaterialFloat(FontMaterialProperties.UnderlayDilate, underlayOptions.dilate, string.Empty);
        SetMaterialFloat(FontMaterialProperties.UnderlaySoftness, underlayOptions.softness, string.Empty);
        SetMaterialColor(FontMaterialProperties.UnderlayColor, underlayOptions.underlayColor, FontMaterialProperties.UnderlayOn);
        return this;
    }

    /// <summary>Switches the underlay off now and, a frame later, on in the colour given or else a darker label colour.</summary>
    /// <remarks>The label colour is read at the call, not a frame later.</remarks>
    public ReactionText SetUnderlay(Color? underlayColor = null)
    {
        var color = underlayColor ?? _textLabel.Color * underlayDarkerColorPercent;
        EnableKeyword(FontMaterialProperties.UnderlayOff);
        SetMaterialColor(FontMaterialProperties.UnderlayColor, color, FontMaterialProperties.UnderlayOn);
        return this;
    }

    private void SetMaterialColor(string property, Color value, string keyword, bool waitForAFrame = true)
    {
        if (!waitForAFrame)
        {
            ApplyColor(property, value, keyword);
            return;
        }

        if (TakeWaitingWrite(property, keyword) is { } write)
        {
            write.Color = value;
            write.IsColor = true;
            WaitUtilities.WaitForAFrame(write.Apply);
            return;
        }

        WaitWithClosure(property, value, keyword);
    }

    // Kept apart: a lambda's captures are made where the method starts, so in the caller they would cost every write.
    private void WaitWithClosure(string property, Color value, string keyword)
    {
        var version = _showVersion;
        WaitUtilities.WaitForAFrame(() =>
        {
            if (version == _showVersion && !IsDestroyed)
            {
                ApplyColor(property, value, keyword);
            }
        });
    }

    private void SetMaterialFloat(string property, float value, string keyword, bool waitForAFrame = true)
    {
        if (!waitForAFrame)
        {
            ApplyFloat(property, value, keyword);
            return;
        }

        if (TakeWaitingWrite(property, keyword) is { } write)
        {
            write.Value = value;
            write.IsColor = false;
            WaitUtilities.WaitForAFrame(write.Apply);
            return;
        }

        WaitWithClosure(property, value, keyword);
    }

    private void WaitWithClosure(string property, float value, string keyword)
    {
        var version = _showVersion;
        WaitUtilities.WaitForAFrame(() =>
        {
            if (version == _showVersion && !IsDestroyed)
            {
                ApplyFloat(property, value, keyword);
            }
        });
    }

    // A free record for a write a frame later, with its call made once: a show asks for up to seven writes, and a
    // closure each would be garbage at every show. None free (several shows in one frame): the caller makes a closure.
    private MaterialWrite? TakeWaitingWrite(string property, string keyword)
    {
        var writes = _writes ??= MakeWrites();
        for (var i = 0; i < writes.Length; i++)
        {
            var write = writes[i];
            if (!write.Waiting)
            {
                write.Waiting = true;
                write.Property = property;
                write.Keyword = keyword;
                write.Version = _showVersion;
                return write;
            }
        }

        return null;
    }

    private MaterialWrite[] MakeWrites()
    {
        var writes = new MaterialWrite[WaitingWrites];
        for (var i = 0; i < writes.Length; i++)
        {
            writes[i] = new MaterialWrite(this);
        }

        return writes;
    }

    // One outline or underlay property to write a frame after it was asked for, unless a later show came meanwhile.
    private sealed class MaterialWrite
    {
        private readonly ReactionText _owner;

        public MaterialWrite(ReactionText owner)
        {
            _owner = owner;
            Apply = Run;
        }

        public Action Apply { get; }

        public bool Waiting;
        public string Property = string.Empty;
        public string Keyword = string.Empty;
        public Color Color;
        public float Value;
        public bool IsColor;
        public int Version;

        private void Run()
        {
            Waiting = false;
            var owner = _owner;
            if (Version != owner._showVersion || owner.IsDestroyed)
            {
                return;
            }

            if (IsColor)
            {
                owner.ApplyColor(Property, Color, Keyword);
            }
            else
            {
                owner.ApplyFloat(Property, Value, Keyword);
            }
        }
    }

    private void ApplyColor(string property, Color value, string keyword)
    {
        _textLabel.FontMaterial.SetColor(property, value);
        EnableKeyword(keyword);
        RefreshMesh();
    }

    private void ApplyFloat(string property, float value, string keyword)
    {
        _textLabel.FontMaterial.SetFloat(property, value);
        EnableKeyword(keyword);
        RefreshMesh();
    }

    private void RefreshMesh()
    {
        _textLabel.UpdateAll();
        _textLabel.UpdateAll();
    }

    // The on and off keywords of one effect exclude each other: an outline or underlay of an earlier show must not
    // linger on a pooled label whose next show has none.
    private void EnableKeyword(string keyword)
    {
        if (keyword.Length == 0)
        {
            return;
        }

        var material = _textLabel.FontMaterial;
        switch (keyword)
        {
            case FontMaterialProperties.OutlineOff:
                material.DisableKeyword(FontMaterialProperties.OutlineOn);
                break;
            case FontMaterialProperties.OutlineOn:
                material.DisableKeyword(FontMaterialProperties.OutlineOff);
                break;
            case FontMaterialProperties.UnderlayOff:
                material.DisableKeyword(FontMaterialProperties.UnderlayOn);
                break;
            case FontMaterialProperties.UnderlayOn:
                material.DisableKeyword(FontMaterialProperties.UnderlayOff);
                break;
        }

        material.EnableKeyword(keyword);
    }
}
