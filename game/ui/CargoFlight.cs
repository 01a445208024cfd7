using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Extensions;
using VaskTemplate.Pooling;

/// <summary>The state of one cargo flight: the box, its path object, its clocks and the arrival action; reused from flight to flight.</summary>
/// <remarks>
/// The manager advances every live flight in one pass after all updates, so the arc reads the target's position of the
/// same frame. The arc is worked out in closed form (<see cref="CargoArc"/>) and the spin is an angle advanced with the flight:
/// no tween and no spline per flight.
/// </remarks>
internal sealed class CargoFlight
{
    // As a tween ends: a clock this close to its length counts as there.
    private const double EndTolerance = 1e-6;
    private const float ZeroSquared = 1e-10f;

    private readonly CargoManager _manager;
    private DynamicPath? _path;
    private Transform? _cargo;
    private Poolable? _box;
    private Transform? _target;
    private Action? _action;
    private bool _delivers;
    private bool _stopped;
    private Vector3 _start;
    private float _lift;
    private double _elapsed;
    private double _duration;
    private FlightEase _ease;
    private double _spinElapsed;
    private double _spinDuration;
    private bool _spinning;
    private float _spinFrom;
    private float _spinTo;
    private float _startY;

    // The target's heading, worked out again only when its rotation changed: a customer never turns.
    private Quaternion _targetRotation;
    private float _targetY;
    private bool _targetYKnown;

    public CargoFlight(CargoManager manager) => _manager = manager;

    /// <summary>Whether the flight is in the air.</summary>
    public bool IsFlying => _cargo is not null;

    /// <summary>Starts carrying the cargo along an arc to the target, spinning it as it goes.</summary>
    public void Start(DynamicPath path, Transform cargo, Transform target)
    {
        var options = _manager.cargoPathFollowOptions;
        _path = path;
        _cargo = cargo;
        _box = cargo.GetComponent<Poolable>();
        _target = target;
        _action = null;
        _delivers = false;
        _stopped = false;
        _start = cargo.Position;
        _lift = options.target;
        _elapsed = 0d;
        _duration = options.duration;
        _ease = FlightEase.Of(options.easeSelection);

        // The spin runs from (x, y, z) of the box to (the spin angle, y, z); only its x is ever used, so only x is kept.
        var from = cargo.Rotation.ClampEuler();
        _startY = from.Y;
        _spinFrom = from.X;
        _spinTo = _manager.cargoRotateAmount;
        _spinElapsed = 0d;
        _spinDuration = options.duration * _manager.cargoRotationTweenDurationMultiplier;
        _spinning = true;
        _targetYKnown = false;
    }

    /// <summary>Completes the flight as a delivery: on arrival the box goes back to its pool, its tweens end, then the action runs.</summary>
    public void SetArrival(Action? action)
    {
        _delivers = true;
        _action = action;
    }

    /// <summary>Ends the flight at its next step, without arriving, when it flies to this target.</summary>
    public void StopIfBoundFor(Transform target)
    {
        if (ReferenceEquals(_target, target))
        {
            _stopped = true;
        }
    }

    /// <summary>One frame of the flight; false once it has ended (arrived or stopped) and the state was handed back.</summary>
    public bool Advance(double deltaTime)
    {
        var cargo = _cargo;
        var target = _target;
        if (_stopped || !cargo.IsAlive() || !target.IsAlive())
        {
            Stop();
            return false;
        }

        _elapsed += deltaTime;
        var arrived = _elapsed >= _duration - EndTolerance;
        if (arrived)
        {
            _elapsed = _duration;
        }

        var p = _duration > 0d ? (float)Math.Clamp(_elapsed / _duration, 0d, 1d) : 1f;
        var end = target.Position;
        var moves = !IsZero(end);
        var arc = moves ? CargoArc.Point(_start, end, _lift, _ease.At(p)) : default;

        // The box's own place is read only when the arc does not give one: it moved last frame, so reading it costs a world matrix.
        var position = moves && !IsZero(arc) ? arc : cargo.Position;

        if (_spinning)
        {
            _spinElapsed += deltaTime;
            if (_spinElapsed >= _spinDuration - EndTolerance)
            {
                _spinElapsed = _spinDuration;
                _spinning = false;
            }

            var s = _spinDuration > 0d ? (float)(_spinElapsed / _spinDuration) : 1f;
            var pitch = _spinFrom + (_spinTo - _spinFrom) * _ease.At(s);

            var heading = _startY + ShortTurn(_startY, TargetHeading(target)) * p;
            cargo.SetPositionAndRotation(position, Rotation.FromEuler(pitch, heading, 0f));
        }
        else if (moves)
        {
            cargo.Position = position;
        }

        if (arrived)
        {
            Arrive();
            return false;
        }

        return true;
    }

    private static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroSquared;

    // Only the target's heading is wanted: one arc tangent, not the whole Euler triple, and none while it keeps its turn.
    private float TargetHeading(Transform target)
    {
        var rotation = target.Rotation;
        if (!_targetYKnown || rotation != _targetRotation)
        {
            _targetY = HalfTurnRange(Rotation.Yaw(rotation));
            _targetRotation = rotation;
            _targetYKnown = true;
        }

        return _targetY;
    }

    // The angle from one heading to another the short way round, in (−180, 180].
    private static float ShortTurn(float from, float to)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f)
        {
            delta -= 360f;
        }
        else if (delta <= -180f)
        {
            delta += 360f;
        }

        return delta;
    }

    // As the Euler clamp brings an angle into (−180, 180], with its allowance for extraction noise at a half turn.
    private static float HalfTurnRange(float degrees) => degrees > 180.001f ? degrees - 360f : degrees;

    // A box or target that vanished ends the flight without arriving: the box and the path object go back at once.
    private void Stop()
    {
        var box = _box;
        var path = _path;
        Clear();
        if (box.IsAlive())
        {
            box.ReturnToPool();
        }

        path?.ReturnToPool();
        _manager.Release(this);
    }

    private void Arrive()
    {
        var box = _box;
        var cargo = _cargo;
        var path = _path;
        var action = _action;
        var delivers = _delivers;
        Clear();
        _manager.Release(this);

        // The path object stays out one frame more, as after any carrying.
        if (path is not null)
        {
            _manager.ReturnNextFrame(path);
        }

        if (!delivers)
        {
            return;
        }

        if (box.IsAlive())
        {
            box.ReturnToPool();
        }

        if (cargo.IsAlive())
        {
            Tweens.Kill(cargo);
        }

        action?.Invoke();
    }

    private void Clear()
    {
        _path = null;
        _cargo = null;
        _box = null;
        _target = null;
        _action = null;
        _delivers = false;
        _stopped = false;
        _spinning = false;
    }
}
