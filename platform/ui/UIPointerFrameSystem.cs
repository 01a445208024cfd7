using Platform.Core;
using Platform.Input;

namespace Platform.UI;

/// <summary>The UI's pointer step in the engine's frame: the current event system plays this step's presses and releases.</summary>
/// <remarks>Its place is the <see cref="FrameSlot.UIPointerEvents"/> slot of the engine's table, after the input devices; with no event system it does nothing.</remarks>
internal sealed class UIPointerFrameSystem : IFrameSystem
{
    public static readonly UIPointerFrameSystem Instance = new();

    private UIPointerFrameSystem()
    {
    }

    public void StepFrame() => EventSystem.Current?.ProcessPointerStep(Mouse.Current);
}
