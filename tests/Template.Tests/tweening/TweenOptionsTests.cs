/*
 * Checks that instantiating a template gives the copy its own tween options, equal in value but
 * not shared. Popper carries one FTweenOptions and one TweenOptionsDEase; the test fills them on
 * the template, instantiates it and compares the two components.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;

namespace Template.Tests.Tweening;

public sealed class TweenOptionsTests : EngineTest
{
    [Fact]
    public void Instantiated_copies_get_their_own_options_with_the_same_values()
    {
        var template = SceneObject.CreateTemplate("popper");
        var original = template.AddComponent<Popper>();
        original.pop.duration = 0.3f;
        original.pop.target = 1.2f;
        original.pop.easeSelection = new EaseSelection(AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
        original.fade.easeSelection = new EaseSelection(Ease.OutBack);
        original.fade.secondEaseSelection = new EaseSelection(Ease.InCubic);

        var copy = Engine.Instantiate(template).GetComponent<Popper>()!;
        // Adds a third key to the template's curve after copying. The copy must still have two,
        // which shows that the curve is duplicated too and not just the options object around it.
        original.pop.easeSelection.animationCurve!.AddKey(0.5f, 0.9f);

        Assert.NotSame(original.pop, copy.pop);
        Assert.Equal(0.3f, copy.pop.duration);
        Assert.Equal(1.2f, copy.pop.target);
        Assert.Equal(EaseOptions.AnimationCurve, copy.pop.easeSelection.easeOption);
        Assert.Equal(2, copy.pop.easeSelection.animationCurve!.Length);
        Assert.Equal(Ease.OutBack, copy.fade.easeSelection.ease);
        Assert.Equal(Ease.InCubic, copy.fade.secondEaseSelection.ease);
    }

    /// <summary>
    /// Its public fields are what instantiation has to copy.
    /// </summary>
    private sealed class Popper : Component
    {
        public FTweenOptions pop = new();
        public TweenOptionsDEase fade = new();
    }
}
