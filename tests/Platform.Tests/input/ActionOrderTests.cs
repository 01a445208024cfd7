/*
 * Checks that a press callback reads the position fed in the same step, even though the press
 * action was enabled before the position action.
 */
using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

public sealed class ActionOrderTests : InputTest
{
    [Fact]
    public void A_button_callback_reads_this_steps_position_whatever_the_enable_order()
    {
        var asset = new InputActionAsset("Order");
        var map = new InputActionMap("Touch");
        asset.AddActionMap(map);
        var press = map.AddAction("Press", InputActionType.Button, "<Touchscreen>/primaryTouch/press");
        var position = map.AddAction("Position", InputActionType.PassThrough, "<Touchscreen>/primaryTouch/position");
        var seen = new List<Vector2>();
        press.Started += _ => seen.Add(position.ReadValue<Vector2>());
        // If actions were updated in enable order, the second press would still read the old
        // position (100, 200) instead of (300, 400).
        press.Enable();
        position.Enable();

        Finger(100, 200, down: true);
        Finger(100, 200, down: false);
        Finger(300, 400, down: true);

        Assert.Equal(new[] { new Vector2(100, 200), new Vector2(300, 400) }, seen);
    }
}
