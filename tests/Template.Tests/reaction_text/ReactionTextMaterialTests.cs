/*
 * Checks how the outline and underlay asked for on a reaction text reach the font material of its
 * label. Each test creates or restyles a text through ReactionTextManager and then steps the
 * engine, because the material is written on the frame after the show starts, not during the call.
 * The cases cover given options, defaults, colours derived from the label, and pooled copies that
 * are shown again, where neither old styling nor a pending write may carry over.
 */
using Platform.Mathematics;
using Platform.UI;
using VaskTemplate.ReactionText;

namespace Template.Tests.ReactionTexts;

public sealed class ReactionTextMaterialTests : ReactionTextTest
{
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

        // Nothing is written during the call itself: the width property is still missing and the
        // outline-off keyword is still on.
        Assert.False(material.HasProperty(FontMaterialProperties.OutlineWidth));
        Assert.True(material.IsKeywordEnabled(FontMaterialProperties.OutlineOff));
        Assert.False(text.TextLabel.HasOutline);

        Step();
        Assert.Equal(0.3f, material.GetFloat(FontMaterialProperties.OutlineWidth));
        Assert.Equal(Color.Red, material.GetColor(FontMaterialProperties.OutlineColor));
        // These values come from a bare UnderlayOptions: opaque black, 0.75 down, dilate 0.25.
        // They differ from the underlay of a ReactionTextInfo that leaves the option alone, which
        // is transparent white at -0.5, -0.5.
        Assert.Equal(-0.75f, material.GetFloat(FontMaterialProperties.UnderlayOffsetY));
        Assert.Equal(0.25f, material.GetFloat(FontMaterialProperties.UnderlayDilate));
        Assert.Equal(new Color(0f, 0f, 0f, 1f), material.GetColor(FontMaterialProperties.UnderlayColor));
        Assert.True(text.TextLabel.HasOutline);
        Assert.True(text.TextLabel.HasUnderlay);
    }

    [Fact]
    public void A_pooled_copys_first_outline_and_underlay_reach_its_font_material_without_allocating()
    {
        Scene.Pooler!.poolerInfo.spawnAtStart = 2;
        Step();
        var info = new ReactionTextInfo
        {
            text = "Bold",
            outlineOptions = new OutlineOptions { width = 0.3f, color = Color.Red },
            underlayOptions = new UnderlayOptions(),
            closePrevIfSameText = false,
        };
        // Both shows use the same words, so closePrevIfSameText is off; the first stays open and
        // the second must take the other copy. This first show warms up the shared code, leaving
        // only the second copy's own first write to measure.
        ReactionTextManager.CreateText(info, out var first);
        Run(0.25f);

        // The other copy of the pool, never shown: the frame after its show starts writes its material's properties for the first time.
        ReactionTextManager.CreateText(info, out var second);
        // No warm-up run here: it would do the first write unmeasured, and the measured step would
        // then prove nothing about it.
        var bytes = AllocationAssert.Bytes(() => Step(1, Tick), warmUp: 0);

        Assert.NotSame(first, second);
        Assert.True(second!.TextLabel.HasOutline);
        Assert.Equal(0, bytes);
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

        // Both colours are fixed at this call. The label turns blue before the frame that writes
        // the material, so a colour read only at write time would come out as darkened blue and
        // fail below.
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
        // The underlay must be null explicitly, since an info that leaves it alone still carries
        // the default one.
        ReactionTextManager.CreateText(new ReactionTextInfo { text = "B", outlineOptions = null, underlayOptions = null }, out var second);
        Assert.Same(first, second);
        // A pending write lands one frame after its show, so two frames give a stale one from A
        // time to appear.
        Step(2);

        Assert.False(second!.TextLabel.HasOutline);
        Assert.False(second.TextLabel.HasUnderlay);
        Assert.True(second.TextLabel.FontMaterial.IsKeywordEnabled(FontMaterialProperties.OutlineOff));
    }
}
