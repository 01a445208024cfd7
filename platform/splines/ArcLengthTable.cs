using System.Numerics;
using System.Runtime.CompilerServices;

namespace Platform.Splines;

/// <summary>Cumulative distances at evenly spaced curve parameters, so fractions of a path map to exact distances along it.</summary>
/// <remarks>
/// Each segment is cut into equal parameter steps whose lengths come from quadrature; a distance is found through a
/// bin table (several bins per step, so the scan after it rarely moves), then mapped linearly inside its step; a short
/// table (a cargo arc) has no bins and is scanned from its start. A step keeps, in one cache line, its segment, start
/// parameter, inverse length and the path's rotation at both ends, so a lookup needs no division. The rotations and the
/// step positions are worked out at the first lookup that asks for them: a path that is only evaluated (rebuilt every
/// frame, say) never pays for them. Arrays are reused while the sizes stay the same.
/// </remarks>
internal sealed class ArcLengthTable
{
    private const int BinsPerStep = 4;

    // Up to this many steps a scan from the start is as quick as the bins, which then are not built.
    private const int MaxStepsWithoutBins = 16;

    private Step[] _steps = Array.Empty<Step>();
    private Vector3[] _positions = Array.Empty<Vector3>();
    private int[] _bins = Array.Empty<int>();
    private int _stepCount;
    private int _binCount;
    private int _stepsPerSegment = 1;
    private double _binScale;
    private bool _rotationsBuilt;
    private bool _positionsBuilt;

    public double Length { get; private set; }

    /// <summary>The number of parameter steps.</summary>
    public int StepCount => _stepCount;

    public int StepsPerSegment => _stepsPerSegment;

    public void Build(ReadOnlySpan<CubicSegment> segments, int stepsPerSegment)
    {
        _stepsPerSegment = stepsPerSegment;
        _stepCount = segments.Length * stepsPerSegment;
        _binCount = _stepCount > MaxStepsWithoutBins ? _stepCount * BinsPerStep : 0;
        EnsureSize(ref _steps, _stepCount + 1);
        EnsureSize(ref _positions, _stepCount + 1);
        EnsureSize(ref _bins, _binCount);

        var total = 0.0;
        var dt = 1f / stepsPerSegment;
        var index = 0;
        for (var s = 0; s < segments.Length; s++)
        {
            ref readonly var segment = ref segments[s];
            var c2 = 2f * segment.C;
            var d3 = 3f * segment.D;
            for (var k = 0; k < stepsPerSegment; k++)
            {
                var t0 = k * dt;
                var t1 = k == stepsPerSegment - 1 ? 1f : t0 + dt;
                var width = CubicSegment.Length(segment.B, c2, d3, t0, t1);
                _steps[index] = new Step(total, width > 0.0 ? 1.0 / width : 0.0, s, t0, dt);
                total += width;
                index++;
            }
        }

        // A closing entry past the end stops the scan without a bounds test.
        _steps[index] = new Step(double.PositiveInfinity, 0.0, Math.Max(segments.Length - 1, 0), 1f, 0f);
        Length = total;
        _rotationsBuilt = false;
        _positionsBuilt = false;
        BuildBins();
    }

    /// <summary>Works out the curve position at the start of every step, once per build; <see cref="PositionAt"/> needs them.</summary>
    public void EnsurePositions(ReadOnlySpan<CubicSegment> segments)
    {
        if (_positionsBuilt)
        {
            return;
        }

        _positionsBuilt = true;
        for (var i = 0; i < _stepCount; i++)
        {
            ref readonly var step = ref _steps[i];
            _positions[i] = segments[step.Segment].Position(step.T0);
        }

        _positions[_stepCount] = segments.Length > 0 ? segments[^1].Position(1f) : Vector3.Zero;
    }

    /// <summary>Works out the rotation at both ends of every step, once per build; the lookups with a rotation need them.</summary>
    public void EnsureRotations(ReadOnlySpan<CubicSegment> segments)
    {
        if (_rotationsBuilt)
        {
            return;
        }

        _rotationsBuilt = true;
        var previous = Quaternion.Identity;
        for (var i = 0; i < _stepCount; i++)
        {
            ref var step = ref _steps[i];
            ref readonly var segment = ref segments[step.Segment];
            var t1 = (i + 1) % _stepsPerSegment == 0 ? 1f : step.T0 + step.Dt;
            step.StartRotation = RotationAt(in segment, step.T0, previous);
            step.EndRotation = RotationAt(in segment, t1, step.StartRotation);
            previous = step.EndRotation;
        }

        _steps[_stepCount].StartRotation = previous;
        _steps[_stepCount].EndRotation = previous;
    }

