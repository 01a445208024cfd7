namespace Platform.Splines;

/// <summary>A mark at a fraction of a spline path that raises <see cref="Crossed"/> when a follower passes it.</summary>
/// <remarks>
/// Crossing means moving from before the mark to on or past it: a follower put exactly on a trigger without firing
/// does not fire it when it moves on, only at its next pass.
/// </remarks>
[Serializable]
public sealed class SplineTrigger
{
    private double _percent;

    internal SplineTrigger(double percent, SplineTriggerKind kind, string name)
    {
        _percent = Math.Clamp(percent, 0.0, 1.0);
        Kind = kind;
        Name = name;
    }

    /// <summary>Raised by a follower crossing the trigger in a direction its <see cref="Kind"/> accepts, with that follower.</summary>
    public event Action<SplineFollower>? Crossed;

    /// <summary>A label for the scene data and logs.</summary>
    public string Name { get; set; }

    /// <summary>Where the trigger sits, as a fraction 0…1 of the path's length.</summary>
    public double Percent
    {
        get => _percent;
        set
        {
            _percent = Math.Clamp(double.IsNaN(value) ? 0.0 : value, 0.0, 1.0);
            LayoutVersion++;
        }
    }

    /// <summary>Which crossing directions fire the trigger.</summary>
    public SplineTriggerKind Kind { get; set; }

    /// <summary>A disabled trigger never fires.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Grows whenever any trigger is added, moved or removed, so paths know to re-sort theirs.</summary>
    internal static int LayoutVersion { get; set; }

    internal bool Accepts(bool forward) => Enabled && Kind switch
    {
        SplineTriggerKind.Forward => forward,
        SplineTriggerKind.Backward => !forward,
        _ => true,
    };

    internal void Fire(SplineFollower follower) => Crossed?.Invoke(follower);
}
