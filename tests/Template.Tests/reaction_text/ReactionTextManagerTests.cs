/*
 * Follows reaction texts from CreateText to their closing and return to the pool, and checks that
 * a close reaches the right show. One pooled text object serves several shows in turn, and a show
 * is closed by its record, by its words or together with all others. A request that refers to an
 * ended show must therefore leave the object's next show alone. ShowingWith counts texts on
 * screen, while Scene.InPool counts those waiting.
 */
using System.Numerics;
using Platform.Diagnostics;
using Platform.Mathematics;
using VaskTemplate.ReactionText;

namespace Template.Tests.ReactionTexts;

public sealed class ReactionTextManagerTests : ReactionTextTest
{
    [Fact]
    public void A_second_text_with_the_same_words_sends_the_first_back_at_once_unless_asked_not_to()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo" }, out _);
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo" }, out var second);

        Assert.Equal(1, ShowingWith("Combo"));
        // The first text went back before the second was taken, so one copy serves both shows.
        Assert.Single(Scene.Pooler!.PooledObjects);
        Assert.True(second!.IsShowing);
        // A scale of zero shows that the reused copy starts its show afresh instead of carrying
        // over the size it had.
        Assert.Equal(Vector3.Zero, second.Transform.LocalScale);

        // closePrevIfSameText is read from the new request, not from the text on screen: the
        // second text was made with the default, yet it stays.
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Combo", closePrevIfSameText = false }, out _);
        Assert.Equal(2, ShowingWith("Combo"));
    }

    [Fact]
    public void A_random_coloured_record_without_colours_takes_the_managers_list_and_keeps_it()
    {
        Step();
        var info = new RandomColoredReactionTextInfo { text = "Wow", color = new Color(0f, 0f, 0f, 0f), colorA = 0.5f };

        ReactionTextManager.CreateText(info, out var text);

        // The record receives the manager's list itself, not a copy, so an edit made through the
        // record would change the manager's colours too.
        Assert.Same(Scene.Manager.randomColors, info.randomColors);
        Assert.Equal(Color.Green with { A = 0.5f }, text!.TextLabel.Color);
    }

    [Fact]
    public void A_text_whose_show_ended_on_its_own_is_pooled_once_when_closed_again_and_its_next_show_is_left_alone()
    {
        Step();
        using var log = new LogCapture();
        var infoA = new ReactionTextInfo { text = "A", stayDuration = 0.5f };
        ReactionTextManager.CreateText(infoA, out var a);
        // This outlasts the stay of 0.5 and the rest of the show, so the text is already in the
        // pool when the two closes below reach it. InPool staying at 1 shows that they add no
        // second entry.
        Run(1.5f);
        Assert.False(a!.IsShowing);

        ReactionTextManager.CloseAllReactionTexts();
        ReactionTextManager.CloseSpecificText(infoA, true);
        Assert.Equal(1, Scene.InPool);

        var infoB = new ReactionTextInfo { text = "B", stayDuration = 0.5f };
        ReactionTextManager.CreateText(infoB, out var b);
        Run(1.5f);
        var infoC = new ReactionTextInfo { text = "C" };
        ReactionTextManager.CreateText(infoC, out var c);
        // The rest of the test depends on this reuse: if C had another object, closing by B's
        // record or words could not touch it.
        Assert.Same(b, c);

        // B's record and words belong to an ended show: closing by them must not end C's show.
        ReactionTextManager.CloseSpecificText(infoB, true);
        ReactionTextManager.CloseSpecificText("B");
        Assert.True(c!.IsShowing);

        ReactionTextManager.CloseAllReactionTexts();
        ReactionTextManager.CloseAllReactionTexts();
        Assert.False(c.IsShowing);
        Assert.Equal(1, Scene.InPool);
        Assert.Single(Scene.Pooler!.PooledObjects);
        Assert.DoesNotContain(log.Entries, static e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Closing_by_words_passes_over_an_ended_text_to_the_one_on_screen()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great", stayDuration = 0.5f, closePrevIfSameText = false }, out var ended);
        // Staying 0.25 longer makes Other the last to return. The pool hands out the latest entry
        // first, so the next text takes Other's object, and the ended one waits with "Great" still
        // on its label.
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Other", stayDuration = 0.75f }, out _);
        Run(2f);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great", closePrevIfSameText = false }, out var onScreen);
        Assert.NotSame(ended, onScreen);
        Assert.Equal("Great", ended!.TextLabel.Text);

        // Two objects carry "Great" now, one waiting and one on screen. If the search stopped at
        // the waiting one, the text on screen would stay and the count would be 2.
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Great" }, out _);

        Assert.Equal(1, ShowingWith("Great"));
    }

    [Fact]
    public void Close_all_closes_every_text_on_screen()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "One" }, out var one);
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Two" }, out var two);

        ReactionTextManager.CloseAllReactionTexts(instant: false);
        // A close that is not instant plays out over time; the extra Tick gives it one more frame
        // to finish.
        Run(0.25f + Tick);

        Assert.False(one!.IsShowing);
        Assert.False(two!.IsShowing);
        Assert.Equal(2, Scene.InPool);
    }

    [Fact]
    public void Closing_words_nobody_shows_does_nothing()
    {
        Step();
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Here" }, out var text);

        ReactionTextManager.CloseSpecificText("Elsewhere");
        // A record is matched by identity: this new one has the same words but closes nothing. The
        // null text in the next call is simply ignored.
        ReactionTextManager.CloseSpecificText(new ReactionTextInfo { text = "Here" });
        ReactionTextManager.CloseReactionText(null, true);

        Assert.True(text!.IsShowing);
    }
}
