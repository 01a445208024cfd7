using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Settings for a whole branch of the UI: an alpha that multiplies everything below, and whether it takes input.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity multiplied into every element below (0…1).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below ignore presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, elements below are invisible to pointer raycasts (clicks pass through).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, the groups above this one are not applied below it.</summary>
    public bool IgnoreParentGroups { get; set; }
}
