/*
 * Runs colour and alpha tweens on sprites, images, labels, canvas groups and materials, advances
 * them with Step and checks the values they reach. Durations and step counts belong together, at
 * 60 steps to a second: 30 steps finish a 0.5 s tween and 60 finish a 1 s one. Changing one
 * without the other would leave a tween short of its end.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Tweening;
using Platform.UI;

namespace Platform.Tests.Tweening;

public class ColorTweensTests : EngineTest
{
    [Fact]
    public void Colours_of_sprites_images_labels_and_materials_reach_their_end()
    {
        var sprite = new SceneObject("arrow").AddComponent<SpriteRenderer>();
        var image = new SceneObject("fade").AddComponent<Image>();
        var label = new SceneObject("caption").AddComponent<TextLabel>();
        var material = new Material();
        var green = new Color(0f, 1f, 0f, 0.5f);

        // Linear makes the halfway value easy to predict: after 15 of 30 steps red has gone from 1
        // to 0.5 on its way to 0. Under OutQuad it would be 0.25.
        sprite.TweenColor(green, 0.5f).SetEase(Ease.Linear);
        image.TweenColor(green, 0.5f);
        label.TweenColor(green, 0.5f);
        material.TweenColor(green, 0.5f);
        Step(15);
        Assert.Equal(0.5f, sprite.Color.R, 1e-3f);
        Step(15);

        Assert.Equal(green, sprite.Color);
        Assert.Equal(green, image.Color);
        Assert.Equal(green, label.Color);
        Assert.Equal(green, material.Color);
    }

    [Fact]
    public void Fades_change_only_the_alpha()
    {
        var image = new SceneObject("fade").AddComponent<Image>();
        // The three channels differ, so a fade that wrote to any of them would show.
        image.Color = new Color(0.2f, 0.4f, 0.6f, 0f);
        var label = new SceneObject("gain").AddComponent<TextLabel>();
        var sprite = new SceneObject("pin").AddComponent<SpriteRenderer>();
        var group = new SceneObject("panel").AddComponent<CanvasGroup>();
        var material = new Material();

        image.TweenAlpha(1f, 1f);
        label.TweenAlpha(0f, 1f).SetEase(Ease.InCubic);
        sprite.TweenAlpha(0.25f, 1f);
        group.TweenAlpha(0f, 1f);
        material.TweenAlpha(0f, 1f);
        Step(60);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), image.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0f), label.Color);
        Assert.Equal(0.25f, sprite.Color.A);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0f, material.Color.A);
    }

    [Fact]
    public void A_colour_tween_belongs_to_its_component()
    {
        var sprite = new SceneObject("arrow").AddComponent<SpriteRenderer>();
        var tween = sprite.TweenColor(Color.Red, 1f);

        Assert.Same(sprite, tween.GetTarget());
        // Kill returns the number of tweens it ended, so 1 shows that the tween is found through
        // its component.
        Assert.Equal(1, Tweens.Kill(sprite));
    }
}
