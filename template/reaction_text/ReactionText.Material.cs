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

        var version = _showVersion;
        WaitUtilities.WaitForAFrame(() =>
        {
            if (version == _showVersion && !IsDestroyed)
            {
                ApplyFloat(property, value, keyword);
            }
        });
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
