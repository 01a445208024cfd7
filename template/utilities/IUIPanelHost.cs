using Platform.Core;
using Platform.UI;

namespace VaskTemplate.Utilities;

/// <summary>The screen's panel owner (the game's UI manager) as the template sees it: its root and its list of panels.</summary>
/// <remarks>
/// The UI manager lives in the game, above the template, so it hands itself to <see cref="UIUtilities.PanelHost"/> on creation
/// instead of being looked up by name.
/// </remarks>
public interface IUIPanelHost
{
    /// <summary>Every rectangle transform below the manager, inactive ones included.</summary>
    List<RectTransform> childs { get; set; }

    /// <summary>The manager's own transform, the root of its hierarchy.</summary>
    Transform Transform { get; }
}
