/*
 * Checks how a canvas turns the window size into a scale and a layout, and how raycasts and draw
 * order follow from that layout. The expected numbers rest on a reference size of 1080 × 1920
 * canvas units. The window size is static state on Screen, so each test sets it first, directly or
 * through UIScene.Canvas. Tests that resize the window after building the layout call
 * Canvas.ForceUpdateCanvases or step the engine before they read rectangles. Screen rectangles
 * have y down from the top, while anchored positions have y up, which is why expected Y values are
 * flipped.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class CanvasTests : EngineTest
{
    /// <summary>
    /// The scale is (width / 1080)^(1 - match) × (height / 1920)^match. For 2160 × 960 at match 0.5
    /// the ratios are 2 and 0.5, which cancel to 1, where a plain average would give 1.25. For 1080
    /// × 3840 at 0.25 they are 1 and 2, giving 2^0.25 = 1.189207.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    [InlineData(2160, 960, 0.5f, 1f)]
    [InlineData(1080, 3840, 0.25f, 1.189207f)]
    [InlineData(720, 1280, 0.5f, 0.6666667f)]
    public void Scale_factor_blends_width_and_height_ratios_in_log_space(int width, int height, float match, float expected)
    {
        Screen.SetSize(width, height);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = match);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas size is the window measured in canvas units, so size times scale must give
        // back the window's pixels on both axes.
        Assert.Equal(width / expected, canvas.Size.X, 2);
        Assert.Equal(height / expected, canvas.Size.Y, 2);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 1200)]
    [InlineData(1280, 720)]
    public void Element_anchored_to_the_top_keeps_its_margin_at_every_window_size(int width, int height)
    {
        // The layout is built at one window size and measured at another, so margins frozen in
        // pixels at build time would fail here.
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var bar = new SceneObject("Top bar", canvas.Transform).AddComponent<RectTransform>();
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = new Vector2(1f, 1f);
        bar.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spanning the full width, a width delta of -40 makes the bar 40 units
        // narrower than the canvas, or 20 on each side of its centred pivot. The vertical anchors
        // coincide, so 200 is the plain height.
        bar.SizeDelta = new Vector2(-40f, 200f);
        bar.AnchoredPosition = new Vector2(0f, -30f);

        Screen.SetSize(width, height);
        Canvas.ForceUpdateCanvases();

        // Read from the canvas rather than written as a number, so the test holds whichever width
        // and height match a new canvas starts with.
        var scale = canvas.ScaleFactor;
        var rect = bar.ScreenRect;
        Assert.Equal(30f * scale, rect.Y, 2);
        Assert.Equal(20f * scale, rect.X, 2);
        Assert.Equal(width - 20f * scale, rect.X + rect.Width, 2);
        Assert.Equal(200f * scale, rect.Height, 2);
        // The anchored position stays in canvas units; a resize must change the resulting
        // rectangle and not the stored layout values.
        Assert.Equal(new Vector2(0f, -30f), bar.AnchoredPosition);
    }

    // Fit to the window: the reference layout is scaled uniformly to the largest size that fits, centred, with bars
    // left over on the sides (a wide window) or above and below (a tall one); its corners stay its own corners.
    [Theory]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(800, 600, 0.3125f, 231.25f, 0f)]
    [InlineData(1200, 1600, 0.8333333f, 150f, 0f)]
    [InlineData(540, 1200, 0.5f, 0f, 120f)]
    public void A_canvas_fitted_to_the_window_keeps_its_layout_centred_between_bars(int width, int height, float scale, float left, float top)
    {
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.ScaleMode = UIScaleMode.ScaleToFit);
        var corner = new SceneObject("Corner", canvas.Transform).AddComponent<RectTransform>();
        corner.AnchorMin = Vector2.Zero;
        corner.AnchorMax = Vector2.Zero;
        corner.Pivot = Vector2.Zero;
        corner.SizeDelta = new Vector2(200f, 100f);
        corner.AnchoredPosition = new Vector2(40f, 60f);

        // The fitted scale is the smaller of the two ratios. At 800 × 600 they are 0.7407 and
        // 0.3125, so the layout is 1080 × 0.3125 = 337.5 pixels wide and (800 - 337.5) / 2 =
        // 231.25 is left on each side.
        Screen.SetSize(width, height);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // Unlike the width and height match, fitting keeps the canvas at its reference size at
        // every window shape tried here; the spare room goes to the bars.
        Assert.Equal(new Vector2(1080f, 1920f), canvas.Size);
        var area = canvas.RectTransform.ScreenRect;
        Assert.Equal(left, area.X, 2);
        Assert.Equal(top, area.Y, 2);
        Assert.Equal(1080f * scale, area.Width, 2);
        Assert.Equal(1920f * scale, area.Height, 2);
        var rect = corner.ScreenRect;
        Assert.Equal(left + 40f * scale, rect.X, 2);
        // The corner sits 60 units above the bottom and is 100 high, so its top edge is 1920 - 160
        // = 1760 units below the layout's top. At 800 × 600 that is 550 pixels.
        Assert.Equal(top + (1920f - 60f - 100f) * scale, rect.Y, 2);
        Assert.Equal(200f * scale, rect.Width, 2);
    }

    [Fact]
    public void A_fitted_canvas_takes_no_pointer_in_the_bars_even_where_an_element_reaches_into_them()
    {
        Screen.SetSize(800, 600);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.ScaleMode = UIScaleMode.ScaleToFit);
        var wide = new SceneObject("Wide", canvas.Transform).AddComponent<Image>();
        // At scale 0.3125 the image is 625 pixels wide and spans x 87.5 to 712.5, well past the
        // layout's own 231.25 to 568.75.
        wide.RectTransform.SizeDelta = new Vector2(2000f, 200f);
        Canvas.ForceUpdateCanvases();
        var hits = new List<UIElement>();

        UIHierarchy.RaycastAll(new Vector2(400f, 300f), hits);
        Assert.Equal(new UIElement[] { wide }, hits);
        // x = 200 lies on the image but in the left bar, so the miss comes from the canvas area.
        // The list still holds the earlier hit, so an empty result also shows that RaycastAll
        // clears it.
        UIHierarchy.RaycastAll(new Vector2(200f, 300f), hits);
        Assert.Empty(hits);
    }

    [Fact]
    public void A_hidden_panel_of_many_elements_shows_for_the_first_time_without_growing_the_canvas_lists()
    {
        var canvas = UIScene.Canvas();
        UIScene.Image(canvas, "Backdrop", Vector2.Zero, new Vector2(1000f, 1000f));
        var panel = UIScene.Image(canvas, "Pop-up", Vector2.Zero, new Vector2(800f, 800f)).SceneObject;
        for (var i = 0; i < 150; i++)
        {
            UIScene.Image(panel.GetComponent<Image>()!, "Part " + i, Vector2.Zero, new Vector2(100f, 100f));
        }

        panel.SetActive(false);
        // Room for more than the 152 elements expected, so the test's own lists never grow and
        // cannot cause an allocation in the measured call.
        var hits = new List<UIElement>(256);
        var order = new List<UIElement>(256);
        var at = UIScene.ScreenOf(Vector2.Zero);
        // Frames run while the panel is hidden, so the canvas settles with the backdrop as the one
        // visible element before measuring.
        Step(3);
        UIHierarchy.RaycastAll(at, hits);
        UIHierarchy.CollectDrawOrder(order);
        Assert.Single(hits);

        panel.SetActive(true);
        // With no warm-up, the first raycast and draw-order pass after showing the panel are the
        // ones measured. Any list that grew at that moment from 1 to 152 elements (backdrop, panel
        // and 150 parts) would be caught.
        AllocationAssert.None(
            () =>
            {
                UIHierarchy.RaycastAll(at, hits);
                UIHierarchy.CollectDrawOrder(order);
            },
            warmUp: 0);
        Assert.Equal(152, hits.Count);
        Assert.Equal(152, order.Count);
    }

    [Fact]
    public void Draw_order_walks_canvases_by_sorting_order_then_the_hierarchy()
    {
        Screen.SetSize(1080, 1920);
        // The front canvas is created first yet must be drawn last, so creation order cannot pass
        // for sorting order.
        var front = new SceneObject("Front").AddComponent<Canvas>(c => c.SortingOrder = 2);
        var back = new SceneObject("Back").AddComponent<Canvas>();
        var a = UIScene.Image(front, "A", Vector2.Zero, Vector2.One);
        var b = UIScene.Image(back, "B", Vector2.Zero, Vector2.One);
        var c = UIScene.Image(b, "C", Vector2.Zero, Vector2.One);
        var d = UIScene.Image(back, "D", Vector2.Zero, Vector2.One);
        var hidden = UIScene.Image(back, "Hidden", Vector2.Zero, Vector2.One);
        hidden.SceneObject.SetActive(false);
        var order = new List<UIElement>();

        Canvas.ForceUpdateCanvases();
        UIHierarchy.CollectDrawOrder(order);

        // A parent comes before its child and a child before the parent's next sibling, hence B,
        // C, D; the inactive element is left out.
        Assert.Equal(new UIElement[] { b, c, d, a }, order);
    }

    [Fact]
    public void Group_alpha_multiplies_down_the_hierarchy()
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, Vector2.One);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = UIScene.Image(panel, "Button", Vector2.Zero, Vector2.One);
        button.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.85f;
        button.Color = new Color(1f, 0f, 0f, 0.8f);

        // 0.5 × 0.85 = 0.425 comes from the groups alone; the drawn alpha also takes the image's
        // own 0.8, giving 0.34.
        Assert.Equal(0.5f * 0.85f, button.GroupAlpha, 5);
        Assert.Equal(0.8f * 0.5f * 0.85f, button.DrawColor.A, 5);
    }

    [Fact]
    public void Group_on_a_stretched_bar_refits_its_children_when_the_window_widens()
    {
        Screen.SetSize(1080, 1920);
        // Matching height keeps the scale at 1 for both windows, since both are 1920 high.
        // Widening therefore adds canvas units, 1080 to 1440, and the cells go from 360 to 480
        // wide instead of being scaled.
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 1f);
        var bar = new SceneObject("Bar", canvas.Transform).AddComponent<RectTransform>();
        bar.Stretch();
        bar.SceneObject.AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.ChildControlWidth = true;
            g.ChildForceExpandWidth = true;
        });
        var cells = new RectTransform[3];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = UIScene.Image(bar, "Cell", Vector2.Zero, new Vector2(100f, 100f)).RectTransform;
        }

        Step();
        Assert.Equal(360f, cells[2].ScreenRect.Width, 2);
        Screen.SetSize(1440, 1920);
        Step();

        for (var i = 0; i < cells.Length; i++)
        {
            Assert.Equal(i * 480f, cells[i].ScreenRect.X, 2);
            Assert.Equal(480f, cells[i].ScreenRect.Width, 2);
        }
    }
}
