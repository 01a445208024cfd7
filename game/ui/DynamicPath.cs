using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Splines;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

/// <summary>A pooled path object that rebuilds its spline at every step from a start point and moving points, and carries an object along it.</summary>
/// <remarks>
/// A progress tween from 0 to 1, whose target is the carried object, drives the carrying; killing the object's tweens stops
/// it. When the tween completes, the path object goes back to its pool one frame later. One path object serves one flight
/// at a time.
/// </remarks>
public class DynamicPath : Component
{
    private const float ZeroSquared = 1e-10f;

    private static readonly Action<DynamicPath, float> s_step = static (path, x) => path.Step(x);

    [NonSerialized]
    private SplinePath _splinePath = null!;

    [NonSerialized]
    private Poolable? _poolable;

    [NonSerialized]
    private Vector3[] _points = new Vector3[3];

    [NonSerialized]
    private Mode _mode;

    [NonSerialized]
    private Transform? _obj;

    [NonSerialized]
    private Vector3 _start;

    [NonSerialized]
    private float _lift;

    [NonSerialized]
    private Transform? _target;

    [NonSerialized]
    private Transform[]? _pathTransforms;

    [NonSerialized]
    private IVector3DynamicPathUser? _user;

    [NonSerialized]
    private Action? _onFollowCompleted;

    [NonSerialized]
    private Action? _returnToPool;

    private enum Mode
    {
        Transforms,
        User,
        LiftedUser,
        Target,
    }

    /// <summary>Run once when a carrying completes, after the path object's own return was scheduled; cleared when it runs.</summary>
    internal Action? Arrived { get; set; }

    /// <summary>Carries the object from where it stands through the current positions of the transforms; the duration is progress per second.</summary>
    public Tween CreatePathAndFollow(Transform obj, Transform[] pathTransforms, TweenOptions followingOptions)
    {
        Begin(Mode.Transforms, obj, 0f);
        _pathTransforms = pathTransforms;
        return Follow(followingOptions, speedBased: true, TweenPhase.Normal);
    }

    /// <summary>Carries the object through the points its own path user supplies; the duration is progress per second.</summary>
    /// <remarks>An object without a path user gets a log line and no tween.</remarks>
    public Tween CreatePathAndFollow(Transform obj, TweenOptions followingOptions)
    {
        var user = obj.GetComponent<IVector3DynamicPathUser>();
        if (user is null)
        {
            Log.Debug(string.Format("{0} must inherit IDynamicPathUser", obj), obj);
            return Tween.None;
        }

        Begin(Mode.User, obj, 0f);
        _user = user;
        return Follow(followingOptions, speedBased: true, TweenPhase.Normal);
    }

    /// <summary>Carries the object over a lifted midpoint to the first supplied point and on through the others, in the options' seconds.</summary>
    public Tween CreatePathAndFollow(Transform obj, FTweenOptions followingOptions, IVector3DynamicPathUser vector3DynamicPathUser)
    {
        Begin(Mode.LiftedUser, obj, followingOptions.target);
        _user = vector3DynamicPathUser;
        return Follow(followingOptions, speedBased: false, TweenPhase.Normal);
    }

    /// <summary>Carries the object in an arc over the lifted midpoint to wherever the target is at each moment, in the options' seconds.</summary>
    /// <remarks>Stepped after all updates, so it reads the target's position of the same frame; it waits while the target is gone or stands at the origin.</remarks>
    public Tween CreatePathAndFollow(Transform obj, FTweenOptions followingOptions, Transform target)
    {
        Begin(Mode.Target, obj, followingOptions.target);
        _target = target;
        return Follow(followingOptions, speedBased: false, TweenPhase.Late);
    }

    /// <summary>Gives the path object back to its pool.</summary>
    internal void ReturnToPool()
    {
        _obj = null;
        _target = null;
        _pathTransforms = null;
        _user = null;
        Arrived = null;
        (_poolable ??= GetComponent<Poolable>())?.ReturnToPool();
    }

    /// <inheritdoc/>
    protected override void OnCreate() => _splinePath = GetComponent<SplinePath>()!;

    /// <inheritdoc/>
    protected override void OnStart() => _poolable ??= GetComponent<Poolable>();

    private static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSquared;

    private static Vector3 LiftedMidpoint(Vector3 a, Vector3 b, float lift) => (a + b) * 0.5f + new Vector3(0f, lift, 0f);

    private void Begin(Mode mode, Transform obj, float lift)
    {
        _mode = mode;
        _obj = obj;
        _start = obj.Position;
        _lift = lift;
        _target = null;
        _pathTransforms = null;
        _user = null;
        Arrived = null;
    }

    private Tween Follow(TweenOptions options, bool speedBased, TweenPhase phase)
    {
        var tween = Tweens.Value(this, 0f, 1f, options.duration, s_step).SetTarget(_obj);
        if (options.easeSelection is not null)
        {
            tween.SetEase(options.easeSelection);
        }

        if (speedBased)
        {
            tween.SetSpeedBased();
        }

        return tween.SetUpdate(phase).OnComplete(_onFollowCompleted ??= OnFollowCompleted);
    }

    private void Step(float x)
    {
        var obj = _obj;
        if (obj is null)
        {
            return;
        }

        var count = FillPoints();
        if (count == 0)
        {
            return;
        }

        // Evaluated once per change of its points: worked out straight from them, no table built (the same position).
        _splinePath.SetPoints(new ReadOnlySpan<Vector3>(_points, 0, count));
        var position = _splinePath.EvaluatePositionOnce(x);
        if (!IsZero(position))
        {
            obj.Position = position;
        }
    }

    // The points of this step, in order, in the reused buffer; 0 when this step is skipped.
    private int FillPoints()
    {
        switch (_mode)
        {
            case Mode.Target:
            {
                var target = _target;
                if (!target.IsAlive() || IsZero(target.Position))
                {
                    return 0;
                }

                var end = target.Position;
                Reserve(3);
                _points[0] = _start;
                _points[1] = LiftedMidpoint(_start, end, _lift);
                _points[2] = end;
                return 3;
            }

            case Mode.Transforms:
            {
                var transforms = _pathTransforms ?? Array.Empty<Transform>();
                Reserve(transforms.Length + 1);
                _points[0] = _start;
                for (var i = 0; i < transforms.Length; i++)
                {
                    _points[i + 1] = transforms[i].Position;
                }

                return transforms.Length + 1;
            }

            default:
            {
                var supplied = _user?.GetPoints(_obj!) ?? Array.Empty<Vector3>();
                var lifted = _mode == Mode.LiftedUser && supplied.Length > 0;
                var count = 1 + (lifted ? 1 : 0) + supplied.Length;
                Reserve(count);
                var n = 0;
                _points[n++] = _start;
                if (lifted)
                {
                    _points[n++] = LiftedMidpoint(_start, supplied[0], _lift);
                }

                for (var i = 0; i < supplied.Length; i++)
                {
                    _points[n++] = supplied[i];
                }

                return n;
            }
        }
    }

    private void Reserve(int count)
    {
        if (_points.Length < count)
        {
            Array.Resize(ref _points, Math.Max(count, _points.Length * 2));
        }
    }

    private void OnFollowCompleted()
    {
        WaitUtilities.WaitForAFrame(_returnToPool ??= ReturnToPool);
        var arrived = Arrived;
        Arrived = null;
        arrived?.Invoke();
    }
}
