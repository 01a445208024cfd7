using Platform.Core;

namespace Platform.Input;

/// <summary>The input step in the engine's frame: the devices take what the front end fed and the enabled actions run.</summary>
/// <remarks>Its place is the <see cref="FrameSlot.InputDevices"/> slot of the engine's table; it holds no state of its own.</remarks>
internal sealed class InputFrameSystem : IFrameSystem
{
    public static readonly InputFrameSystem Instance = new();

    private InputFrameSystem()
    {
    }

    public void StepFrame() => InputSystem.Update();
}
