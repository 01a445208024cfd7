namespace Bench;

/// <summary>What the shared frame loop measured: the median frame time over its samples and the bytes every thread allocated per frame.</summary>
public readonly record struct FrameMeasurement(double MedianNanoseconds, double BytesPerFrame, int Frames, int WarmUpFrames)
{
    public double MedianMicroseconds => MedianNanoseconds / 1000d;
}
