/*
 * Checks which elements a screen point hits and how mouse presses become button clicks or
 * refusals. Every test builds its scene on UIScene.Canvas, where one canvas unit is one pixel, and
 * turns offsets from the centre into screen points with UIScene.ScreenOf. Hit tests call
 * RaycastAll directly, while press tests go through UIPointer.Step, which queues the mouse state
 * and steps one engine frame so that the input phase handles it. Press tests call
 * EventSystem.EnsureCurrent before the first pointer step. Theories pick their scenario by a text
 * label matched in a switch, so label and case must stay in step.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class EventSystemTests : EngineTest
{
    /// <summary>
    /// Passed to each raycast and refilled by it. The test framework makes a new instance of the
    /// class per test, so no hits carry over between tests.
    /// </summary>
    private readonly List<UIElement> _hits = new();

    [Fact]
    public void Raycast_lists_elements_front_most_first_in_hierarchy_order()
    {
        var canvas = UIScene.Canvas();
        var back = UIScene.Image(canvas, "Back", Vector2.Zero, new Vector2(600f, 600f));
        var child = UIScene.Image(back, "Child", Vector2.Zero, new Vector2(200f, 200f));
        var front = UIScene.Image(canvas, "Front", new Vector2(50f, 0f), new Vector2(200f, 200f));
        var elsewhere = UIScene.Image(canvas, "Elsewhere", new Vector2(0f, 700f), new Vector2(100f, 100f));
        var events = EventSystem.EnsureCurrent();

        // At x = 20 the point lies inside Back (-300 to 300), Child (-100 to 100) and Front (-50
        // to 150). The hits are the reverse of drawing order: Front is a later sibling of Back,
        // and Child is drawn over its parent.
        events.RaycastAll(UIScene.ScreenOf(new Vector2(20f, 0f)), _hits);

        Assert.Equal(new UIElement[] { front, child, back }, _hits);
        Assert.DoesNotContain(elsewhere, _hits);
    }

    [Fact]
    public void Later_canvas_sorting_order_is_hit_first()
    {
        var low = UIScene.Canvas();
        var lowImage = UIScene.Image(low, "Low", Vector2.Zero, new Vector2(100f, 100f));
        var high = new SceneObject("Overlay").AddComponent<Canvas>(c => c.SortingOrder = 5);
        var highImage = UIScene.Image(high, "High", Vector2.Zero, new Vector2(100f, 100f));
        // Raised from its starting value to above the overlay's 5 after both canvases exist, so
        // the order must follow the current value and not the one at creation.
        low.SortingOrder = 10;

        Canvas.ForceUpdateCanvases();
        EventSystem.EnsureCurrent().RaycastAll(UIScene.ScreenOf(Vector2.Zero), _hits);

        Assert.Equal(new UIElement[] { lowImage, highImage }, _hits);
    }

    /// <summary>
    /// In each case the front image covers the point by its layout, but one setting takes it out of
    /// the hit test. The image behind must then be found, so a filtered element must not end the
    /// search.
    /// </summary>
    [Theory]
    [InlineData("inactive object")]
    [InlineData("disabled image")]
    [InlineData("not a raycast target")]
    [InlineData("group blocks no raycasts")]
    [InlineData("scaled to nothing")]
    public void Filtered_elements_are_not_hit_and_let_the_one_behind_through(string filter)
    {
        var canvas = UIScene.Canvas();
        var behind = UIScene.Image(canvas, "Behind", Vector2.Zero, new Vector2(400f, 400f));
        var front = UIScene.Image(canvas, "Front", Vector2.Zero, new Vector2(200f, 200f));
        switch (filter)
        {
            case "inactive object":
                front.SceneObject.SetActive(false);
                break;
            case "disabled image":
                front.Enabled = false;
                break;
            case "not a raycast target":
                front.RaycastTarget = false;
                break;
            case "group blocks no raycasts":
                front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            // Handles "scaled to nothing": with zero scale the image has no area left to contain
            // the point.
            default:
                front.Transform.LocalScale = Vector3.Zero;
                break;
        }

        var events = EventSystem.EnsureCurrent();
        events.RaycastAll(UIScene.ScreenOf(Vector2.Zero), _hits);

        Assert.Equal(new UIElement[] { behind }, _hits);
        Assert.True(events.IsPointerOverUI(UIScene.ScreenOf(Vector2.Zero)));
        // x = 300 is beyond the 400-wide image behind, which ends at 200, so empty canvas does not
        // count as UI.
        Assert.False(events.IsPointerOverUI(UIScene.ScreenOf(new Vector2(300f, 0f))));
    }

    [Fact]
    public void Group_that_blocks_no_raycasts_filters_everything_below_it_unless_a_group_ignores_parents()
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, new Vector2(500f, 500f));
        panel.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UIScene.Image(panel, "Inner", Vector2.Zero, new Vector2(100f, 100f));
        var island = UIScene.Image(panel, "Island", Vector2.Zero, new Vector2(100f, 100f));
        // The island is a child of the same panel as Inner, but its own group cuts it off from the
        // panel's setting. This shows that the filter is worked out per element through its groups
        // rather than by skipping the panel's whole subtree.
        island.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        EventSystem.EnsureCurrent().RaycastAll(UIScene.ScreenOf(Vector2.Zero), _hits);

        Assert.Equal(new UIElement[] { island }, _hits);
        Assert.DoesNotContain(inner, _hits);
    }

    [Fact]
    public void Press_and_release_over_the_same_button_clicks_once()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Upgrade", Vector2.Zero, new Vector2(300f, 120f));
        var other = UIScene.Button(canvas, "Other", new Vector2(0f, 400f), new Vector2(300f, 120f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var events = EventSystem.EnsureCurrent();
        var on = UIScene.ScreenOf(Vector2.Zero);
        var onOther = UIScene.ScreenOf(new Vector2(0f, 400f));

        UIPointer.Step(on, true);
        Assert.True(button.IsPressed);
        // A second frame with the button still held must continue the press, not start another or
        // click early.
        UIPointer.Step(on, true);
        UIPointer.Step(on, false);
        Assert.Equal(1, clicks);

        // Press on one button and release on the other, then the reverse. Neither half-pair may
        // click, so the count stays at 1, and no button may be left pressed afterwards.
        UIPointer.Step(on, true);
        UIPointer.Step(onOther, false);
        UIPointer.Step(onOther, true);
        UIPointer.Step(on, false);
        Assert.Equal(1, clicks);
        Assert.Null(events.PressedButton);
        Assert.False(other.IsPressed);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered by an image")]
    public void Presses_reach_only_interactable_front_most_buttons(string filter)
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, new Vector2(800f, 800f));
        var button = UIScene.Button(panel, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        switch (filter)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            // Handles "covered by an image": the cover is a later sibling of the panel, so it is
            // in front of the button. It has no button of its own, yet it must still stop the
            // press.
            default:
                UIScene.Image(canvas, "Cover", Vector2.Zero, new Vector2(1000f, 1000f));
                break;
        }

        var events = EventSystem.EnsureCurrent();
        var at = UIScene.ScreenOf(Vector2.Zero);
        UIPointer.Step(at, true);
        UIPointer.Step(at, false);

        Assert.Equal(0, clicks);
        // The pointer is still over the button's rectangle, so this shows that a button which
        // cannot take the press is not treated as hovered either.
        Assert.Null(events.HoveredButton);
    }

    /// <summary>
    /// A refusal needs the button to be the one under the pointer and unable to take input, whether
    /// through its own flag or a group above it. A usable button takes the press and a covered one
    /// is not reached, so both report 0.
    /// </summary>
    [Theory]
    [InlineData("interactable", 0)]
    [InlineData("button not interactable", 1)]
    [InlineData("group not interactable", 1)]
    [InlineData("covered by an image", 0)]
    public void A_press_on_a_button_that_takes_no_input_is_reported_once_as_refused(string state, int refusals)
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, new Vector2(800f, 800f));
        var button = UIScene.Button(panel, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        switch (state)
        {
            case "button not interactable":
                button.Interactable = false;
                break;
            case "group not interactable":
                panel.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            case "covered by an image":
                // The covered button is also made non-interactable. It would be refused if the
                // press reached it, so 0 refusals can only come from the cover.
                button.Interactable = false;
                UIScene.Image(canvas, "Cover", Vector2.Zero, new Vector2(1000f, 1000f));
                break;
        }

        var events = EventSystem.EnsureCurrent();
        var refused = new List<Button>();
        events.RefusedPress += refused.Add;
        var at = UIScene.ScreenOf(Vector2.Zero);

        // Held over three steps, then released: one press.
        UIPointer.Step(at, true);
        UIPointer.Step(at, true);
        UIPointer.Step(at, true);
        UIPointer.Step(at, false);

        Assert.Equal(refusals, refused.Count);
        // This check passes on an empty list, so the count above is what tells the refusing cases
        // from the others.
        Assert.All(refused, b => Assert.Same(button, b));
    }

    [Fact]
    public void Button_turned_off_mid_press_does_not_click()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var events = EventSystem.EnsureCurrent();
        var at = UIScene.ScreenOf(Vector2.Zero);

        UIPointer.Step(at, true);
        // Turned off and on again with no frame between. At release the button is interactable
        // once more, so checking the flag at that moment would allow the click; switching it off
        // has to cancel the press for good.
        button.Interactable = false;
        button.Interactable = true;
        UIPointer.Step(at, false);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pointer_processing_allocates_nothing()
    {
        var canvas = UIScene.Canvas();
        for (var i = 0; i < 10; i++)
        {
            // Centres run from -700 to 650 in steps of 150, so the 120-high buttons do not
            // overlap. The static listener captures nothing, so a click adds no allocation of its
            // own.
            UIScene.Button(canvas, "Button " + i, new Vector2(0f, i * 150f - 700f), new Vector2(300f, 120f)).OnClick.AddListener(static () => { });
        }

        var events = EventSystem.EnsureCurrent();
        var at = UIScene.ScreenOf(new Vector2(0f, -700f));
        // One full press and release before measuring, so that one-time costs of the first click
        // fall outside the measured runs.
        UIPointer.Step(at, true);
        UIPointer.Step(at, false);
        Step(3);

        AllocationAssert.None(
            i =>
            {
                // Even runs press and odd runs release, so the measurement covers whole clicks and
                // not just a resting pointer.
                UIPointer.Step(at, i % 2 == 0);
                events.IsPointerOverUI(at);
            },
            warmUp: 0,
            runs: 100);
    }

    /// <summary>
    /// The child starts around x = -300 and the probe lies outside it; after the change the child
    /// must cover the probe. Moving the panel by 600 centres the child on 300. The other three
    /// changes make it 400 wide, from -500 to -100, which takes in -150.
    /// </summary>
    [Theory]
    [InlineData("parent transform moved", 300f)]
    [InlineData("parent anchored position", 300f)]
    [InlineData("parent scaled", -150f)]
    [InlineData("own size", -150f)]
    [InlineData("stretched over a resized parent", -150f)]
    public void Raycast_finds_an_element_where_it_went_since_the_last_raycast(string change, float probeX)
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", new Vector2(-300f, 0f), new Vector2(200f, 200f));
        // Keeps the panel itself out of the hits, leaving the child as the element under test.
        panel.RaycastTarget = false;
        var child = UIScene.Image(panel, "Child", Vector2.Zero, new Vector2(100f, 100f));
        if (change == "stretched over a resized parent")
        {
            // Stretched, the child is as wide as the 200-wide panel, from -400 to -200, so the
            // probe at -150 still misses before the panel is resized.
            child.RectTransform.Stretch();
        }

        var events = EventSystem.EnsureCurrent();
        var probe = UIScene.ScreenOf(new Vector2(probeX, 0f));
        Step();
        events.RaycastAll(UIScene.ScreenOf(new Vector2(-300f, 0f)), _hits);
        Assert.Contains(child, _hits);
        // Besides proving the starting miss, this raycast gives any stored geometry a chance to
        // settle, so that stale rectangles would show up in the final check.
        events.RaycastAll(probe, _hits);
        Assert.DoesNotContain(child, _hits);

        switch (change)
        {
            case "parent transform moved":
                panel.Transform.LocalPosition += new Vector3(600f, 0f, 0f);
                break;
            case "parent anchored position":
                panel.RectTransform.AnchoredPosition = new Vector2(300f, 0f);
                break;
            case "parent scaled":
                panel.Transform.LocalScale = new Vector3(4f, 1f, 1f);
                break;
            case "own size":
                child.RectTransform.SizeDelta = new Vector2(400f, 100f);
                break;
            default:
                panel.RectTransform.SizeDelta = new Vector2(400f, 200f);
                break;
        }

        // No frame is stepped and no canvas update is forced after the change, so the raycast
        // itself must bring the moved or resized rectangles up to date.
        events.RaycastAll(probe, _hits);
        Assert.Contains(child, _hits);
    }

    /// <summary>
    /// Hits are listed front to back and drawn elements back to front, so the two columns are
    /// usually each other's reverse. They differ for the group that blocks no raycasts, since Front
    /// is then still drawn but can't be hit.
    /// </summary>
    [Theory]
    [InlineData("front hidden", "Back", "Back")]
    [InlineData("front disabled", "Back", "Back")]
    [InlineData("front's group blocks no raycasts", "Back", "Back Front")]
    [InlineData("front sent behind", "Back Front", "Front Back")]
    [InlineData("new element on top", "New Front Back", "Back Front New")]
    [InlineData("front moved out of the canvas", "Back", "Back")]
    [InlineData("front's plain holder moved out of the canvas", "Back", "Back")]
    public void Raycasts_and_draw_order_see_changes_made_after_they_were_last_asked(string change, string hits, string drawn)
    {
        var canvas = UIScene.Canvas();
        var back = UIScene.Image(canvas, "Back", Vector2.Zero, new Vector2(400f, 400f));
        var holder = new SceneObject("Holder", canvas.Transform);
        var front = UIScene.Image(canvas, "Front", Vector2.Zero, new Vector2(200f, 200f));
        if (change == "front's plain holder moved out of the canvas")
        {
            // Puts Front under an object with no UI component of its own. Moving that holder later
            // changes Front's canvas without touching Front or its direct parent link.
            front.Transform.SetParent(holder.Transform, worldPositionStays: true);
        }

        var events = EventSystem.EnsureCurrent();
        var at = UIScene.ScreenOf(Vector2.Zero);
        var order = new List<UIElement>();
        events.RaycastAll(at, _hits);
        // Asks for both lists before the change, so an order remembered from this point and not
        // renewed would give wrong answers below.
        UIHierarchy.CollectDrawOrder(order);
        Assert.Equal("Front Back", Names(_hits));

        switch (change)
        {
            case "front hidden":
                front.SceneObject.SetActive(false);
                break;
            case "front disabled":
                front.Enabled = false;
                break;
            case "front's group blocks no raycasts":
                front.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "front sent behind":
                // The first sibling is drawn first, so Front goes behind Back and both lists swap.
                front.Transform.SetAsFirstSibling();
                break;
            case "new element on top":
                UIScene.Image(canvas, "New", Vector2.Zero, new Vector2(100f, 100f));
                break;
            case "front moved out of the canvas":
                // Front stays active and enabled but no longer has a canvas above it, so it must
                // leave both lists.
                front.Transform.SetParent(null, worldPositionStays: true);
                break;
            default:
                holder.Transform.SetParent(null, worldPositionStays: true);
                break;
        }

        // Asked again with no frame in between, so the change itself has to mark the remembered
        // order as out of date.
        events.RaycastAll(at, _hits);
        UIHierarchy.CollectDrawOrder(order);
        Assert.Equal(hits, Names(_hits));
        Assert.Equal(drawn, Names(order));
    }

    /// <summary>
    /// Joins the element names with spaces in list order, so expected lists can be written as
    /// strings in the inline data. Names used with it must contain no spaces.
    /// </summary>
    private static string Names(List<UIElement> elements)
    {
        var names = new string[elements.Count];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = elements[i].Name;
        }

        return string.Join(' ', names);
    }
}
