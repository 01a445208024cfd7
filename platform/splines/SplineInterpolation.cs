namespace Platform.Splines;

/// <summary>How a spline path passes through its control points.</summary>
public enum SplineInterpolation
{
    /// <summary>Smooth through every point with centripetal spacing: no loops or cusps where points bunch up.</summary>
    CentripetalCatmullRom,

    /// <summary>Smooth through every point with equal spacing per segment; rounder, but may overshoot around uneven gaps.</summary>
    UniformCatmullRom,

    /// <summary>Cubic Bezier segments shaped by each point's tangent handles (derived from the neighbours when a point has none).</summary>
    Bezier,

    /// <summary>Straight lines from point to point.</summary>
    Linear,
}
