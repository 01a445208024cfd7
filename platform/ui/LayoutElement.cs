using Platform.Core;

namespace Platform.UI;

/// <summary>Tells a layout group the size a child wants, or that it should be left out.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>When true the layout group skips this child.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Preferred width in canvas units; below 0 means "use the child's own width".</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Preferred height in canvas units; below 0 means "use the child's own height".</summary>
    public float PreferredHeight { get; set; } = -1f;

    /// <summary>Share of leftover width this child takes when the group controls and expands sizes.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <summary>Share of leftover height this child takes when the group controls and expands sizes.</summary>
    public float FlexibleHeight { get; set; } = -1f;
}
