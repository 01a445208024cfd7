/*
 * Checks ViewportVector2, the input processor that turns a movement in pixels into fractions of
 * the screen size. Some tests call Process directly; others go through an action that names the
 * processor by string, which exercises the registration. The registry and the screen size are
 * shared state, so tests set the size they need, and the one that replaces a registration puts it
 * back.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Input;
using Platform.Rendering;
using VaskTemplate.Input;

namespace Template.Tests.Input;

public sealed class ViewportVector2Tests : EngineTest
{
    /// <summary>
    /// Each component is divided by its own dimension: 54 / 1080 is 0.05 and -96 / 1920 is -0.05.
    /// The sign is kept.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 54f, -96f, 0.05f, -0.05f)]
    [InlineData(540, 960, 540f, 960f, 1f, 1f)]
    [InlineData(540, 960, 0f, 0f, 0f, 0f)]
    [InlineData(1920, 1080, -96f, 54f, -0.05f, 0.05f)]
    public void A_pixel_movement_becomes_fractions_of_the_screen(int width, int height, float x, float y, float expectedX, float expectedY)
    {
        Screen.SetSize(width, height);
        var result = new ViewportVector2().Process(new Vector2(x, y), Touchscreen.Current.PrimaryTouch.Delta);
        Assert.Equal(expectedX, result.X, 6);
        Assert.Equal(expectedY, result.Y, 6);
    }

    [Fact]
    public void The_screen_size_is_read_at_each_call()
    {
        var processor = new ViewportVector2();
        Screen.SetSize(100, 100);
        var before = processor.Process(new Vector2(10, 10), Touchscreen.Current.PrimaryTouch.Delta);
        // The same processor object must follow the new size: 10 / 200 is 0.05 and 10 / 50 is 0.2.
        Screen.SetSize(200, 50);
        var after = processor.Process(new Vector2(10, 10), Touchscreen.Current.PrimaryTouch.Delta);
        Assert.Equal(new Vector2(0.1f, 0.1f), before);
        Assert.Equal(new Vector2(0.05f, 0.2f), after);
    }

    [Fact]
    public void Loading_the_template_registers_both_names_of_the_touch_map()
    {
        // A module constructor runs once, so this call does nothing if the assembly's initializer
        // has already run; either way both names must be registered.
        RuntimeHelpers.RunModuleConstructor(typeof(ViewportVector2).Module.ModuleHandle);
        Assert.True(InputSystem.IsProcessorRegistered("ViewportVector2"));
        Assert.True(InputSystem.IsInteractionRegistered("CustomHolding"));
    }

    [Fact]
    public void Initialize_keeps_a_processor_registered_under_that_name_before()
    {
        InputSystem.RegisterProcessor<Doubling>("ViewportVector2");
        try
        {
            ViewportVector2.Initialize();
            // Doubling turns (10, 20) into (20, 40), a result that screen fractions could not
            // give, so it shows which processor ran.
            Assert.Equal(new Vector2(20, 40), ProcessThroughAction(new Vector2(10, 20)));
        }
        finally
        {
            InputSystem.RegisterProcessor<ViewportVector2>("ViewportVector2");
        }

        Screen.SetSize(100, 200);
        Assert.Equal(new Vector2(0.1f, 0.1f), ProcessThroughAction(new Vector2(10, 20)));
    }

    /// <summary>
    /// Builds a fresh asset on every call, so the processor name is resolved against the current
    /// registration. The first touch sets a starting point and the second produces the movement.
    /// The value is read before the lift, which leaves the finger up for the next call.
    /// </summary>
    private static Vector2 ProcessThroughAction(Vector2 movement)
    {
        using var asset = new InputActionAsset("Test");
        var map = new InputActionMap("Map");
        asset.AddActionMap(map);
        var action = map.AddAction("Delta", InputActionType.PassThrough, "<Touchscreen>/primaryTouch/delta", processors: "ViewportVector2");
        asset.Enable();
        TouchInput.Finger(100, 100, down: true);
        TouchInput.Finger(100 + movement.X, 100 + movement.Y, down: true);
        var value = action.ReadValue<Vector2>();
        TouchInput.Finger(0, 0, down: false);
        return value;
    }

    private sealed class Doubling : InputProcessor<Vector2>
    {
        public override Vector2 Process(Vector2 value, InputControl control) => value * 2f;
    }
}
