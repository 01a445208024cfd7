using Platform.Core;

namespace Platform.UI;

/// <summary>Clears the UI's static state (canvas list, current event system) when the engine resets.</summary>
internal sealed class UISystem : IFrameSystem
{
    private static readonly UISystem s_instance = new();
    private static bool s_registered;

    public static void EnsureRegistered()
    {
        if (s_registered)
        {
            return;
        }

        s_registered = true;
        Engine.AddSystem(FramePhase.Cameras, s_instance);
    }

    public void StepFrame()
    {
    }

    public void ResetState()
    {
        Canvas.ClearActive();
        WorldLabel.ClearActive();
        EventSystem.ClearCurrent();
    }
}
