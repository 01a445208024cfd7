/*
 * Checks how a button's state, tint and clicks follow the pointer, its own Interactable flag and
 * the canvas groups around it. Scenes are built with UIScene, presses are fed in through
 * UIPointer.Step at screen positions, and Step advances frames where a fade or a state refresh
 * needs them. Tests that are not about fading set FadeDuration to 0, so that the tint can be
 * compared straight after a change.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

namespace Platform.Tests.UI;

public sealed class ButtonTests : EngineTest
{
    [Fact]
    public void Tint_follows_normal_pressed_and_disabled_states()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var image = (Image)button.TargetGraphic!;
        var events = EventSystem.EnsureCurrent();
        var at = UIScene.ScreenOf(Vector2.Zero);

        Assert.Equal(Color.White, image.Tint);
        UIPointer.Step(at, true);
        Assert.Equal(ButtonState.Pressed, button.State);
        Assert.Equal(button.Colors.PressedColor, image.Tint);
        // The button is 300 wide and centred, so it ends at 150; releasing at 900 leaves it
        // neither pressed nor under the pointer.
        UIPointer.Step(UIScene.ScreenOf(new Vector2(900f, 0f)), false);
        Assert.Equal(ButtonState.Normal, button.State);

        button.Interactable = false;
        Assert.Equal(button.Colors.DisabledColor, image.Tint);
        Assert.Equal(button.Colors.DisabledColor.A, image.DrawColor.A, 5);
    }

    [Fact]
    public void Tint_fades_over_the_fade_duration_in_real_time()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        button.Colors = ColorBlock.Default with { FadeDuration = 0.1f };
        // Game time stands still, so the fade can progress on real time alone. Its 0.1 s lasts 6
        // steps: 3 land midway and 9 lie past the end.
        Clock.TimeScale = 0f;

        button.Interactable = false;
        Step(3);
        var midway = button.TargetGraphic!.Tint.A;
        Step(6);

        // A range instead of an exact midpoint leaves the curve of the fade open while ruling out
        // a jump to either end.
        Assert.InRange(midway, 0.51f, 0.99f);
        Assert.Equal(button.Colors.DisabledColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void Group_turning_non_interactable_disables_the_look_and_the_click()
    {
        var canvas = UIScene.Canvas();
        var button = UIScene.Button(canvas, "Next level", Vector2.Zero, new Vector2(300f, 120f));
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = button.SceneObject.AddComponent<CanvasGroup>();

        group.Interactable = false;
        Step();
        button.Click();

        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal(0, clicks);
        // No Step follows the switch back, so Click itself must see the group's new value.
        group.Interactable = true;
        button.Click();
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData("group above made non-interactable")]
    [InlineData("group added above")]
    [InlineData("non-interactable group switched on")]
    [InlineData("moved under a non-interactable panel")]
    public void Button_sees_canvas_group_changes_made_after_it_was_last_asked(string change)
    {
        var canvas = UIScene.Canvas();
        var panel = UIScene.Image(canvas, "Panel", Vector2.Zero, new Vector2(800f, 800f));
        var locked = UIScene.Image(canvas, "Locked panel", new Vector2(0f, 850f), new Vector2(800f, 200f));
        locked.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        var button = UIScene.Button(panel, "Buy", Vector2.Zero, new Vector2(300f, 120f));
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        // This case starts with a group that would lock the button but is disabled, and a disabled
        // group must not count in the check below.
        if (change == "non-interactable group switched on")
        {
            group.Interactable = false;
            group.Enabled = false;
        }

        Step();
        // Asks once before the change, so that an answer remembered from here would be caught as
        // stale afterwards.
        Assert.True(button.IsInteractable());

        switch (change)
        {
            case "group above made non-interactable":
                group.Interactable = false;
                break;
            case "group added above":
                new SceneObject("Wrapper", canvas.Transform).AddComponent<CanvasGroup>().Interactable = false;
                // The wrapper was added last, so it is the canvas's last child; the panel and the
                // button inside it move beneath its group.
                panel.Transform.SetParent(canvas.Transform.GetChild(canvas.Transform.ChildCount - 1), worldPositionStays: true);
                break;
            case "non-interactable group switched on":
                group.Enabled = true;
                break;
            default:
                button.Transform.SetParent(locked.Transform, worldPositionStays: true);
                break;
        }

        // Asked with no Step after the change: the answer may not wait for the next frame. The
        // displayed State is checked after one.
        Assert.False(button.IsInteractable());
        button.Click();
        Step();
        Assert.Equal(0, clicks);
        Assert.Equal(ButtonState.Disabled, button.State);
    }
}
