using Platform.Core;
using Platform.UI;

/// <summary>The parts of a panel on a card: the dimmed screen that takes every tap, the card's soft shadow, and the white card itself.</summary>
/// <remarks>Made by <see cref="UiParts.PanelCard"/>; the card's contents go on <see cref="Card"/>.</remarks>
public readonly record struct PanelCard(RectTransform Root, Image Shadow, Image Face)
{
    /// <summary>Where the card's contents go.</summary>
    public Transform Card => Face.Transform;
}
