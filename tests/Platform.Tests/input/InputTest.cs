using System.Numerics;
using Platform.Input;

namespace Platform.Tests.Input;

/// <summary>Base of input tests: a fresh engine, the test stand-ins registered, and finger helpers that feed then step a frame.</summary>
public abstract class InputTest : EngineTest
{
    protected InputTest()
    {
        TestHolding.Register();
        TestViewportVector2.Register();
    }

    /// <summary>Feeds finger 0 and steps one frame.</summary>
    protected static void Finger(float x, float y, bool down, float seconds = Frame)
    {
        Touchscreen.Current.FeedTouch(0, new Vector2(x, y), down);
        Step(1, seconds);
    }

    protected static InputActionAsset TouchControls() => InputActionAsset.FromJson(TouchMapDescription.Json);

    protected static InputActionAsset Single(string path, InputActionType type, string? interactions = null, string? processors = null, bool initialStateCheck = false)
    {
        var asset = new InputActionAsset("Test");
        var map = new InputActionMap("Map");
        asset.AddActionMap(map);
        map.AddAction("Action", type, path, interactions, processors, initialStateCheck: initialStateCheck);
        return asset;
    }
}
