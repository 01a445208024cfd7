/*
 * Checks that a label given characters through SetText behaves like one given a string, in its
 * text, layout, casing and copies, without allocating when the characters change. DisplayChars and
 * DisplayText give the text as shown, while Text gives it as set. DisplayVersion tells whether the
 * shown text has changed.
 */
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>A label given characters (a counter that changes at every sale) shows them, lays them out and is copied like one given a string, and makes no string until asked.</summary>
public sealed class TextLabelCharsTests : EngineTest
{
    /// <summary>
    /// Wrapping is off, so line counts and widths depend on the characters and not on the label's
    /// rectangle.
    /// </summary>
    private static TextLabel Label() => new SceneObject("Counter").AddComponent<TextLabel>(static l => l.EnableWordWrapping = false);

    [Fact]
    public void Characters_read_back_as_the_text_and_lay_out_as_it_does()
    {
        var byChars = Label();
        var byString = Label();

        byChars.SetText("$1,234.56K".AsSpan());
        byString.Text = "$1,234.56K";

        Assert.Equal("$1,234.56K", byChars.Text);
        Assert.Equal("$1,234.56K", byChars.DisplayChars.ToString());
        Assert.Equal(byString.PreferredWidth, byChars.PreferredWidth);
        Assert.Equal(byString.Lines.Count, byChars.Lines.Count);
    }

    [Fact]
    public void New_characters_make_no_string_and_the_same_ones_change_nothing()
    {
        var label = Label();
        var buffer = "$0.00".ToCharArray();
        label.SetText(buffer);
        _ = label.DisplayChars;
        var version = label.DisplayVersion;

        AllocationAssert.None(i =>
        {
            // Cycles the digit from 1 to 9, so consecutive runs differ and each one is a real
            // change. Text is not read here, as that may build a string.
            buffer[1] = (char)('1' + (i % 9));
            label.SetText(buffer);
            _ = label.DisplayChars;
            _ = label.DisplayVersion;
        }, warmUp: 2, runs: 5);
        Assert.True(label.DisplayVersion > version);

        // The same content now arrives first as a string and then as characters; the version must
        // not move, so the comparison is by content.
        label.Text = "$7.00";
        var settled = label.DisplayVersion;
        label.SetText("$7.00".AsSpan());
        Assert.Equal(settled, label.DisplayVersion);
    }

    [Fact]
    public void A_cased_style_applies_to_characters_too()
    {
        var label = Label();
        label.FontStyle = FontStyles.UpperCase;
        label.SetText("full".AsSpan());

        Assert.Equal("FULL", label.DisplayChars.ToString());
        Assert.Equal("FULL", label.DisplayText);
        // Casing applies to what is shown; the text as set stays in lower case.
        Assert.Equal("full", label.Text);
    }

    [Fact]
    public void A_copy_of_a_label_given_characters_keeps_them()
    {
        var template = SceneObject.CreateTemplate("Counter");
        // Text is not read before copying, so the copy must take the characters even if no string
        // was made from them.
        template.AddComponent<TextLabel>().SetText("$88.00".AsSpan());

        var copy = Engine.Instantiate(template).GetComponent<TextLabel>()!;

        Assert.Equal("$88.00", copy.Text);
        Assert.Equal("$88.00", copy.DisplayChars.ToString());
    }
}
