using System.Numerics;
using Platform.Core;
using Platform.UI;

/// <summary>Keeps the tutorial arrow's tip a fixed canvas distance above the framed point, whatever the window's size.</summary>
/// <remarks>
/// The tutorial lifts its arrow by <see cref="TutorialScript.ArrowHeight"/> in screen pixels, which is a different number of
/// canvas units at each window size; the picture under the arrow takes that lift back out, so its tip rests
/// <see cref="tipAbovePoint"/> canvas units above the point and bobs from there.
/// </remarks>
public class TutorialArrowTip : Component
{
    /// <summary>Canvas units from the framed point up to the arrow's tip, before it bobs.</summary>
    public float tipAbovePoint = 190f;

    private RectTransform? _picture;
    private Canvas? _canvas;
    private float _placedScale;

    protected override void OnCreate()
    {
        _picture = GetComponent<RectTransform>();
        _canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnEnable() => Place();

    protected override void OnLateUpdate() => Place();

    private void Place()
    {
        if (_picture is null || _canvas is null)
        {
            return;
        }

        var scale = _canvas.ScaleFactor;
        if (scale == _placedScale)
        {
            return;
        }

        _placedScale = scale;
        _picture.AnchoredPosition = new Vector2(0f, tipAbovePoint - TutorialScript.ArrowHeight / scale);
    }
}
