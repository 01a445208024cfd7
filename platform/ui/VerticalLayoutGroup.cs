namespace Platform.UI;

/// <summary>Lays its children out top to bottom.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsHorizontal => false;
}
