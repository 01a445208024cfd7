using Platform.Core;

namespace Platform.UI;

/// <summary>Tells a layout group the size a child wants, or that it should be left out.</summary>
/// <remarks>Changing a value, or switching the element on or off, has the group on the parent lay out again.</remarks>
public sealed class LayoutElement : Component
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f;
    private float _preferredHeight = -1f;
    private float _flexibleWidth = -1f;
    private float _flexibleHeight = -1f;

    /// <summary>When true the layout group skips this child.</summary>
    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set
        {
            if (value != _ignoreLayout)
            {
                _ignoreLayout = value;
                Changed();
            }
        }
    }

    /// <summary>Preferred width in canvas units; below 0 means "use the child's own width".</summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => Set(ref _preferredWidth, value);
    }

    /// <summary>Preferred height in canvas units; below 0 means "use the child's own height".</summary>
    public float PreferredHeight
    {
        get => _preferredHeight;
        set => Set(ref _preferredHeight, value);
    }

    /// <summary>Share of leftover width this child takes when the group controls and expands sizes.</summary>
    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => Set(ref _flexibleWidth, value);
    }

    /// <summary>Share of leftover height this child takes when the group controls and expands sizes.</summary>
    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => Set(ref _flexibleHeight, value);
    }

    /// <inheritdoc/>
    protected internal override void OnEnable() => Changed();

    /// <inheritdoc/>
    protected internal override void OnDisable() => Changed();

    private void Set(ref float field, float value)
    {
        if (value != field)
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (SceneObject is not null)
        {
            UILayout.MarkChildChanged(Transform);
        }
    }
}
