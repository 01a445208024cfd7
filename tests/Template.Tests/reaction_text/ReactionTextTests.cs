using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Mathematics;
using Platform.Tweening;
using Platform.UI;
using VaskTemplate.ReactionText;
using VaskTemplate.Utilities;

namespace Template.Tests.ReactionTexts;

public sealed class ReactionTextTests : TemplateTest
{
    private const float Tick = 1f / 64f;

    private readonly ReactionTextScene _scene;

    public ReactionTextTests() => _scene = new ReactionTextScene();

    public override void Dispose()
    {
        UIUtilities.PanelHost = null;
        base.Dispose();
    }

    [Fact]
    public void A_default_text_pops_in_stays_swells_out_and_is_back_in_its_pool_after_half_a_second_more_than_its_stay_even_when_paused()
    {
        Step();
        Clock.TimeScale = 0f;
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great" }, out var text);
        var shown = text!;
        var label = shown.TextLabel;

        Assert.Equal(Vector3.Zero, shown.Transform.LocalScale);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.Color);
        Assert.Equal(80f, label.FontSize);
        Assert.Equal(new Vector2(0f, 600f), label.RectTransform.AnchoredPosition);
        Assert.Same(_scene.UI!.Transform, shown.Transform.Parent);

        Run(0.125f);
        var midPopIn = shown.Transform.LocalScale.X;
        Assert.InRange(midPopIn, 0.5f, 1.2f);
        Run(0.125f);
        AssertNear(1f, shown.Transform.LocalScale.X);

        Run(4f);
        AssertNear(1f, shown.Transform.LocalScale.X);
        Assert.Equal(1f, label.Color.A);

        Run(0.125f);
        Assert.InRange(shown.Transform.LocalScale.X, 1.1f, 1.25f);
        Assert.InRange(label.Color.A, 0f, 0.2f);
        Assert.True(shown.IsShowing);

