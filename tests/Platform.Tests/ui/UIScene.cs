using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Builds small canvases for the UI tests: a root canvas and images placed by centre and size in canvas units.</summary>
internal static class UIScene
{
    /// <summary>A 1080 × 1920 canvas matching width, on a window of that many pixels (so canvas units are pixels).</summary>
    public static Canvas Canvas()
    {
        Platform.Rendering.Screen.SetSize(1080, 1920);
        return new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
    }

    /// <summary>An image centred at a point of the parent (canvas units from the parent's centre, y up).</summary>
    public static Image Image(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var obj = new SceneObject(name, parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        return obj.AddComponent<Image>();
    }

    /// <summary>An image with a button on the same object.</summary>
    public static Button Button(Component parent, string name, Vector2 centre, Vector2 size)
    {
        var image = Image(parent, name, centre, size);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>The screen point (top-left origin, y down) of a canvas point given from the centre, y up, on the 1080 × 1920 window.</summary>
    public static Vector2 ScreenOf(Vector2 centreOffset) => new(540f + centreOffset.X, 960f - centreOffset.Y);
}
