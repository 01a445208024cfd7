using System.Numerics;
using System.Runtime.CompilerServices;
using Platform.Core;
using Platform.Diagnostics;

namespace Platform.Splines;

/// <summary>A smooth path through control points in world space, open or closed, evaluated by fractions of its length.</summary>
/// <remarks>
/// Fractions (percents) run 0…1 and are uniform by distance: fraction f lies f × <see cref="Length"/> along the path,
/// so lengths and travel are exact. The sample table is rebuilt lazily after a change, on the next query; setting
/// the same number of points again reuses every buffer, so a path rebuilt each frame allocates nothing.
/// </remarks>
public sealed class SplinePath : Component
{
    private const int MaxSamplesPerSegment = 1024;

    private SplinePoint[] _points = Array.Empty<SplinePoint>();
    private int _pointCount;
    private bool _closed;
    private SplineInterpolation _interpolation = SplineInterpolation.CentripetalCatmullRom;
    private int _samplesPerSegment = 32;
    private List<SplineTriggerGroup> _triggerGroups = new();

    [NonSerialized]
    private CubicSegment[] _segments = Array.Empty<CubicSegment>();

    [NonSerialized]
    private int _segmentCount;

    [NonSerialized]
    private ArcLengthTable _table = new();

    [NonSerialized]
    private SplineTriggerTrack _track = new();

    [NonSerialized]
    private bool _built;

    [NonSerialized]
    private int _version;

    /// <summary>A closed path joins its last point back to its first, and fractions 0 and 1 are the same place.</summary>
    public bool Closed
    {
        get => _closed;
        set
        {
            _closed = value;
            MarkChanged();
        }
    }

    /// <summary>How the path runs between its points; centripetal Catmull-Rom unless set.</summary>
    public SplineInterpolation Interpolation
    {
        get => _interpolation;
        set
        {
            _interpolation = value;
            MarkChanged();
        }
    }

    /// <summary>Steps of the arc-length table per segment between two points (1…1024); more is more exact and slower to rebuild.</summary>
    public int SamplesPerSegment
    {
        get => _samplesPerSegment;
        set
        {
            _samplesPerSegment = Math.Clamp(value, 1, MaxSamplesPerSegment);
            MarkChanged();
        }
    }

    /// <summary>The number of control points.</summary>
    public int PointCount => _pointCount;

    /// <summary>The number of curve pieces: one per point on a closed path, one fewer on an open one.</summary>
    public int SegmentCount
    {
        get
        {
            EnsureBuilt();
            return _segmentCount;
        }
    }

    /// <summary>The length of the whole path in world units.</summary>
    public float Length
    {
        get
        {
            EnsureBuilt();
            return (float)_table.Length;
        }
    }

    /// <summary>Grows at every rebuild, so users of the shape (mesh generators) know to rebuild too.</summary>
    public int Version
    {
        get
        {
            EnsureBuilt();
            return _version;
        }
    }

    /// <summary>The trigger groups in the order they were added.</summary>
    public IReadOnlyList<SplineTriggerGroup> TriggerGroups => _triggerGroups;

    /// <summary>Adds an empty trigger group and returns it.</summary>
    public SplineTriggerGroup AddTriggerGroup(string name = "")
    {
        var group = new SplineTriggerGroup(name);
        _triggerGroups.Add(group);
        SplineTrigger.LayoutVersion++;
        return group;
    }

    /// <summary>The control point at an index.</summary>
    public SplinePoint GetPoint(int index)
    {
        CheckIndex(index);
        return _points[index];
    }

    /// <summary>Replaces one control point.</summary>
    public void SetPoint(int index, SplinePoint point)
    {
        CheckIndex(index);
        _points[index] = Checked(point);
        MarkChanged();
    }

    /// <summary>Replaces all control points at once; no allocation while the count does not grow.</summary>
    public void SetPoints(ReadOnlySpan<SplinePoint> points)
    {
        Reserve(points.Length);
        for (var i = 0; i < points.Length; i++)
        {
            _points[i] = Checked(points[i]);
        }

        _pointCount = points.Length;
        MarkChanged();
    }

