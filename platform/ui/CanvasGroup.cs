using Platform.Core;
using Platform.Rendering;

namespace Platform.UI;

/// <summary>Settings for a whole branch of the UI: an alpha that multiplies everything below, and whether it takes input.</summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;
    private bool _interactable = true;
    private bool _blocksRaycasts = true;
    private bool _ignoreParentGroups;

    /// <summary>Opacity multiplied into every element below (0…1).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, buttons below ignore presses.</summary>
    public bool Interactable
    {
        get => _interactable;
        set => Set(ref _interactable, value);
    }

    /// <summary>When false, elements below are invisible to pointer raycasts (clicks pass through).</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Set(ref _blocksRaycasts, value);
    }

    /// <summary>When true, the groups above this one are not applied below it.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set => Set(ref _ignoreParentGroups, value);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => UIHierarchy.MarkChanged();

    /// <inheritdoc/>
    protected internal override void OnDisable() => UIHierarchy.MarkChanged();

    // Buttons and raycast lists below keep what the groups said until told otherwise.
    private static void Set(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            UIHierarchy.MarkChanged();
        }
    }
}
