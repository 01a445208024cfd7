using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>On creation looks for a <see cref="StepRecorder"/> below it among the active objects, then switches one child off.</summary>
internal sealed class ChildFinder : Component
{
    public SceneObject? SwitchOff;

    public StepRecorder? FoundOnCreate { get; private set; }

    protected internal override void OnCreate()
    {
        FoundOnCreate = GetComponentInChildren<StepRecorder>();
        SwitchOff?.SetActive(false);
    }
}