    /// <summary>Replaces all control points by plain positions (world up, derived handles); no allocation while the count does not grow.</summary>
    /// <remarks>The same points as before keep the sample table: a path rebuilt each frame from points that stand still costs nothing.</remarks>
    public void SetPoints(ReadOnlySpan<Vector3> positions)
    {
        if (IsSamePlainPoints(positions))
        {
            return;
        }

        Reserve(positions.Length);
        for (var i = 0; i < positions.Length; i++)
        {
            _points[i] = Checked(new SplinePoint(positions[i]));
        }

        _pointCount = positions.Length;
        MarkChanged();
    }

    /// <summary>Rebuilds the sample table now rather than at the next query.</summary>
    public void Rebuild()
    {
        _built = false;
        EnsureBuilt();
    }

    /// <summary>Position, direction and up at a fraction of the length (wrapped on a closed path, clamped on an open one).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public SplineSample Evaluate(double percent)
    {
        EnsureBuilt();
        percent = Normalize(percent);
        if (_segmentCount == 0)
        {
            var only = _pointCount > 0 ? _points[0] : default;
            return new SplineSample(percent, only.Position, Vector3.UnitZ, UpOf(only));
        }

        var s = _table.Locate(percent * _table.Length, out var t);
        ref readonly var segment = ref _segments[s];
        segment.Frame(t, out var forward, out var up);
        return new SplineSample(percent, segment.Position(t), forward, up);
    }

    /// <summary>Only the position at a fraction of the length.</summary>
    public Vector3 EvaluatePosition(double percent)
    {
        EnsureBuilt();
        if (_segmentCount == 0)
        {
            return _pointCount > 0 ? _points[0].Position : Vector3.Zero;
        }

        var s = _table.Locate(Normalize(percent) * _table.Length, out var t);
        return _segments[s].Position(t);
    }

    /// <summary>The position at a fraction, exactly as <see cref="EvaluatePosition"/> gives it, for a path that is evaluated once after each change of its points.</summary>
    /// <remarks>
    /// While the table is out of date, a short path (a cargo arc rebuilt every frame) is worked out straight from its
    /// points: its pieces and step lengths are made on the stack as a build makes them, so the position is the same to
    /// the last bit, but nothing is stored and no rotation or lookup table is made. The table is left for a later query
    /// to build. A built table, or a long path, is evaluated as usual.
    /// </remarks>
    public Vector3 EvaluatePositionOnce(double percent)
    {
        const int maxDirectSegments = 8;
        const int maxDirectSteps = 64;
        var segmentCount = _pointCount < 2 ? 0 : _closed ? _pointCount : _pointCount - 1;
        var stepsPerSegment = _interpolation == SplineInterpolation.Linear ? 1 : _samplesPerSegment;
        if (_built || segmentCount == 0 || segmentCount > maxDirectSegments || segmentCount * stepsPerSegment > maxDirectSteps)
        {
            return EvaluatePosition(percent);
        }

        Span<CubicSegment> segments = stackalloc CubicSegment[segmentCount];
        Span<double> widths = stackalloc double[segmentCount * stepsPerSegment];
        var total = 0.0;
        var dt = 1f / stepsPerSegment;
        var index = 0;
        for (var s = 0; s < segmentCount; s++)
        {
            var segment = segments[s] = BuildSegment(s);
            var c2 = 2f * segment.C;
            var d3 = 3f * segment.D;
            for (var k = 0; k < stepsPerSegment; k++)
            {
                var t0 = k * dt;
                var t1 = k == stepsPerSegment - 1 ? 1f : t0 + dt;
                var width = CubicSegment.Length(segment.B, c2, d3, t0, t1);
                widths[index++] = width;
                total += width;
            }
        }

        // The step and the place in it, found as the table finds them (ArcLengthTable.FindStep).
        var distance = Normalize(percent) * total;
        distance = distance > 0.0 ? (distance < total ? distance : total) : 0.0;
        var i = 0;
        var start = 0.0;
        while (i < widths.Length - 1 && start + widths[i] <= distance)
        {
            start += widths[i];
            i++;
        }

        var u = (distance - start) * (widths[i] > 0.0 ? 1.0 / widths[i] : 0.0);
        u = u < 1.0 ? u : 1.0;
        var t = i % stepsPerSegment * dt + (float)u * dt;
        return segments[i / stepsPerSegment].Position(t);
    }

