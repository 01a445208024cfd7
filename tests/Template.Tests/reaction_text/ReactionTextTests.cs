/*
 * Follows reaction texts from ReactionTextManager.CreateText through pop-in, stay and exit until
 * they are back in the pool. The tests create a text, advance time with Run in frames of 1/64 s,
 * and read scale, colour, IsShowing and Scene.InPool at chosen moments. A default show lasts 4.5
 * s: a quarter second in, 4 s of stay and a quarter second out. Closing early, closing twice,
 * pausing and colour choice are checked against that timeline.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.ReactionText;

namespace Template.Tests.ReactionTexts;

public sealed class ReactionTextTests : ReactionTextTest
{
    [Fact]
    public void A_default_text_pops_in_stays_swells_out_and_is_back_in_its_pool_after_half_a_second_more_than_its_stay_even_when_paused()
    {
        Step();
        // With the time scale at zero the show can advance on unscaled time alone, which is what
        // lets it play during a pause.
        Clock.TimeScale = 0f;
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great" }, out var text);
        var shown = text!;
        var label = shown.TextLabel;

        Assert.Equal(Vector3.Zero, shown.Transform.LocalScale);
        Assert.Equal(new Color(1f, 1f, 1f, 1f), label.Color);
        Assert.Equal(80f, label.FontSize);
        Assert.Equal(new Vector2(0f, 600f), label.RectTransform.AnchoredPosition);
        Assert.Same(Scene.UI!.Transform, shown.Transform.Parent);

        Run(0.125f);
        var midPopIn = shown.Transform.LocalScale.X;
        Assert.InRange(midPopIn, 0.5f, 1.2f);
        Run(0.125f);
        AssertNear(1f, shown.Transform.LocalScale.X);

        // This ends at 4.25 s, the last moment of the stay, so the text must still be at full size
        // and opaque.
        Run(4f);
        AssertNear(1f, shown.Transform.LocalScale.X);
        Assert.Equal(1f, label.Color.A);

        Run(0.125f);
        Assert.InRange(shown.Transform.LocalScale.X, 1.1f, 1.25f);
        Assert.InRange(label.Color.A, 0f, 0.2f);
        Assert.True(shown.IsShowing);

        // The exit ends at 4.5 s; the extra frame leaves room for the return to the pool.
        Run(0.125f + Tick);
        Assert.False(shown.IsShowing);
        Assert.False(shown.SceneObject.ActiveSelf);
        Assert.Equal(1, Scene.InPool);
    }

    [Fact]
    public void Close_with_a_callback_during_the_stay_plays_a_quarter_second_exit_and_calls_back_once_the_text_is_pooled()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Nice" }, out var text);
        Run(1f);
        var calls = 0;
        var pooledAtCall = false;

        // The callback records whether the object is already inactive, which proves the order:
        // pooled first, called back second.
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
        // Runs past 4.5 s, when the show would have ended by itself. An exit left over from it
        // would show up here as a second call or a second return to the pool.
        Run(4f);
        Assert.Equal(1, calls);
        Assert.Equal(1, Scene.InPool);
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
        Assert.Equal(1, Scene.InPool);
        // Long enough to pass the natural end of the show, so a callback that was merely postponed
        // would be caught.
        Run(5f);
        Assert.False(called);
    }

    [Fact]
    public void A_random_coloured_record_shows_one_of_its_colours_at_its_alpha()
    {
        Step();
        // The colour with zero alpha is the request for a random one. The result takes its red,
        // green and blue from the list and its alpha from colorA, so red comes out as red at 0.8.
        var info = new RandomColoredReactionTextInfo
        {
            text = "Wow",
            color = new Color(0f, 0f, 0f, 0f),
            randomColors = new List<Color> { Color.Red, Color.Blue },
            colorA = 0.8f,
        };
        var seen = new HashSet<Color>();
        // With two equally likely colours, forty draws miss one of them about twice in 10^12 runs,
        // so the exact set comparison below is stable.
        for (var i = 0; i < 40; i++)
        {
            ReactionTextManager.CreateText(info, out var text);
            seen.Add(text!.TextLabel.Color);
        }

        Assert.Equal(new HashSet<Color> { Color.Red with { A = 0.8f }, Color.Blue with { A = 0.8f } }, seen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_record_asking_for_a_random_colour_it_cannot_get_shows_white_instead_of_failing(bool randomColoured)
    {
        Step();
        // Empties the manager's list, leaving the plain record nothing to draw from; the
        // random-coloured record below sets no list of its own.
        Scene.Manager.randomColors.Clear();
        ReactionTextInfo info = randomColoured
            ? new RandomColoredReactionTextInfo { text = "Oops", color = new Color(0f, 0f, 0f, 0f) }
            : new ReactionTextInfo { text = "Oops", color = new Color(0f, 0f, 0f, 0f) };

        ReactionTextManager.CreateText(info, out var text);

        Assert.Equal(Color.White, text!.TextLabel.Color);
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
        // Lands halfway through the quarter-second exit. The second close must join that exit, not
        // restart it: a restart would end at 0.375 s, after the check below.
        text.Close(() => calls.Add(2));
        Run(0.125f + Tick);

        Assert.Equal(new[] { 1, 2 }, calls);
        Assert.Equal(1, Scene.InPool);
        Run(1f);
        Assert.Equal(1, Scene.InPool);
    }

    [Fact]
    public void A_paused_show_is_ended_by_a_close_so_resuming_it_cannot_cut_the_texts_next_show_short()
    {
        Step();
        // A stay of 0.5 s makes a show of 1 s, so if the old handle could still run, it would end
        // within the 2 s stepped after Play.
        var show = ReactionTextManager.CreateText(new ReactionTextInfo { text = "Paused", stayDuration = 0.5f }, out var text);
        show.Pause();
        text!.Close(instant: true);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Next", stayDuration = 10f }, out var next);
        // The test depends on the pool handing out the same instance again; with another one the
        // old show could not touch the new text.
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

        // No frame is stepped before the assertions, so the callback has to run inside Close
        // itself.
        text.Close(() => called = true);

        Assert.True(called);
        Assert.Equal(1, Scene.InPool);
        Assert.False(Tweens.IsTweening(text));
    }

    [Fact]
    public void Frames_of_a_show_allocate_nothing()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Steady" }, out var text);
        // The first frames run before measuring, so what creating and starting the show allocates
        // is not counted.
        Run(0.125f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Reaches 4.625 s, past the end at 4.5 s, so the exit and the return to the pool are
        // measured too.
        Run(4.5f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(text!.IsShowing);
    }
}
