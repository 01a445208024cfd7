// The step interface and its two steps are one idea, so they share this file.
namespace Platform.Core;

/// <summary>One per-frame step of a component, as a struct so each step list's loop is compiled for its own step.</summary>
internal interface IPerFrameStep
{
    void Run(Component c);
}

internal readonly struct UpdateStep : IPerFrameStep
{
    public void Run(Component c) => c.OnUpdate();
}

internal readonly struct LateUpdateStep : IPerFrameStep
{
    public void Run(Component c) => c.OnLateUpdate();
}
