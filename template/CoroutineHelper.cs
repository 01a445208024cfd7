using System.Collections;
using Platform.Core;

/// <summary>Runs waiting routines for code that has no component of its own; created on first use, kept across loads.</summary>
public sealed class CoroutineHelper : Singleton<CoroutineHelper>
{
    /// <summary>Starts the routine on the shared runner (its first step runs now); nothing happens while quitting.</summary>
    public static RoutineHandle StartStaticCoroutine(IEnumerator routine)
    {
        var runner = Instance;
        return runner is null ? default : runner.StartRoutine(routine);
    }
}
