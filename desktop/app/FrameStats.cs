using System.Diagnostics;
using System.Globalization;

namespace Desktop.App;

/// <summary>Collects per-frame work times, allocations and collections, and prints them as `name: value unit` lines.</summary>
/// <remarks>
/// A frame's work is its step, draw and buffer swap; the wait for the frame cap is left out. The first frames
/// (JIT, first uploads, font atlases) are warm-up and count for neither times nor allocations. Allocation and
/// collections are those of the whole process, the store's background writer included; they are read once at
/// the end of warm-up and once when the run ends, as reading the process-wide byte count briefly stops every thread.
/// </remarks>
public sealed class FrameStats
{
    private const int MaxWarmUpFrames = 60;

    private readonly double[] _workMs;
    private readonly int _warmUpFrames;
    private int _count;
    private int _framesSeen;
    private long _measureStartTicks;
    private long _measureEndTicks;
    private RuntimeCounters _start;
    private RuntimeCounters _end;
    private bool _started;
    private bool _ended;
    private double _firstFrameMs = double.NaN;
    private long _excludedBytes;

    /// <param name="expectedFrames">Frames the run will have, when known; sets the warm-up share.</param>
    public FrameStats(int? expectedFrames)
    {
        _warmUpFrames = expectedFrames is int n ? Math.Clamp(n / 5, 1, MaxWarmUpFrames) : MaxWarmUpFrames;
        _workMs = new double[Math.Max(expectedFrames ?? 0, 1 << 16)];
    }

    public int WarmUpFrames => _warmUpFrames;

    /// <summary>Notes the end of the first drawn frame, measured from the process start.</summary>
    public void MarkFirstFrame(long processStartTicks)
    {
        if (double.IsNaN(_firstFrameMs))
        {
            _firstFrameMs = Stopwatch.GetElapsedTime(processStartTicks).TotalMilliseconds;
        }
    }

    /// <summary>Leaves bytes allocated by something that is not frame work (the screenshot) out of the allocation figure.</summary>
    public void ExcludeAllocation(long bytes) => _excludedBytes += bytes;

    /// <summary>Records one frame: its work duration and the clock at its end; the last warm-up frame starts the counters.</summary>
    public void AddFrame(long workTicks, long frameEndTicks)
    {
        _framesSeen++;
        if (_framesSeen == _warmUpFrames)
        {
            _measureStartTicks = frameEndTicks;
            _start = RuntimeCounters.Read();
            _started = true;
            return;
        }

        if (_framesSeen < _warmUpFrames || _count >= _workMs.Length)
        {
            return;
        }

        _workMs[_count++] = workTicks * 1000.0 / Stopwatch.Frequency;
        _measureEndTicks = frameEndTicks;
    }

    /// <summary>Stops the allocation and collection counters; call after the last frame, before shutting down.</summary>
    public void EndRun()
    {
        if (!_ended)
        {
            _end = RuntimeCounters.Read();
            _ended = true;
        }
    }

    /// <summary>Writes the figures (ending the run if that was not done); with too few frames past warm-up, the frame figures use every frame there is.</summary>
    public void Print(TextWriter output)
    {
        EndRun();
        var inv = CultureInfo.InvariantCulture;
        var sorted = new double[_count];
        Array.Copy(_workMs, sorted, _count);
        Array.Sort(sorted);
        var seconds = (_measureEndTicks - _measureStartTicks) / (double)Stopwatch.Frequency;
        var fps = _count > 0 && seconds > 0 ? _count / seconds : 0;
        var run = _started ? _end.Since(_start) : default;
        var allocPerFrame = _count > 0 ? (run.Bytes - _excludedBytes) / (double)_count : 0;

        output.WriteLine(string.Format(inv, "# {0} frames, {1} warm-up frames left out, {2} measured; allocation and collections on every thread", _framesSeen, Math.Min(_warmUpFrames, _framesSeen), _count));
        output.WriteLine(string.Format(inv, "frame.median: {0:0.00} ms", Percentile(sorted, 0.50)));
        output.WriteLine(string.Format(inv, "frame.p95: {0:0.00} ms", Percentile(sorted, 0.95)));
        output.WriteLine(string.Format(inv, "frame.p99: {0:0.00} ms", Percentile(sorted, 0.99)));
        output.WriteLine(string.Format(inv, "fps: {0:0.0}", fps));
        output.WriteLine(string.Format(inv, "alloc.frame: {0:0.##} B", allocPerFrame));
        output.WriteLine(string.Format(inv, "gc.gen0: {0}", run.Gen0));
        output.WriteLine(string.Format(inv, "gc.gen1: {0}", run.Gen1));
        output.WriteLine(string.Format(inv, "gc.gen2: {0}", run.Gen2));
        output.WriteLine(string.Format(inv, "gc.pause: {0:0.##} ms", run.Pause.TotalMilliseconds));
        output.WriteLine(string.Format(inv, "startup.first-frame: {0:0} ms", double.IsNaN(_firstFrameMs) ? 0 : _firstFrameMs));
    }

    /// <summary>Nearest-rank percentile of sorted values; 0 for none.</summary>
    public static double Percentile(double[] sorted, double fraction)
    {
        if (sorted.Length == 0)
        {
            return 0;
        }

        var rank = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