    /// <summary>The segment and curve parameter at a distance from the start (clamped to the path).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Locate(double distance, out float t)
    {
        var i = FindStep(distance, out var u);
        ref readonly var step = ref _steps[i];
        t = step.T0 + (float)u * step.Dt;
        return step.Segment;
    }

    /// <summary>Like <see cref="Locate(double, out float)"/>, plus the rotation facing along the path, blended between the step's ends.</summary>
    /// <remarks>
    /// Steps are short, so the blend stays within a small fraction of a degree of the exact frame; it saves a follower
    /// most of its frame cost. The rotation is not normalised. The lookup starts from <paramref name="hint"/>, the
    /// caller's step of last time, and updates it: something moving a little each frame usually stays in its step.
    /// Call <see cref="EnsureRotations"/> after a build before the first such lookup.
    /// </remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int Locate(double distance, ref int hint, out float t, out Quaternion rotation)
    {
        var i = hint;
        var steps = _steps;
        double u;
        if ((uint)i < (uint)_stepCount && steps[i].Start <= distance && distance < steps[i + 1].Start)
        {
            u = (distance - steps[i].Start) * steps[i].InverseWidth;
        }
        else
        {
            i = FindStep(distance, out u);
            hint = i;
        }

        ref readonly var step = ref steps[i];
        var w = (float)u;
        t = step.T0 + w * step.Dt;

        // The two ends share a hemisphere (see Build) and the transform normalises, so a plain blend is enough.
        rotation = step.StartRotation * (1f - w) + step.EndRotation * w;
        return step.Segment;
    }

    /// <summary>The distance at the start of a parameter step (the whole length for the index past the last).</summary>
    public double DistanceAt(int step) => step >= _stepCount ? Length : _steps[step].Start;

    /// <summary>The curve position at the start of a parameter step (or the end, for the index past the last); call <see cref="EnsurePositions"/> after a build first.</summary>
    public Vector3 PositionAt(int step) => _positions[step];

    /// <summary>The step holding a distance, and where in the step it lies (0…1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int FindStep(double distance, out double u)
    {
        if (_stepCount == 0)
        {
            u = 0.0;
            return 0;
        }

        distance = distance > 0.0 ? (distance < Length ? distance : Length) : 0.0;
        var steps = _steps;
        var i = 0;
        if (_binCount > 0)
        {
            var bin = (int)(distance * _binScale);
            i = _bins[bin < _binCount ? bin : _binCount - 1];
        }

        // A bin is narrower than most steps, so one compare usually settles it; the loop covers very short steps.
        i += steps[i + 1].Start <= distance ? 1 : 0;
        while (steps[i + 1].Start <= distance)
        {
            i++;
        }

        ref readonly var step = ref steps[i];
        u = (distance - step.Start) * step.InverseWidth;
        u = u < 1.0 ? u : 1.0;
        return i;
    }

    private void BuildBins()
    {
        _binScale = Length > 0.0 && _binCount > 0 ? _binCount / Length : 0.0;
        var i = 0;
        for (var bin = 0; bin < _binCount; bin++)
        {
            var start = Length * bin / _binCount;
            while (i + 1 < _stepCount && _steps[i + 1].Start <= start)
            {
                i++;
            }

            _bins[bin] = i;
        }
    }

    // Each rotation is taken in the hemisphere of the one before, so blending neighbours never goes the long way round.
    private static Quaternion RotationAt(in CubicSegment segment, float t, Quaternion previous)
    {
        segment.Frame(t, out var forward, out var up);
        var rotation = BasisRotation.FromForwardUp(forward, up);
        return Quaternion.Dot(rotation, previous) < 0f ? Quaternion.Negate(rotation) : rotation;
    }

    private static void EnsureSize<T>(ref T[] array, int size)
    {
        if (array.Length != size)
        {
            array = new T[size];
        }
    }

    private struct Step
    {
        public readonly double Start;
        public readonly double InverseWidth;
        public readonly int Segment;
        public readonly float T0;
        public readonly float Dt;
        public Quaternion StartRotation;
        public Quaternion EndRotation;

        public Step(double start, double inverseWidth, int segment, float t0, float dt)
        {
            Start = start;
            InverseWidth = inverseWidth;
            Segment = segment;
            T0 = t0;
            Dt = dt;
            StartRotation = Quaternion.Identity;
            EndRotation = Quaternion.Identity;
        }
    }
}
