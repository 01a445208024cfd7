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
            g.Padding = new RectOffset(20f, 20f, 30f, 0f);
            g.Spacing = 10f;
            g.ChildAlignment = LayoutAnchor.UpperCenter;
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        var a = UIScene.Image(list, "A", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        var hidden = UIScene.Image(list, "Hidden", Vector2.Zero, new Vector2(100f, 500f)).RectTransform;
        hidden.SceneObject.SetActive(false);
        var b = UIScene.Image(list, "B", Vector2.Zero, new Vector2(100f, 50f)).RectTransform;
        var skipped = UIScene.Image(list, "Skipped", new Vector2(7f, 7f), new Vector2(10f, 10f)).RectTransform;
        skipped.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;

        Canvas.ForceUpdateCanvases();

        // The list's top edge is at screen y 460 (centre 960, half height 500); it spans x 240…840.
        Assert.Equal(new Platform.Rendering.Rect(260f, 490f, 560f, 100f), a.ScreenRect);
        Assert.Equal(new Platform.Rendering.Rect(260f, 600f, 560f, 50f), b.ScreenRect);
        Assert.Equal(new Vector2(7f, 7f), skipped.AnchoredPosition);
        Assert.True(group.Enabled);
    }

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
        Assert.Equal(960f - 40f, first.ScreenRect.Y, 3);
    }

    [Fact]
    public void Layout_pass_allocates_nothing()
    {
        var canvas = UIScene.Canvas();
        var list = UIScene.Image(canvas, "List", Vector2.Zero, new Vector2(600f, 1000f));
        list.SceneObject.AddComponent<VerticalLayoutGroup>(g => g.ChildControlHeight = true);
        for (var i = 0; i < 8; i++)
        {
            UIScene.Image(list, "Item", Vector2.Zero, new Vector2(100f, 100f));
        }

        Canvas.ForceUpdateCanvases();
        Step(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++)
        {
            Canvas.ForceUpdateCanvases();
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
