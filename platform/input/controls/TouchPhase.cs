namespace Platform.Input;

/// <summary>Where a touch is in its life.</summary>
public enum TouchPhase
{
    /// <summary>No touch.</summary>
    None,

    /// <summary>The finger went down in this input update.</summary>
    Began,

    /// <summary>The finger is down and moved in this input update.</summary>
    Moved,

    /// <summary>The finger is down and did not move in this input update.</summary>
    Stationary,

    /// <summary>The finger lifted in this input update.</summary>
    Ended,

    /// <summary>The touch was cut off (the touch simulation was switched off under it).</summary>
    Canceled,
}
