/*
 * Checks how ReactionTextManager copes with a scene that lacks a pooler or a UI manager. Each test
 * builds its own ReactionTextScene with that part left out and Steps once before asking for a
 * text.
 */
using Platform.Diagnostics;
using Platform.Tweening;
using VaskTemplate.ReactionText;
using VaskTemplate.Utilities;

namespace Template.Tests.ReactionTexts;

public sealed class ReactionTextManagerSetupTests : EngineTest
{
    public override void Dispose()
    {
        // PanelHost is static, so a host left by one test's scene would still be there for the
        // next.
        UIUtilities.PanelHost = null;
        base.Dispose();
    }

    [Fact]
    public void Without_a_pooler_a_text_is_refused_with_an_error_instead_of_failing()
    {
        _ = new ReactionTextScene(withPooler: false);
        Step();
        using var log = new LogCapture();

        var show = ReactionTextManager.CreateText(new ReactionTextInfo { text = "None" }, out var text);

        Assert.Null(text);
        // IsActive can be called on the refused show and gives false; the out text is null, so a
        // caller must check it before use.
        Assert.False(show.IsActive());
        Assert.True(log.Contains(LogLevel.Error, "ReactionTextManager > there is no Pooler under <color=red>Reaction Texts</color>"));
    }

    [Fact]
    public void Without_a_UI_manager_texts_still_show_under_their_pooler_with_one_warning()
    {
        var scene = new ReactionTextScene(withUI: false);
        Step();
        using var log = new LogCapture();

        ReactionTextManager.CreateText(new ReactionTextInfo { text = "One" }, out var one);
        // The second text is there to show that the warning is not repeated for each one.
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "Two" }, out _);

        Assert.True(one!.IsShowing);
        Assert.Same(scene.Pooler!.Transform, one.Transform.Parent);
        Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
    }
}
