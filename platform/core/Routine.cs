using System.Collections;

namespace Platform.Core;

/// <summary>One running waiting routine: an iterator stack (nested iterators run inside it) and what it waits for.</summary>
/// <remarks>Pooled by <see cref="RoutineScheduler"/>; <see cref="Version"/> changes on reuse so old handles go stale.</remarks>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> Frames = new(4);

    public Component? Owner;
    public int Version;
    public bool IsRunning;
    public RoutineWait? Wait;
    public RoutineHandle AwaitedRoutine;
    public bool AwaitsRoutine;
    public WaitStart Since;
    public int ResumeFrame;

    public bool IsReady(int frame)
    {
        if (frame < ResumeFrame)
        {
            return false;
        }

        if (AwaitsRoutine)
        {
            return !AwaitedRoutine.IsRunning;
        }

        return Wait is null || Wait.IsOver(Since);
    }

    public void Clear()
    {
        Frames.Clear();
        Owner = null;
        Wait = null;
        AwaitsRoutine = false;
        AwaitedRoutine = default;
        IsRunning = false;
        Version++;
    }
}
