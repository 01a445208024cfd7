/*
 * Checks that an EaseSelection hands out either its named ease or its animation curve, as
 * easeOption says. The constructor argument sets the initial choice, and GetEase turns the
 * selection into the value a tween takes.
 */
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Extensions;

namespace Template.Tests.Tweening;

public sealed class EaseSelectionTests
{
    [Theory]
    [InlineData(EaseOptions.TweenEases, false)]
    [InlineData(EaseOptions.AnimationCurve, true)]
    public void The_option_picks_the_ease_or_the_curve(EaseOptions option, bool expectCurve)
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Both an ease and a curve are present, so the option alone decides which one comes out.
        var selection = new EaseSelection(Ease.OutSine) { animationCurve = curve, easeOption = option };

        var selected = selection.GetEase();

        Assert.Equal(expectCurve, selected.IsCurve);
        Assert.Equal(expectCurve ? Ease.Unset : Ease.OutSine, selected.Ease);
        Assert.Same(expectCurve ? curve : null, selected.Curve);
    }

    [Fact]
    public void A_curve_selection_leaves_the_named_ease_unset()
    {
        var selection = new EaseSelection(new AnimationCurve());

        Assert.Equal(EaseOptions.AnimationCurve, selection.easeOption);
        Assert.Equal(Ease.Unset, selection.ease);
        // An empty curve is passed on as it is, with no named ease put in its place.
        Assert.Equal(0, selection.GetEase().Curve!.Length);
    }
}
