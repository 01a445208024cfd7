using System.Numerics;
using Platform.UI;

namespace VaskTemplate.Extensions;

public static partial class TransformExtensions
{
    /// <summary>Turns an anchored position into a screen position relative to the rectangle transform.</summary>
    public static Vector3 AnchoredPositionToScreenPosition(this RectTransform rectTransform, Vector3 anchoredPos)
    {
        var v = rectTransform.Transform.InverseTransformVector(rectTransform.Transform.Position - anchoredPos);
        return new Vector3(v.X + rectTransform.AnchoredPosition.X, v.Y + rectTransform.AnchoredPosition.Y, 0f);
    }
}
