/*
 * Checks text labels: separate font materials for instantiated copies, word wrapping, automatic
 * font size, and the styled text and line origin used for drawing. The tests set properties and
 * read the results back directly, without stepping the engine or updating canvases, so the label
 * has to bring its lines and sizes up to date when they are read.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class TextLabelTests : EngineTest
{
    [Fact]
    public void Font_material_changes_stay_with_their_own_label_after_instantiate()
    {
        var template = SceneObject.CreateTemplate("Reaction text");
        var label = template.AddComponent<TextLabel>();
        // Set before copying, so both copies should start with this keyword; the changes made to
        // the first copy afterwards must not reach the second.
        label.FontMaterial.EnableKeyword(FontMaterialProperties.OutlineOff);

        var first = Engine.Instantiate(template).GetComponent<TextLabel>()!;
        var second = Engine.Instantiate(template).GetComponent<TextLabel>()!;
        first.FontMaterial.SetFloat(FontMaterialProperties.OutlineWidth, 0.35f);
        first.FontMaterial.SetColor(FontMaterialProperties.OutlineColor, Color.Black);
        first.FontMaterial.EnableKeyword(FontMaterialProperties.OutlineOn);

        Assert.True(first.HasOutline);
        Assert.False(second.HasOutline);
        Assert.False(second.FontMaterial.HasProperty(FontMaterialProperties.OutlineWidth));
        Assert.True(second.FontMaterial.IsKeywordEnabled(FontMaterialProperties.OutlineOff));
        Assert.NotSame(first.FontMaterial, label.FontMaterial);
    }

    [Fact]
    public void Long_text_wraps_at_spaces_within_the_width()
    {
        var canvas = UIScene.Canvas();
        var label = new SceneObject("Caption", canvas.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(400f, 300f);
        label.FontSize = 40f;
        label.Text = "BIKE IS UNLOCKED AND READY TO RIDE";

        // Makes sure the text did wrap, otherwise the loop would only check a single line.
        Assert.True(label.Lines.Count > 1);
        foreach (var line in label.Lines)
        {
            Assert.True(line.Width <= 400f);
            // The space at a break must not open the next line, where it would shift the drawn
            // text.
            Assert.NotEqual(' ', label.DisplayText[line.Start]);
        }
    }

    [Fact]
    public void Auto_size_picks_the_largest_size_that_fits_within_its_bounds()
    {
        var canvas = UIScene.Canvas();
        var label = new SceneObject("Cost", canvas.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(300f, 80f);
        label.EnableWordWrapping = false;
        label.FontSizeMin = 10f;
        label.FontSizeMax = 60f;
        label.EnableAutoSizing = true;

        label.Text = "$1.00";
        // Short text has room to spare, so the size stops at the upper bound.
        Assert.Equal(60f, label.RenderedFontSize, 2);
        label.Text = "$999,999.99K";
        var shrunk = label.RenderedFontSize;

        Assert.InRange(shrunk, 10f, 59f);
        Assert.True(label.PreferredWidth <= 300.01f);
        // Auto sizing reports its result through RenderedFontSize and leaves the configured
        // FontSize untouched.
        Assert.Equal(36f, label.FontSize);
    }

    [Fact]
    public void Upper_case_style_and_alignment_place_the_drawn_line()
    {
        var canvas = UIScene.Canvas();
        var label = new SceneObject("Caption", canvas.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(600f, 100f);
        label.Text = "car is unlocked";
        label.FontStyle = FontStyles.UpperCase | FontStyles.Bold;
        label.Alignment = TextAlignment.Right;
        var version = label.MeshVersion;

        Assert.Equal("CAR IS UNLOCKED", label.DisplayText);
        var origin = label.GetLineOrigin(0);
        // Origins are relative to the rectangle's centre, so a right-aligned line of the 600 wide
        // label ends at 300.
        Assert.Equal(300f, origin.X + label.Lines[0].Width, 3);
        // One line centred vertically starts half a line height above the centre, y up.
        Assert.Equal(label.LineHeight * 0.5f, origin.Y, 3);
        label.ForceMeshUpdate();
        Assert.True(label.MeshVersion > version);
    }
}
