using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Extensions;
using VaskTemplate.Pooling;

/// <summary>The state of one cargo flight: the box, its path object, the follow and spin tweens and the arrival action; reused from flight to flight.</summary>
/// <remarks>Its callbacks are made once per instance, so a flight allocates nothing once the pools are warm.</remarks>
internal sealed class CargoFlight
{
    private static readonly Action<CargoFlight, float> s_spin = static (flight, pitch) => flight.Spin(pitch);

    private readonly CargoManager _manager;
    private readonly Action _check;
    private readonly Action _arrived;
    private DynamicPath? _path;
    private Transform? _cargo;
    private Poolable? _box;
    private Transform? _target;
    private Action? _action;
    private bool _delivers;
    private Tween _spin;
    private float _startY;

    public CargoFlight(CargoManager manager)
    {
        _manager = manager;
        _check = Check;
        _arrived = Arrived;
    }

    /// <summary>The follow tween of the flight.</summary>
    public Tween Tween { get; private set; }

    /// <summary>Starts carrying the cargo along an arc to the target, spinning it as it goes.</summary>
    public void Start(DynamicPath path, Transform cargo, Transform target)
    {
        _path = path;
        _cargo = cargo;
        _box = cargo.GetComponent<Poolable>();
        _target = target;
        _action = null;
        _delivers = false;

        var options = _manager.cargoPathFollowOptions;
        Tween = path.CreatePathAndFollow(cargo, options, target).OnUpdate(_check);
        path.Arrived = _arrived;

        var from = cargo.Rotation.ClampEuler();
        _startY = from.Y;

        // The spin runs from (x, y, z) of the box to (the spin angle, y, z); only its x is ever used, so only x is tweened.
        _spin = Tweens.Value(this, from.X, _manager.cargoRotateAmount, options.duration * _manager.cargoRotationTweenDurationMultiplier, s_spin)
            .SetTarget(target)
            .SetEase(options.easeSelection);
    }

    /// <summary>Completes the flight as a delivery: on arrival the box goes back to its pool, its tweens end, then the action runs.</summary>
    public void SetArrival(Action? action)
    {
        _delivers = true;
        _action = action;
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

    private void Spin(float pitch)
    {
        var cargo = _cargo;
        var target = _target;
        if (!Tween.IsActiveNPlaying() || !cargo.IsAlive() || !target.IsAlive())
        {
            return;
        }

        var p = Math.Clamp(Tween.ElapsedPercentage(), 0f, 1f);

        // Only the target's heading is wanted: one arc tangent, not the whole Euler triple, every frame of every flight.
        var targetY = HalfTurnRange(Rotation.Yaw(target.Rotation));
        var heading = _startY + ShortTurn(_startY, targetY) * p;
        cargo.Rotation = Rotation.FromEuler(pitch, heading, 0f);
    }

    // Every step: a box or target that vanished ends the flight without arriving.
    private void Check()
    {
        if (_cargo.IsAlive() && _target.IsAlive())
        {
            return;
        }

        var box = _box;
        var path = _path;
        var flight = Tween;
        var spin = _spin;
        Clear();
        if (box.IsAlive())
        {
            box.ReturnToPool();
        }

        flight.Kill();
        spin.Kill();
        path?.ReturnToPool();
        _manager.Release(this);
    }

    private void Arrived()
    {
        var box = _box;
        var cargo = _cargo;
        var action = _action;
        var delivers = _delivers;
        var spin = _spin;
        Clear();
        spin.Kill();
        _manager.Release(this);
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
        _spin = default;
        Tween = default;
    }
}
