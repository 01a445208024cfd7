using System.Numerics;
using Platform.Input;
using Platform.Rendering;

namespace VaskTemplate.Input;

/// <summary>The "ViewportVector2" input processor: turns a movement in pixels into fractions of the screen's width and height.</summary>
public sealed class ViewportVector2 : InputProcessor<Vector2>
{
    /// <summary>The name the touch action map uses for this processor.</summary>
    public const string RegisteredName = "ViewportVector2";

    /// <summary>Registers the processor under "ViewportVector2" unless a processor of that name is registered already.</summary>
    public static void Initialize()
    {
        if (!InputSystem.IsProcessorRegistered(RegisteredName))
        {
            InputSystem.RegisterProcessor<ViewportVector2>(RegisteredName);
        }
    }

    /// <inheritdoc/>
    public override Vector2 Process(Vector2 value, InputControl control) =>
        new(value.X / (float)Screen.Width, value.Y / (float)Screen.Height);
}
