namespace Platform.Core;

/// <summary>How a <see cref="FrameDriver"/> decides the length of each step.</summary>
public enum FrameTiming
{
    /// <summary>Every step is the fixed step, whatever the wall clock says (reproducible runs, the simulator, the bench).</summary>
    Fixed,

    /// <summary>Each step is the wall time since the previous step began; the first step, with nothing to measure, is the fixed step.</summary>
    Measured,
}
