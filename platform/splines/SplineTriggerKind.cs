namespace Platform.Splines;

/// <summary>The crossings a spline trigger reacts to.</summary>
public enum SplineTriggerKind
{
    /// <summary>Fires when a follower crosses it moving forward.</summary>
    Forward,

    /// <summary>Fires when a follower crosses it moving backward.</summary>
    Backward,

    /// <summary>Fires on crossings in either direction.</summary>
    Both,
}
