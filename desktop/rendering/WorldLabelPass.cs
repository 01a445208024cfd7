using System.Numerics;
using Desktop.Text;
using Platform.Rendering;
using Platform.UI;

namespace Desktop.Rendering;

/// <summary>Draws world-space labels as crisp screen text at their projected place and size (after the world, before the UI).</summary>
/// <remarks>A label facing the camera looks the same projected as drawn in 3D; drawing it in screen pixels keeps its glyphs sharp.</remarks>
public sealed class WorldLabelPass
{
    private readonly TextDrawer _text;

    public WorldLabelPass(TextDrawer text) => _text = text;

    public void Draw(Camera camera)
    {
        var labels = WorldLabel.ActiveLabels;
        var pixelsPerUnit = Screen.Height / (camera.Orthographic ? 2f * camera.ViewOrthographicSize : 2f * camera.ViewTanHalfFieldOfView);
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if ((camera.CullingMask & (1 << label.SceneObject.Layer)) == 0)
            {
                continue;
            }

            var screen = camera.WorldToScreenPoint(label.Transform.Position);
            if (screen.Z <= camera.NearClipPlane || screen.Z > camera.FarClipPlane)
            {
                continue;
            }

            var scale = label.Transform.LossyScale;
            var k = label.UnitsPerFontSize * MathF.Abs(scale.Y) * pixelsPerUnit / (camera.Orthographic ? 1f : screen.Z);
            var kx = label.UnitsPerFontSize * MathF.Abs(scale.X) * pixelsPerUnit / (camera.Orthographic ? 1f : screen.Z);
            var toScreen = new Matrix3x2(kx, 0f, 0f, k, screen.X, Screen.Height - screen.Y);
            _text.Draw(label, toScreen, 1f);
        }
    }
}
