/*
 * Checks how anchors, offsets, pivots and transforms combine into screen rectangles. Anchored
 * positions and offsets are y up, whereas ScreenRect and ScreenPivot are measured from the
 * window's top-left corner with y down, so vertical signs flip between setup and expectation. Some
 * tests call Canvas.ForceUpdateCanvases first, and others read straight after a change to show
 * that the values are already current.
 */
using System.Numerics;
using Platform.Core;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class RectTransformTests : EngineTest
{
    [Fact]
    public void Stretched_child_fills_its_parent_minus_offsets()
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", new Vector2(100f, 50f), new Vector2(400f, 300f)).RectTransform;
        var fill = new SceneObject("Fill", panel.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        // OffsetMin moves the lower-left corner and OffsetMax the upper-right one, both y up. Left
        // is 440 + 10 = 450, right 840 - 30 = 810, top 760 + 40 = 800 and bottom 1060 - 20 = 1040,
        // giving 360 × 240.
        fill.OffsetMin = new Vector2(10f, 20f);
        fill.OffsetMax = new Vector2(-30f, -40f);

        var rect = fill.ScreenRect;

        // The panel spans x 440…840 and, from the top, y 760…1060 on the 1080 × 1920 window.
        Assert.Equal(450f, rect.X, 3);
        Assert.Equal(800f, rect.Y, 3);
        Assert.Equal(360f, rect.Width, 3);
        Assert.Equal(240f, rect.Height, 3);
    }

    [Fact]
    public void Moving_the_transform_directly_updates_the_anchored_position()
    {
        var canvas = UIScene.Canvas();
        var rect = new SceneObject("Text", canvas.Transform).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -100f);

        // Writes past the RectTransform, which has to fold the move back into its anchored
        // position: -100 - 50 = -150. The anchor is the canvas's top edge, 960 above its centre,
        // so the local y becomes 810.
        rect.Transform.LocalPosition += new Vector3(0f, -50f, 0f);
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(0f, -150f), rect.AnchoredPosition);
        Assert.Equal(960f - 150f, rect.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Reparenting_with_world_position_kept_then_zeroing_centres_the_element()
    {
        var canvas = UIScene.Canvas();
        var manager = UIScene.Image(canvas, "Manager", new Vector2(-200f, 300f), new Vector2(500f, 500f));
        var text = new SceneObject("Reaction text").AddComponent<RectTransform>();
        text.Transform.Position = new Vector3(10f, 20f, 0f);

        text.Transform.SetParent(manager.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(10f, 20f, 0f), text.Transform.Position);
        // Keeping the world position leaves the text with some arbitrary offset from its new
        // parent. Zeroing the anchored position must remove it and put the pivot on the manager's
        // centre, screen (340, 660).
        text.AnchoredPosition = Vector2.Zero;

        Assert.Equal(UIScene.ScreenOf(new Vector2(-200f, 300f)), text.ScreenPivot);
    }

    [Fact]
    public void Hit_test_follows_scale_and_rotation()
    {
        var canvas = UIScene.Canvas();
        var rect = UIScene.Image(canvas, "Bar", Vector2.Zero, new Vector2(400f, 40f)).RectTransform;
        // The point lies 150 above the centre. The flat bar reaches only 20 up, the upright one
        // 200, and at half scale 100, so the point misses, hits and misses again while 90 still
        // hits.
        var sideways = UIScene.ScreenOf(new Vector2(0f, 150f));
        Assert.False(rect.ContainsScreenPoint(sideways));

        rect.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.True(rect.ContainsScreenPoint(sideways));

        rect.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.False(rect.ContainsScreenPoint(sideways));
        Assert.True(rect.ContainsScreenPoint(UIScene.ScreenOf(new Vector2(0f, 90f))));
    }

    [Fact]
    public void Instantiated_element_keeps_its_anchored_position_under_a_new_parent()
    {
        var canvas = UIScene.Canvas();
        // The template has no canvas above it when its position is set, so the copy must carry the
        // anchored value and resolve it against the new parent.
        var template = SceneObject.CreateTemplate("Label");
        var rect = template.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -120f);

        var copy = Engine.Instantiate(template, canvas.Transform).GetComponent<RectTransform>()!;
        Canvas.ForceUpdateCanvases();

        Assert.Equal(new Vector2(0f, -120f), copy.AnchoredPosition);
        // Anchored to the top edge and 120 below it, the pivot lands at screen y 120.
        Assert.Equal(120f, copy.ScreenPivot.Y, 3);
    }

    [Fact]
    public void Children_built_before_their_canvas_has_its_rectangle_still_anchor_to_it()
    {
        Platform.Rendering.Screen.SetSize(1080, 1920);
        // Assigned by the scene's build callback, so it stays null until the scene has been
        // loaded.
        RectTransform? child = null;
        Platform.Core.Engine.RegisterScene(0, "UI", _ =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
            var obj = new SceneObject("Corner", canvas.Transform);
            child = obj.AddComponent<RectTransform>(r =>
            {
                // Anchored to the top-right corner and 50 in from both edges, the pivot belongs at
                // (1080 - 50, 50). Anchoring against an empty canvas rectangle would put it
                // elsewhere.
                r.AnchorMin = r.AnchorMax = new Vector2(1f, 1f);
                r.SizeDelta = new Vector2(100f, 100f);
                r.AnchoredPosition = new Vector2(-50f, -50f);
            });
        });

        Platform.Core.Engine.LoadScene(0);
        Platform.Core.Engine.Step(1f / 60f);

        Assert.Equal(1030f, child!.ScreenPivot.X, 2);
        Assert.Equal(50f, child.ScreenPivot.Y, 2);
    }

    [Fact]
    public void Children_follow_a_parent_resize_and_move_before_any_canvas_update()
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, new Vector2(400f, 300f)).RectTransform;
        var corner = UIScene.Image(panel, "Corner", Vector2.Zero, new Vector2(50f, 50f));
        corner.RectTransform.AnchorMin = corner.RectTransform.AnchorMax = new Vector2(0f, 1f);
        corner.RectTransform.Pivot = new Vector2(0f, 1f);
        corner.RectTransform.AnchoredPosition = new Vector2(10f, -10f);
        var fill = new SceneObject("Fill", panel.Transform).AddComponent<RectTransform>();
        fill.Stretch();
        fill.OffsetMin = new Vector2(5f, 5f);
        fill.OffsetMax = new Vector2(-5f, -5f);
        var events = EventSystem.EnsureCurrent();
        // The step and the raycast read positions before the change, so any values remembered from
        // them must be dropped when the panel changes.
        Step();
        var hits = new List<UIElement>();
        events.RaycastAll(corner.RectTransform.ScreenRect.Center, hits);

        panel.SizeDelta = new Vector2(600f, 500f);
        // Resize and move cancel out at the panel's top-left corner, which stays at (340, 810). A
        // child that followed only the resize would be 100 off in both directions.
        panel.AnchoredPosition = new Vector2(100f, -100f);

        // The panel now spans x 340…940 and, from the top, y 810…1310.
        AssertRect(350f, 820f, 50f, 50f, corner.RectTransform.ScreenRect);
        AssertRect(345f, 815f, 590f, 490f, fill.ScreenRect);
        // The centre of the corner image: 350 + 25 and 820 + 25.
        events.RaycastAll(new Vector2(375f, 845f), hits);
        Assert.Contains(corner, hits);
    }

    /// <summary>
    /// Compares each side to two decimals, since float arithmetic through the parent chain need not
    /// be exact.
    /// </summary>
    private static void AssertRect(float x, float y, float width, float height, Platform.Rendering.Rect actual)
    {
        Assert.Equal(x, actual.X, 2);
        Assert.Equal(y, actual.Y, 2);
        Assert.Equal(width, actual.Width, 2);
        Assert.Equal(height, actual.Height, 2);
    }
}