        Run(0.125f + Tick);
        Assert.False(shown.IsShowing);
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Equal(1, _scene.InPool);
    }

    [Fact]
    public void A_second_text_with_the_same_words_sends_the_first_back_at_once_unless_asked_not_to()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo" }, out _);
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo" }, out var second);

        Assert.Equal(1, ShowingWith("Combo"));
        Assert.Single(_scene.Pooler!.PooledObjects);
        Assert.True(second!.IsShowing);
        Assert.Equal(Vector3.Zero, second.Transform.LocalScale);

        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo", closePrevIfSameText = false }, out _);
        Assert.Equal(2, ShowingWith("Combo"));
    }

    [Fact]
    public void Close_with_a_callback_during_the_stay_plays_a_quarter_second_exit_and_calls_back_once_the_text_is_pooled()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Nice" }, out var text);
        Run(1f);
        var calls = 0;
        var pooledAtCall = false;

        text!.Close(() =>
        {
            calls++;
            pooledAtCall = !text.SceneObject.ActiveSelf;
        });
        Run(0.125f);
        Assert.True(text.IsShowing);
        Assert.InRange(text.Transform.LocalScale.X, 1.05f, 1.25f);

        Run(0.125f + Tick);
        Assert.Equal(1, calls);
        Assert.True(pooledAtCall);
        Run(4f);
        Assert.Equal(1, calls);
        Assert.Equal(1, _scene.InPool);
    }

    [Fact]
    public void An_instant_close_pools_the_text_at_once_and_never_calls_back()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Nice" }, out var text);
        Run(1f);
        var called = false;

        text!.Close(() => called = true, instant: true);

        Assert.False(text.IsShowing);
        Assert.Equal(1, _scene.InPool);
        Run(5f);
        Assert.False(called);
    }

    [Fact]
    public void A_random_coloured_record_shows_one_of_its_colours_at_its_alpha()
    {
        Step();
        var info = new RandomColoredReactionTextInfo
        {
            text = "Wow",
            color = new Color(0f, 0f, 0f, 0f),
            randomColors = new List<Color> { Color.Red, Color.Blue },
            colorA = 0.8f,
        };
        var seen = new HashSet<Color>();
        for (var i = 0; i < 40; i++)
        {
            ReactionTextManager.CreateText(info, out var text);
            seen.Add(text!.TextLabel.Color);
        }

        Assert.Equal(new HashSet<Color> { Color.Red with { A = 0.8f }, Color.Blue with { A = 0.8f } }, seen);
    }

    [Fact]
    public void A_random_coloured_record_without_colours_takes_the_managers_list_and_keeps_it()
    {
        Step();
        var info = new RandomColoredReactionTextInfo { text = "Wow", color = new Color(0f, 0f, 0f, 0f), colorA = 0.5f };

        ReactionTextManager.CreateText(info, out var text);

        Assert.Same(_scene.Manager.randomColors, info.randomColors);
        Assert.Equal(Color.Green with { A = 0.5f }, text!.TextLabel.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_asking_for_a_random_colour_it_cannot_get_shows_white_instead_of_failing(bool randomColoured)
    {
        Step();
        _scene.Manager.randomColors.Clear();
        ReactionTextInfo info = randomColoured
            ? new RandomColoredReactionTextInfo { text = "Oops", color = new Color(0f, 0f, 0f, 0f) }
            : new ReactionTextInfo { text = "Oops", color = new Color(0f, 0f, 0f, 0f) };

        ReactionTextManager.CreateText(info, out var text);

        Assert.Equal(Color.White, text!.TextLabel.Color);
    }

    [Fact]
    public void Outline_and_underlay_reach_the_font_material_one_frame_after_the_show_starts()
    {
        Step();
        var info = new ReactionTextInfo
        {
            text = "Bold",
            outlineOptions = new OutlineOptions { width = 0.3f, color = Color.Red },
            underlayOptions = new UnderlayOptions(),
        };
        ReactionTextManager.CreateText(info, out var text);
        var material = text!.TextLabel.FontMaterial;

        Assert.False(material.HasProperty(FontMaterialProperties.OutlineWidth));
        Assert.True(material.IsKeywordEnabled(FontMaterialProperties.OutlineOff));
        Assert.False(text.TextLabel.HasOutline);

        Step();
        Assert.Equal(0.3f, material.GetFloat(FontMaterialProperties.OutlineWidth));
        Assert.Equal(Color.Red, material.GetColor(FontMaterialProperties.OutlineColor));
        Assert.Equal(-0.75f, material.GetFloat(FontMaterialProperties.UnderlayOffsetY));
        Assert.Equal(0.25f, material.GetFloat(FontMaterialProperties.UnderlayDilate));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), material.GetColor(FontMaterialProperties.UnderlayColor));
        Assert.True(text.TextLabel.HasOutline);
        Assert.True(text.TextLabel.HasUnderlay);
    }

    [Fact]
    public void The_default_underlay_is_a_transparent_white_shadow_offset_down_and_left()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Hi" }, out var text);
        Step();
        var material = text!.TextLabel.FontMaterial;

        Assert.Equal(new Color(1f, 1f, 1f, 0f), material.GetColor(FontMaterialProperties.UnderlayColor));
        Assert.Equal(-0.5f, material.GetFloat(FontMaterialProperties.UnderlayOffsetX));
        Assert.Equal(-0.5f, material.GetFloat(FontMaterialProperties.UnderlayOffsetY));
        Assert.Equal(0.5f, material.GetFloat(FontMaterialProperties.UnderlayDilate));
        Assert.False(text.TextLabel.HasOutline);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0.8f, 0.75f, 0.75f)]
    public void Outline_and_underlay_without_a_colour_darken_the_labels_colour_as_it_was_at_the_call(float alpha, float outlineFactor, float underlayFactor)
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Dark", color = new Color(1f, 0.5f, 0.2f, alpha) }, out var text);
        text!.outlineDarkerPercent = outlineFactor;
        text.underlayDarkerColorPercent = underlayFactor;
        var before = text.TextLabel.Color;

        text.SetOutline(0.2f).SetUnderlay();
        text.TextLabel.Color = Color.Blue;
        Step();

        var material = text.TextLabel.FontMaterial;
        Assert.Equal(before * outlineFactor, material.GetColor(FontMaterialProperties.OutlineColor));
        Assert.Equal(before * underlayFactor, material.GetColor(FontMaterialProperties.UnderlayColor));
        Assert.Equal(0.2f, material.GetFloat(FontMaterialProperties.OutlineWidth));
    }

    [Fact]
    public void A_pooled_text_shown_again_without_an_outline_shows_none_and_gets_no_late_write_from_its_last_show()
    {
        Step();
        var outlined = new ReactionTextInfo { text = "A", outlineOptions = new OutlineOptions { width = 0.4f, color = Color.Red } };
        ReactionTextManager.CreateText(outlined, out var first);
        Step();
        Assert.True(first!.TextLabel.HasOutline);

        // Closed and taken again in one frame: the outline asked for by the second show of A must not land on B.
        ReactionTextManager.CreateText(outlined, out _);
        ReactionTextManager.CloseAllReactionTexts();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "B", outlineOptions = null, underlayOptions = null }, out var second);
        Assert.Same(first, second);
        Step(2);

        Assert.False(second!.TextLabel.HasOutline);
        Assert.False(second.TextLabel.HasUnderlay);
        Assert.True(second.TextLabel.FontMaterial.IsKeywordEnabled(FontMaterialProperties.OutlineOff));
    }

    [Fact]
    public void A_text_whose_show_ended_on_its_own_is_pooled_once_when_closed_again_and_its_next_show_is_left_alone()
    {
        Step();
        using var log = new LogCapture();
        var infoA = new ReactionTextInfo { text = "A", stayDuration = 0.5f };
        ReactionTextManager.CreateText(infoA, out var a);
        Run(1.5f);
        Assert.False(a!.IsShowing);

        ReactionTextManager.CloseAllReactionTexts();
        ReactionTextManager.CloseSpecificText(infoA, true);
        Assert.Equal(1, _scene.InPool);

        var infoB = new ReactionTextInfo { text = "B", stayDuration = 0.5f };
        ReactionTextManager.CreateText(infoB, out var b);
        Run(1.5f);
        var infoC = new ReactionTextInfo { text = "C" };
        ReactionTextManager.CreateText(infoC, out var c);
        Assert.Same(b, c);

        // B's record and words belong to an ended show: closing by them must not end C's show.
        ReactionTextManager.CloseSpecificText(infoB, true);
        ReactionTextManager.CloseSpecificText("B");
        Assert.True(c!.IsShowing);

        ReactionTextManager.CloseAllReactionTexts();
        ReactionTextManager.CloseAllReactionTexts();
        Assert.False(c.IsShowing);
        Assert.Equal(1, _scene.InPool);
        Assert.Single(_scene.Pooler!.PooledObjects);
        Assert.DoesNotContain(log.Entries, static e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Closing_by_words_passes_over_an_ended_text_to_the_one_on_screen()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great", stayDuration = 0.5f, closePrevIfSameText = false }, out var ended);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Other", stayDuration = 0.75f }, out _);
        Run(2f);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great", closePrevIfSameText = false }, out var onScreen);
        Assert.NotSame(ended, onScreen);
        Assert.Equal("Great", ended!.TextLabel.Text);

        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great" }, out _);

        Assert.Equal(1, ShowingWith("Great"));
    }

    [Fact]
    public void Two_gentle_closes_pool_the_text_once_and_call_both_back_after_the_one_exit()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Twice" }, out var text);
        Run(1f);
        var calls = new List<int>();

        text!.Close(() => calls.Add(1));
        Run(0.125f);
        text.Close(() => calls.Add(2));
        Run(0.125f + Tick);

        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.Equal(1, _scene.InPool);
        Run(1f);
        Assert.Equal(1, _scene.InPool);
    }

    [Fact]
    public void A_paused_show_is_ended_by_a_close_so_resuming_it_cannot_cut_the_texts_next_show_short()
    {
        Step();
        var show = ReactionTextManager.CreateText(new ReactionTextInfo { text = "Paused", stayDuration = 0.5f }, out var text);
        show.Pause();
        text!.Close(instant: true);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Next", stayDuration = 10f }, out var next);
        Assert.Same(text, next);

        show.Play();
        Run(2f);

        Assert.True(next!.IsShowing);
        Assert.Equal("Next", next.TextLabel.Text);
    }

    [Fact]
    public void A_gentle_close_of_a_pooled_text_calls_back_at_once_and_changes_nothing()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Gone" }, out var text);
        text!.Close(instant: true);
        var called = false;

        text.Close(() => called = true);

        Assert.True(called);
        Assert.Equal(1, _scene.InPool);
        Assert.False(Tweens.IsTweening(text));
    }

    [Fact]
    public void Close_all_closes_every_text_on_screen()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "One" }, out var one);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Two" }, out var two);

        ReactionTextManager.CloseAllReactionTexts(instant: false);
        Run(0.25f + Tick);

        Assert.False(one!.IsShowing);
        Assert.False(two!.IsShowing);
        Assert.Equal(2, _scene.InPool);
    }

    [Fact]
    public void Closing_words_nobody_shows_does_nothing()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Here" }, out var text);

        ReactionTextManager.CloseSpecificText("Elsewhere");
        ReactionTextManager.CloseSpecificText(new ReactionTextInfo { text = "Here" });
        ReactionTextManager.CloseReactionText(null, true);

        Assert.True(text!.IsShowing);
    }

    [Fact]
    public void Frames_of_a_show_allocate_nothing()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Steady" }, out var text);
        Run(0.125f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(4.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(text!.IsShowing);
    }

    private int ShowingWith(string words)
    {
        var count = 0;
        foreach (var pooled in _scene.Pooler!.PooledObjects)
        {
            var text = pooled.GetComponent<ReactionText>()!;
            if (text.IsShowing && text.TextLabel.Text == words)
            {
                count++;
            }
        }

        return count;
    }

    private static void Run(float seconds) => Step((int)MathF.Round(seconds / Tick), Tick);

    private static void AssertNear(float expected, float actual) =>
        Assert.True(MathF.Abs(expected - actual) < 1e-3f, $"expected {expected}, got {actual}");
}
