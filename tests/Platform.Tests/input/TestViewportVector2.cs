using System.Numerics;
using Platform.Input;
using Platform.Rendering;

namespace Platform.Tests.Input;

/// <summary>A test stand-in for the template's "ViewportVector2": pixels to fractions of the screen.</summary>
internal sealed class TestViewportVector2 : InputProcessor<Vector2>
{
    public static void Register() => InputSystem.RegisterProcessor<TestViewportVector2>("ViewportVector2");

    public override Vector2 Process(Vector2 value, InputControl control) =>
        new(value.X / Screen.Width, value.Y / Screen.Height);
}
