namespace Platform.Core;

/// <summary>Refers to one run of a routine; stays safe to use after the routine ended (it then reports not running).</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly Routine? _routine;
    private readonly int _version;

    internal RoutineHandle(Routine routine)
    {
        _routine = routine;
        _version = routine.Version;
    }

    /// <summary>True while the routine this handle started has not finished or been stopped.</summary>
    public bool IsRunning => _routine is not null && _routine.Version == _version && _routine.IsRunning;

    internal Routine? Resolve() => _routine is not null && _routine.Version == _version && _routine.IsRunning ? _routine : null;

    public bool Equals(RoutineHandle other) => ReferenceEquals(_routine, other._routine) && _version == other._version;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_routine, _version);
}
