using System.Numerics;
using Platform.Core;

namespace Platform.Splines;

/// <summary>Moves its object along a spline path at a speed in world units per second, firing the triggers it crosses.</summary>
/// <remarks>
/// Followers move in the engine's followers phase (after the per-frame steps) with the scaled frame time. In one
/// frame a follower fires every trigger it crosses in the order it meets them, across the end of a loop and over
/// several laps, standing on each trigger while its handlers run. It faces along the path in the direction it travels.
/// </remarks>
public sealed class SplineFollower : Component
{
    // A frame never walks more ends than this (a runaway speed on a tiny path would otherwise spin here).
    private const int MaxEndsPerMove = 1024;

    // Moves this close to a trigger or an end take the full walk, so rounding in the cached gap never skips one.
    private const double AheadMargin = 1e-9;

    // Half a turn about the local up: faces a follower travelling backward the way it goes.
    private static readonly Quaternion HalfTurn = new(0f, 1f, 0f, 0f);

    private SplinePath? _path;
    private bool _follow = true;
    private float _speed = 1f;
    private SplineDirection _direction = SplineDirection.Forward;
    private SplineWrapMode _wrapMode = SplineWrapMode.Loop;
    private double _percent;
    private bool _fireTriggers = true;
    private bool _applyRotation = true;

    // The gap to the next trigger or end, valid while the stamp, trigger layout and way of moving are unchanged;
    // most frames cross nothing and only shrink it.
    [NonSerialized]
    private double _ahead;

    [NonSerialized]
    private int _aheadStamp = -1;

    [NonSerialized]
    private int _aheadLayout;

    [NonSerialized]
    private bool _aheadForward;

    [NonSerialized]
    private bool _aheadLoop;

    // The path table step the object stood in last frame, where the next lookup starts.
    [NonSerialized]
    private int _stepHint = -1;

    /// <summary>The path followed; null leaves the object where it is.</summary>
    public SplinePath? Path
    {
        get => _path;
        set
        {
            _path = value;
            MoveStamp++;

            // The path's sorted triggers made now, while the scene is built: a follower's first move would make them mid-play.
            _ = value?.Track;
        }
    }

    /// <summary>The follow switch: while off, the frame step neither moves the follower nor places its object.</summary>
    public bool Follow
    {
        get => _follow;
        set => _follow = value;
    }