    /// <summary>The distance along the path between two fractions (in either order, never across the end).</summary>
    public float CalculateLength(double from = 0.0, double to = 1.0)
    {
        EnsureBuilt();
        return (float)(Math.Abs(Clamp01(to) - Clamp01(from)) * _table.Length);
    }

    /// <summary>The fraction reached by travelling a distance from a fraction: past the end a closed path wraps round, an open one stops.</summary>
    /// <remarks>A negative distance travels the other way.</remarks>
    public double Travel(double from, float distance, SplineDirection direction = SplineDirection.Forward)
    {
        EnsureBuilt();
        var length = _table.Length;
        if (!(length > 0.0) || !float.IsFinite(distance))
        {
            return Clamp01(from);
        }

        var signed = direction == SplineDirection.Forward ? distance : -distance;
        var to = Clamp01(from) + signed / length;
        return _closed ? Wrap01(to) : Clamp01(to);
    }

    /// <summary>The distance from the start to a fraction.</summary>
    public float PercentToDistance(double percent)
    {
        EnsureBuilt();
        return (float)(Clamp01(percent) * _table.Length);
    }

    /// <summary>The fraction lying a distance from the start (wrapped on a closed path, clamped on an open one).</summary>
    public double DistanceToPercent(float distance)
    {
        EnsureBuilt();
        return _table.Length > 0.0 ? Normalize(distance / _table.Length) : 0.0;
    }

    /// <summary>The fraction at which the path passes control point <paramref name="index"/>.</summary>
    public double PointPercent(int index)
    {
        CheckIndex(index);
        EnsureBuilt();
        if (_table.Length <= 0.0)
        {
            return 0.0;
        }

        var step = index * _table.StepsPerSegment;
        return step >= _table.StepCount ? 1.0 : _table.DistanceAt(step) / _table.Length;
    }

    /// <summary>The fraction of the path's point nearest to a world point.</summary>
    public double NearestPercent(Vector3 point)
    {
        EnsureBuilt();
        _table.EnsurePositions(new ReadOnlySpan<CubicSegment>(_segments, 0, _segmentCount));
        return NearestPercentSearch.Find(this, _table, point);
    }

    /// <summary>Position and facing rotation at a fraction, the cheap way a follower needs each frame.</summary>
    /// <remarks><paramref name="stepHint"/> is the caller's own memo of where it was last time (start it at -1).</remarks>
    internal void Pose(double percent, ref int stepHint, out Vector3 position, out Quaternion rotation)
    {
        EnsureBuilt();
        if (_segmentCount == 0)
        {
            var only = _pointCount > 0 ? _points[0] : default;
            position = only.Position;
            rotation = Quaternion.Identity;
            return;
        }

        _table.EnsureRotations(new ReadOnlySpan<CubicSegment>(_segments, 0, _segmentCount));
        var s = _table.Locate(Normalize(percent) * _table.Length, ref stepHint, out var t, out rotation);
        position = _segments[s].Position(t);
    }

    internal double TableLength
    {
        get
        {
            EnsureBuilt();
            return _table.Length;
        }
    }

    /// <summary>The triggers of every group sorted by position, re-sorted after any trigger change.</summary>
    internal SplineTriggerTrack Track
    {
        get
        {
            _track.Refresh(_triggerGroups);
            return _track;
        }
    }

    internal static double Clamp01(double value) => double.IsNaN(value) ? 0.0 : Math.Clamp(value, 0.0, 1.0);

    internal static double Wrap01(double value)
    {
        if (value >= 0.0 && value < 1.0)
        {
            return value;
        }

        if (!double.IsFinite(value))
        {
            return 0.0;
        }

        var wrapped = value - Math.Floor(value);
        return wrapped >= 1.0 ? 0.0 : wrapped;
    }

    private double Normalize(double percent) => _closed && (percent < 0.0 || percent > 1.0) ? Wrap01(percent) : Clamp01(percent);

