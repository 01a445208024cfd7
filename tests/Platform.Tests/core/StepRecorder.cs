/*
 * Turns lifecycle callbacks into text entries, so that a test can compare the order of steps
 * across several components that are given the same list. Set Journal and Label before the first
 * callback that matters: until then entries go to the component's own list without a name, as in
 * ".create".
 */
using Platform.Core;

namespace Platform.Tests.Core;

/// <summary>A component that writes each step it gets into a shared journal, as "name.step".</summary>
internal sealed class StepRecorder : Component
{
    public List<string> Journal = new();
    public string Label = "";

    protected internal override void OnCreate() => Journal.Add(Label + ".create");
    protected internal override void OnEnable() => Journal.Add(Label + ".enable");
    protected internal override void OnStart() => Journal.Add(Label + ".start");
    protected internal override void OnUpdate() => Journal.Add(Label + ".update");
    protected internal override void OnLateUpdate() => Journal.Add(Label + ".late");
    protected internal override void OnDisable() => Journal.Add(Label + ".disable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".destroy");
}
