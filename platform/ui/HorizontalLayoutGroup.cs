namespace Platform.UI;

/// <summary>Lays its children out left to right.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <inheritdoc/>
    protected override bool IsHorizontal => true;
}