    private void MarkChanged() => _built = false;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void EnsureBuilt()
    {
        if (!_built)
        {
            Build();
        }
    }

    private void Build()
    {
        _built = true;
        _version++;
        _segmentCount = _pointCount < 2 ? 0 : _closed ? _pointCount : _pointCount - 1;
        if (_segments.Length < _segmentCount)
        {
            _segments = new CubicSegment[Math.Max(_segmentCount, _segments.Length * 2)];
        }

        for (var s = 0; s < _segmentCount; s++)
        {
            _segments[s] = BuildSegment(s);
        }

        var steps = _interpolation == SplineInterpolation.Linear ? 1 : _samplesPerSegment;
        _table.Build(new ReadOnlySpan<CubicSegment>(_segments, 0, _segmentCount), steps);
    }

    private CubicSegment BuildSegment(int s)
    {
        var p1 = _points[s].Position;
        var p2 = PointAt(s + 1);
        CubicSegment segment;
        switch (_interpolation)
        {
            case SplineInterpolation.Linear:
                segment = CubicSegment.Line(p1, p2);
                break;
            case SplineInterpolation.Bezier:
                segment = CubicSegment.Bezier(p1, p1 + OutHandle(s), p2 + InHandle(s + 1), p2);
                break;
            default:
                var alpha = _interpolation == SplineInterpolation.CentripetalCatmullRom ? 0.5f : 0f;
                segment = CubicSegment.CatmullRom(PointAt(s - 1), p1, p2, PointAt(s + 2), alpha);
                break;
        }

        segment.StartUp = UpOf(_points[s]);
        segment.EndUp = UpOf(_points[_closed ? (s + 1) % _pointCount : s + 1]);
        return segment;
    }

    // Neighbours beyond the ends of an open path are mirrored, so its end segments curve only as much as their inner neighbour asks.
    private Vector3 PointAt(int i)
    {
        var n = _pointCount;
        if (_closed)
        {
            return _points[((i % n) + n) % n].Position;
        }

        if (i < 0)
        {
            return 2f * _points[0].Position - _points[1].Position;
        }

        if (i >= n)
        {
            return 2f * _points[n - 1].Position - _points[n - 2].Position;
        }

        return _points[i].Position;
    }

    private Vector3 OutHandle(int i)
    {
        ref readonly var p = ref _points[WrapIndex(i)];
        return p.HasTangents ? p.TangentOut : (PointAt(i + 1) - PointAt(i - 1)) / 6f;
    }

    private Vector3 InHandle(int i)
    {
        ref readonly var p = ref _points[WrapIndex(i)];
        return p.HasTangents ? p.TangentIn : (PointAt(i - 1) - PointAt(i + 1)) / 6f;
    }

    private int WrapIndex(int i) => _closed ? i % _pointCount : Math.Min(i, _pointCount - 1);

    private static Vector3 UpOf(in SplinePoint point) =>
        point.Normal == Vector3.UnitY ? Vector3.UnitY : point.Normal.LengthSquared() > 1e-12f ? Vector3.Normalize(point.Normal) : Vector3.UnitY;

    // A point that is not a number would poison every length and position of the path; it stands at the origin instead.
    private SplinePoint Checked(SplinePoint point)
    {
        if (IsFinite(point.Position) && IsFinite(point.Normal) && IsFinite(point.TangentIn) && IsFinite(point.TangentOut))
        {
            return point;
        }

        Log.Warning("Spline path '" + Name + "' was given a point that is not a finite number; it is put at the origin.", this);
        return new SplinePoint(Vector3.Zero);
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private bool IsSamePlainPoints(ReadOnlySpan<Vector3> positions)
    {
        if (positions.Length != _pointCount)
        {
            return false;
        }

        for (var i = 0; i < positions.Length; i++)
        {
            ref readonly var point = ref _points[i];
            if (point.Position != positions[i] || point.Normal != Vector3.UnitY || point.HasTangents || point.TangentIn != Vector3.Zero || point.TangentOut != Vector3.Zero)
            {
                return false;
            }
        }

        return true;
    }

    private void Reserve(int count)
    {
        if (_points.Length < count)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)_pointCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The path has {_pointCount} points.");
        }
    }
}
