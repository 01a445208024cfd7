/*
 * Checks how horizontal and vertical layout groups place their children, by building real scenes
 * and comparing screen rectangles. Each test builds a tree with UIScene, where one canvas unit is
 * one pixel of a 1080 × 1920 window, then runs a layout through Canvas.ForceUpdateCanvases, a Step
 * or both, and only then reads ScreenRect. Expected numbers follow from the parent's rectangle,
 * whose centre is at screen (540, 960) for elements placed at zero. AssertRowPacked recomputes a
 * row's packing independently of the group, and UILayoutTests relies on it too.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class LayoutGroupTests : EngineTest
{
    [Fact]
    public void Vertical_group_stacks_active_children_from_the_top_with_padding_and_spacing()
    {
        var canvas = UIScene.Canvas();
        var list = UIScene.Image(canvas, "List", Vector2.Zero, new Vector2(600f, 1000f));
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            // The expected rectangles fix the argument order as left, right, top, bottom: 20 comes
            // off each side, giving width 600 - 40 = 560, and the first child starts 30 below the
            // top.
            g.Padding = new RectOffset(20f, 20f, 30f, 0f);
            g.Spacing = 10f;
            g.ChildAlignment = LayoutAnchor.UpperCenter;
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        var a = UIScene.Image(list, "A", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        var hidden = UIScene.Image(list, "Hidden", Vector2.Zero, new Vector2(100f, 500f)).RectTransform;
        // At 500 high, this child would push B far down if it still took part, so B's position
        // shows that an inactive child adds neither height nor spacing.
        hidden.SceneObject.SetActive(false);
        var b = UIScene.Image(list, "B", Vector2.Zero, new Vector2(100f, 50f)).RectTransform;
        var skipped = UIScene.Image(list, "Skipped", new Vector2(7f, 7f), new Vector2(10f, 10f)).RectTransform;
        skipped.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Canvas.ForceUpdateCanvases();

        // The list's top edge is at screen y 460 (centre 960, half height 500); it spans x 240…840.
        Assert.Equal(new Platform.Rendering.Rect(260f, 490f, 560f, 100f), a.ScreenRect);
        // B's top is A's top plus A's height plus one spacing: 490 + 100 + 10 = 600. Its height
        // stays 50 because the group controls only widths.
        Assert.Equal(new Platform.Rendering.Rect(260f, 600f, 560f, 50f), b.ScreenRect);
        // An ignored child keeps the position it was given; the group must not write to it.
        Assert.Equal(new Vector2(7f, 7f), skipped.AnchoredPosition);
        Assert.True(group.Enabled);
    }

    /// <summary>
    /// The row's content is 150 + 50 + 150 = 350 wide inside 600, leaving 250 free. Left alignment
    /// puts none of that before the first child (240), centre puts half (240 + 125 = 365) and right
    /// puts it all (240 + 250 = 490).
    /// </summary>
    [Theory]
    [InlineData(LayoutAnchor.MiddleLeft, 240f)]
    [InlineData(LayoutAnchor.MiddleCenter, 365f)]
    [InlineData(LayoutAnchor.MiddleRight, 490f)]
    public void Horizontal_group_aligns_a_short_row(LayoutAnchor alignment, float firstLeft)
    {
        var canvas = UIScene.Canvas();
        var row = UIScene.Image(canvas, "Row", Vector2.Zero, new Vector2(600f, 200f));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 50f;
            g.ChildAlignment = alignment;
        });
        var first = UIScene.Image(row, "First", Vector2.Zero, new Vector2(150f, 80f)).RectTransform;
        var second = UIScene.Image(row, "Second", Vector2.Zero, new Vector2(150f, 80f)).RectTransform;

        Canvas.ForceUpdateCanvases();

        Assert.Equal(firstLeft, first.ScreenRect.X, 3);
        Assert.Equal(firstLeft + 200f, second.ScreenRect.X, 3);
        // Each alignment used here is a middle one, so an 80 high child is centred on y 960 and
        // its top is 40 above that.
        Assert.Equal(960f - 40f, first.ScreenRect.Y, 3);
    }

    [Fact]
    public void Layout_pass_allocates_nothing()
    {
        var canvas = UIScene.Canvas();
        var list = UIScene.Image(canvas, "List", Vector2.Zero, new Vector2(600f, 1000f));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(g => g.ChildControlHeight = true);
        var items = new RectTransform[8];
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = UIScene.Image(list, "Item", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        }

        var label = new SceneObject("Price", list.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(300f, 60f);
        // Created outside the measured delegate, since an array built inside it would count as an
        // allocation.
        var texts = new[] { "$1.00K", "$12.5M" };
        Canvas.ForceUpdateCanvases();
        Step(3);
        // The reset must follow the settling steps and precede the measured runs, with no warm-up
        // runs, or the exact count at the end would include other layouts.
        UILayout.ResetCounters();
        AllocationAssert.None(
            i =>
            {
                // Something the group reads changes every time, so every update is a real layout pass.
                items[i % items.Length].SizeDelta = new Vector2(100f, 101f + i);
                label.Text = texts[i % 2];
                Canvas.ForceUpdateCanvases();
                Step();
            },
            warmUp: 0,
            runs: 50);
        // One group over 50 runs must give exactly 50, so the Step that follows each forced update
        // may not lay the group out a second time.
        Assert.Equal(50, UILayout.GroupsLaidOut);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("hidden")]
    [InlineData("shown")]
    [InlineData("resized")]
    [InlineData("preferred width")]
    [InlineData("ignored")]
    [InlineData("destroyed")]
    [InlineData("moved out")]
    [InlineData("added")]
    [InlineData("reordered")]
    [InlineData("spacing")]
    public void Row_packs_its_children_again_after_a_change(string change)
    {
        var canvas = UIScene.Canvas();
        var row = UIScene.Image(canvas, "Row", Vector2.Zero, new Vector2(900f, 200f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.Spacing = 10f;
            g.ChildControlWidth = true;
        });
        var first = UIScene.Image(row, "First", Vector2.Zero, new Vector2(100f, 80f));
        var label = new SceneObject("Cost", row.Transform).AddComponent<TextLabel>();
        label.RectTransform.SizeDelta = new Vector2(50f, 80f);
        label.EnableWordWrapping = false;
        label.Text = "$5";
        var last = UIScene.Image(row, "Last", Vector2.Zero, new Vector2(120f, 80f));
        // This case needs its child hidden before the first layout, so that activating it later is
        // the change under test.
        if (change == "shown")
        {
            first.SceneObject.SetActive(false);
        }

        Step(2);
        // Baseline for the final check. Each case must move the last child, so a change that never
        // reaches the group cannot pass.
        var lastLeft = last.RectTransform.ScreenRect.X;

        switch (change)
        {
            case "text":
                label.Text = "$5,000,000";
                break;
            case "hidden":
                first.SceneObject.SetActive(false);
                break;
            case "shown":
                first.SceneObject.SetActive(true);
                break;
            case "resized":
                // Growing the first child from 100 to 160 pushes the last one 60 to the right.
                first.RectTransform.SizeDelta = new Vector2(160f, 80f);
                break;
            case "preferred width":
                // The element's preferred width takes precedence over the image's own 100, so the
                // children after it shift by 100.
                first.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 200f;
                break;
            case "ignored":
                // Leaving the layout removes the child's 100 and one spacing of 10, so the last
                // child moves left by 110.
                first.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
                break;
            case "destroyed":
                Engine.Destroy(first.SceneObject);
                break;
            case "moved out":
                first.Transform.SetParent(canvas.Transform);
                break;
            case "added":
                // The new child goes first on purpose: appended at the end, it would leave the
                // last child where it was. In front, it shifts it by 70 + 10 = 80.
                UIScene.Image(row, "New", Vector2.Zero, new Vector2(70f, 80f)).Transform.SetAsFirstSibling();
                break;
            case "reordered":
                last.Transform.SetAsFirstSibling();
                break;
            default:
                // Two gaps precede the last child, so going from 10 to 30 moves it by 40.
                group.Spacing = 30f;
                break;
        }

        Step();
        Canvas.ForceUpdateCanvases();

        // Spacing is read from the group after the change, so the spacing case is checked against
        // 30 and the others against 10.
        AssertRowPacked(row.RectTransform, group.Spacing);
        Assert.NotEqual(lastLeft, last.RectTransform.ScreenRect.X, 2);
    }

    [Fact]
    public void Nested_row_lays_out_at_the_width_its_column_gives_it_in_the_same_update()
    {
        var canvas = UIScene.Canvas();
        var column = UIScene.Image(canvas, "Column", Vector2.Zero, new Vector2(600f, 800f));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        var row = UIScene.Image(column, "Row", Vector2.Zero, new Vector2(100f, 100f));
        row.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        var left = UIScene.Image(row, "Left", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        var right = UIScene.Image(row, "Right", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        Step();
        // Establishes the first layout: the column's 600 is handed to the row, which splits it
        // into two halves of 300 despite the authored widths of 100.
        Assert.Equal(300f, right.ScreenRect.Width, 2);

        column.RectTransform.SizeDelta = new Vector2(900f, 800f);
        // A single update has to carry the new width through both levels. If the row were laid out
        // before its column resized it, the children would still be 300 wide.
        Canvas.ForceUpdateCanvases();

        // The column spans x 90…990 now.
        Assert.Equal(90f, left.ScreenRect.X, 2);
        Assert.Equal(450f, left.ScreenRect.Width, 2);
        Assert.Equal(540f, right.ScreenRect.X, 2);
        Assert.Equal(450f, right.ScreenRect.Width, 2);
    }

    [Fact]
    public void Wrapped_label_in_a_column_is_as_tall_as_its_lines_at_the_width_the_column_gives()
    {
        var canvas = UIScene.Canvas();
        var column = UIScene.Image(canvas, "Column", Vector2.Zero, new Vector2(300f, 1200f));
        column.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildControlWidth = true;
            g.ChildControlHeight = true;
            g.ChildForceExpandWidth = true;
        });
        var label = new SceneObject("Caption", column.Transform).AddComponent<TextLabel>();
        // The starting width is far from the 300 the column gives, so a height measured before the
        // width is applied would belong to other line breaks.
        label.RectTransform.SizeDelta = new Vector2(2000f, 50f);
        label.FontSize = 40f;
        label.Text = "BIKE IS UNLOCKED AND READY TO RIDE";
        var below = UIScene.Image(column, "Below", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;

        Canvas.ForceUpdateCanvases();

        // Guards the premise: with a single line, the height check below would say nothing about
        // wrapping.
        Assert.True(label.Lines.Count > 1);
        var labelRect = label.RectTransform.ScreenRect;
        Assert.Equal(300f, labelRect.Width, 2);
        Assert.Equal(label.PreferredHeight, labelRect.Height, 2);
        // No spacing is set, so the next child starts exactly where the label ends.
        Assert.Equal(labelRect.Y + labelRect.Height, below.ScreenRect.Y, 2);
    }

    /// <summary>Checks a top-left aligned row without padding: each laid-out child starts where the one before ended plus the spacing, at the width it asks for.</summary>
    internal static void AssertRowPacked(RectTransform row, float spacing)
    {
        var rowRect = row.ScreenRect;
        var cursor = rowRect.X;
        for (var i = 0; i < row.Transform.ChildCount; i++)
        {
            var obj = row.Transform.GetChild(i).SceneObject;
            var element = obj.GetComponent<LayoutElement>();
            // Skipped children leave the cursor alone, so they add neither a width nor a spacing.
            if (!obj.ActiveInHierarchy || element is { IgnoreLayout: true })
            {
                continue;
            }

            var rect = obj.GetComponent<RectTransform>()!;
            // Order of precedence: a LayoutElement width of zero or more, then the label's
            // measured text width, then the authored size. A negative PreferredWidth counts as not
            // set.
            var width = element is { PreferredWidth: >= 0f } ? element.PreferredWidth
                : obj.GetComponent<TextLabel>() is { } label ? label.PreferredWidth
                : rect.SizeDelta.X;
            var screen = rect.ScreenRect;
            Assert.Equal(cursor, screen.X, 2);
            Assert.Equal(rowRect.Y, screen.Y, 2);
            Assert.Equal(width, screen.Width, 2);
            // Advances by the expected width, not the measured one, so the check stays independent
            // of what the group produced.
            cursor += width + spacing;
        }
    }
}