    /// <summary>World units per second along the path; a negative speed travels against <see cref="Direction"/>.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>The direction of travel; ping-pong turns it round at each end.</summary>
    public SplineDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MoveStamp++;
        }
    }

    /// <summary>What happens at the ends of the path: loop (the default), ping-pong or clamp.</summary>
    public SplineWrapMode WrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            MoveStamp++;
        }
    }

    /// <summary>When off, the follower crosses triggers without firing them.</summary>
    public bool FireTriggers
    {
        get => _fireTriggers;
        set
        {
            _fireTriggers = value;
            MoveStamp++;
        }
    }

    /// <summary>When off, only the position follows the path and the rotation is left alone.</summary>
    public bool ApplyRotation
    {
        get => _applyRotation;
        set => _applyRotation = value;
    }

    /// <summary>The current position as a fraction 0…1 of the path's length.</summary>
    public double Percent => _percent;

    /// <summary>The path's exact position, direction and up at the follower's fraction.</summary>
    public SplineSample CurrentSample => _path.IsAlive() ? _path.Evaluate(_percent) : default;

    /// <summary>True when a clamped follower stands at the end it travels towards.</summary>
    public bool AtEnd => _wrapMode == SplineWrapMode.Clamp && (MovesForward ? _percent >= 1.0 : _percent <= 0.0);

    [field: NonSerialized]
    internal int SystemSlot { get; set; } = -1;

    /// <summary>Changes whenever the follower is moved from outside its own step, so a trigger walk knows to stop.</summary>
    [field: NonSerialized]
    internal int MoveStamp { get; private set; }

    private bool MovesForward => (_direction == SplineDirection.Forward) == (_speed >= 0f);

    /// <summary>Puts the follower at a fraction of its path at once, firing the triggers in between only when asked.</summary>
    /// <remarks>The triggers fired are those between the old and the new fraction, in the direction of the jump, without wrapping.</remarks>
    public void SetPercent(double percent, bool fireTriggers = false)
    {
        var from = _percent;
        var to = SplinePath.Clamp01(percent);
        var stamp = ++MoveStamp;
        _percent = to;
        if (fireTriggers && _fireTriggers && _path.IsAlive() && to != from)
        {
            var track = _path.Track;
            var passed = to > from ? track.CrossForward(this, from, to, false, stamp) : track.CrossBackward(this, from, to, false, stamp);
            if (!passed)
            {
                return;
            }

            _percent = to;
        }

        Rebuild();
    }

    /// <summary>Moves the follower a distance along its path as its own step would, firing the triggers it crosses.</summary>
    public void Move(float distance)
    {
        if (!_path.IsAlive() || !float.IsFinite(distance))
        {
            return;
        }

        var length = _path.TableLength;
        if (length > 0.0 && distance != 0f)
        {
            Travel(distance / length);
        }

        Place(_path);
    }

    /// <summary>Re-reads the path and places the object at the current fraction now.</summary>
    public void Rebuild()
    {
        if (_path.IsAlive())
        {
            Place(_path);
        }
    }

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        SplineFollowerSystem.Instance.Add(this);
        if (_follow)
        {
            Rebuild();
        }
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        MoveStamp++;
        SplineFollowerSystem.Instance.Remove(this);
    }

    /// <summary>Stands the follower on a trigger it is crossing, so the trigger's handlers see it there.</summary>
    internal void ArriveAt(double percent)
    {
        _percent = percent;
        if (_path.IsAlive())
        {
            Place(_path);
        }
    }

    /// <summary>The follower's frame: travel for the frame's duration, fire the crossings, place the object.</summary>
    internal void Advance(float deltaTime)
    {
        var path = _path;
        if (!_follow || path is null || path.IsDestroyed)
        {
            return;
        }

        var length = path.TableLength;
        var distance = _speed * deltaTime;
        if (length > 0.0 && distance != 0f)
        {
            Travel(distance / length);
        }

        Place(path);
    }

    // Travel is a fraction of the length, signed along the direction setting.
    private void Travel(double travel)
    {
        var path = _path!;
        if (_direction == SplineDirection.Backward)
        {
            travel = -travel;
        }

        var forward = travel > 0.0;
        travel = Math.Abs(travel);
        var loop = path.Closed && _wrapMode == SplineWrapMode.Loop;
        if (travel < _ahead && _aheadStamp == MoveStamp && _aheadLayout == SplineTrigger.LayoutVersion && _aheadForward == forward && _aheadLoop == loop)
        {
            _ahead -= travel;
            var to = forward ? _percent + travel : _percent - travel;
            _percent = loop ? SplinePath.Wrap01(to) : to;
            return;
        }

        if (loop)
        {
            var start = SplinePath.Wrap01(_percent);
            if (!_fireTriggers || path.Track.CrossLoop(this, start, travel, forward, MoveStamp))
            {
                _percent = SplinePath.Wrap01(forward ? start + travel : start - travel);
            }
        }
        else
        {
            WalkToEnds(path, travel, forward);
        }

        if (_fireTriggers)
        {
            CacheAhead(path);
        }
    }

    private void CacheAhead(SplinePath path)
    {
        var forward = MovesForward;
        var loop = path.Closed && _wrapMode == SplineWrapMode.Loop;
        var ahead = path.Track.DistanceToNext(_percent, forward, loop);
        if (!loop)
        {
            ahead = Math.Min(ahead, forward ? 1.0 - _percent : _percent);
        }

        _ahead = ahead - AheadMargin;
        _aheadStamp = MoveStamp;
        _aheadLayout = SplineTrigger.LayoutVersion;
        _aheadForward = forward;
        _aheadLoop = loop;
    }

    // Open paths, and closed ones that ping-pong or clamp: move end to end, turning or jumping at each.
    private void WalkToEnds(SplinePath path, double remaining, bool forward)
    {
        var stamp = MoveStamp;
        var includeStart = false;
        var p = SplinePath.Clamp01(_percent);
        for (var ends = 0; remaining > 0.0 && ends < MaxEndsPerMove; ends++)
        {
            var room = forward ? 1.0 - p : p;
            var stop = remaining <= room;
            var to = stop ? (forward ? p + remaining : p - remaining) : (forward ? 1.0 : 0.0);
            if (_fireTriggers)
            {
                var track = path.Track;
                var passed = forward ? track.CrossForward(this, p, to, includeStart, stamp) : track.CrossBackward(this, p, to, includeStart, stamp);
                if (!passed)
                {
                    return;
                }
            }

            _percent = p = to;
            if (stop)
            {
                return;
            }

            remaining -= room;
            includeStart = false;
            switch (_wrapMode)
            {
                case SplineWrapMode.Clamp:
                    return;
                case SplineWrapMode.PingPong:
                    _direction = _direction == SplineDirection.Forward ? SplineDirection.Backward : SplineDirection.Forward;
                    forward = !forward;
                    break;
                default:
                    // An open loop jumps to the other end and goes on from there; a trigger right at that end counts as met.
                    _percent = p = forward ? 0.0 : 1.0;
                    includeStart = true;
                    break;
            }
        }
    }

    private void Place(SplinePath path)
    {
        path.Pose(_percent, ref _stepHint, out var position, out var rotation);
        var transform = Transform;
        if (!_applyRotation)
        {
            transform.Position = position;
            return;
        }

        if (!MovesForward)
        {
            rotation *= HalfTurn;
        }

        if (transform.Parent is null)
        {
            transform.SetLocalPositionAndRotation(position, rotation);
        }
        else
        {
            transform.SetPositionAndRotation(position, rotation);
        }
    }
}
