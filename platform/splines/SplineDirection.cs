namespace Platform.Splines;

/// <summary>Which way along a path something moves: towards fraction 1 or towards 0.</summary>
public enum SplineDirection
{
    /// <summary>Towards fraction 1.</summary>
    Forward,

    /// <summary>Towards fraction 0.</summary>
    Backward,
}
