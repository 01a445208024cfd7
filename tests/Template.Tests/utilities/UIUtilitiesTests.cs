/*
 * Checks UIUtilities in two areas: whether the last touch lies over user interface, and opening or
 * closing panels by name or by object. The constructor builds a canvas on a 1080 by 1920 screen
 * and adds Panels to it, which registers itself as the static PanelHost. Opening by name works
 * from that host's list of children, so the tests control what can be found by changing the list.
 * Dispose clears the host again.
 */
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;
using Template.Tests.Input;
using VaskTemplate.Input;
using VaskTemplate.Utilities;

namespace Template.Tests.Utilities;

public sealed class UIUtilitiesTests : EngineTest
{
    private readonly Canvas _canvas;
    private readonly Panels _host;

    public UIUtilitiesTests()
    {
        Screen.SetSize(1080, 1920);
        new SceneObject("Input").AddComponent<InputManager>();
        EventSystem.EnsureCurrent();
        _canvas = new SceneObject("Canvas").AddComponent<Canvas>(c => c.MatchWidthOrHeight = 0f);
        _host = _canvas.SceneObject.AddComponent<Panels>();
        Step();
    }

    public override void Dispose()
    {
        // PanelHost is static and outlives the test; left set, it would hand a later test a host
        // from a discarded scene.
        UIUtilities.PanelHost = null;
        base.Dispose();
    }

    private Image Box(Component parent, string name, Vector2 centre)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.AddComponent<RectTransform>(r =>
        {
            r.SizeDelta = new Vector2(200, 200);
            r.AnchoredPosition = centre;
        });
        return obj.AddComponent<Image>();
    }

    [Fact]
    public void Pointer_over_ui_depends_on_the_last_touch_and_the_root()
    {
        // The root covers the whole screen but has no Image. "in" is its child and "out" hangs
        // directly from the canvas, so only the first counts when the query is limited to the
        // root.
        var inside = new SceneObject("root", _canvas.Transform);
        inside.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(1080, 1920));
        Box(inside.GetComponent<RectTransform>()!, "in", new Vector2(-300, 0));
        var outside = Box(_canvas, "out", new Vector2(300, 0));
        Step();

        // Box positions are offsets from the centre of the screen: x = 540 + 300 = 840 is the
        // middle of "out", and 240 below is the middle of "in".
        TouchInput.Finger(540 + 300, 960, down: true);
        Assert.True(UIUtilities.IsPointerOverUIObject());
        Assert.False(UIUtilities.IsPointerOverUIObject(inside.Transform));
        Assert.Equal(new[] { outside.SceneObject }, UIUtilities.GetUIObjectsInPointerPos());
        TouchInput.Finger(540 + 300, 960, down: false);

        TouchInput.Finger(540 - 300, 960, down: true);
        Assert.True(UIUtilities.IsPointerOverUIObject(inside.Transform));
        TouchInput.Finger(540 - 300, 960, down: false);

        // This is 840 above the centre while the boxes reach only 100 above it, so just the
        // image-less root lies under the finger, and that does not count.
        TouchInput.Finger(540, 1800, down: true);
        Assert.False(UIUtilities.IsPointerOverUIObject());
    }

    [Fact]
    public void Open_close_needs_a_refresh_to_find_a_panel_added_later()
    {
        // The emptied list makes the first lookup fail whatever the host had collected before, so
        // the panel must stay closed and a debug message appear.
        _host.childs = new List<RectTransform>();
        var late = Box(_canvas, "Shop", Vector2.Zero).SceneObject;
        late.SetActive(false);
        using var log = new LogCapture();

        UIUtilities.OpenClose("Shop", true);
        Assert.False(late.ActiveSelf);
        Assert.True(log.Contains(LogLevel.Debug, "ui manager couldn't find = <color=green>Shop</color>"));

        // The refresh has to find the panel while it is inactive. It also puts the canvas's own
        // transform in the list, as the check below shows.
        UIUtilities.OpenClose("Shop", true, updateChildsList: true);
        Assert.True(late.ActiveSelf);
        Assert.Contains(_canvas.GetComponent<RectTransform>()!, _host.childs);

        UIUtilities.OpenClose(late, false);
        Assert.False(late.ActiveSelf);
    }

    private sealed class Panels : Component, IUIPanelHost
    {
        public List<RectTransform> childs { get; set; } = new();

        protected override void OnCreate() => UIUtilities.PanelHost = this;
    }
}
