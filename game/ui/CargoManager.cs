using Platform.Core;
using Platform.Tweening;
using VaskTemplate;
using VaskTemplate.Extensions;
using VaskTemplate.Pooling;

/// <summary>Flies cargo boxes in arcs: from the cargo office to a vehicle that takes a product, and from a vehicle to the customer it sells to.</summary>
/// <remarks>
/// Boxes and path objects come from pools and go back after each flight. A box spins about its x axis as it flies and
/// turns its heading towards the target's, the short way round. A flight whose box or target vanishes (a vehicle merged
/// away) stops at its next step: the box goes back to its pool and the arrival action does not run.
/// </remarks>
public class CargoManager : Component
{
    /// <summary>The cargo manager of the scene; set on creation.</summary>
    public static CargoManager? Instance;

    /// <summary>Pool of path objects; set in the scene.</summary>
    public Pooler dynamicPathPooler = null!;

    /// <summary>Pool of cargo boxes; set in the scene.</summary>
    public Pooler cargoBoxPooler = null!;

    /// <summary>Flight seconds, flight ease, and the height by which the middle of the arc is lifted.</summary>
    public FTweenOptions cargoPathFollowOptions = new() { duration = 1f, easeSelection = new EaseSelection(Ease.OutSine), target = 1f };

    /// <summary>Length of the spin relative to the flight.</summary>
    public float cargoRotationTweenDurationMultiplier = 0.8f;

    /// <summary>Spin angle reached about the box's x axis, in degrees.</summary>
    public float cargoRotateAmount = 600f;

    // Made before the first frame, enough for a busy level's flights at once: a flight beyond the most there ever were
    // would otherwise allocate in the middle of play.
    private const int FlightsAtStart = 24;

    [NonSerialized]
    private readonly Stack<CargoFlight> _freeFlights = new(FlightsAtStart);

    [NonSerialized]
    private readonly List<CargoFlight> _flying = new(FlightsAtStart);

    // Path objects of flights that landed, going back to their pool at the next pass: one frame later, as after any carrying.
    [NonSerialized]
    private readonly List<DynamicPath> _landed = new(FlightsAtStart);

    static CargoManager()
    {
        Engine.WasReset += static () => Instance = null;
    }

    /// <summary>Flies a box from the start's world position to the target; the action, if any, runs when it arrives.</summary>
    public void SendCargo(Transform startTransform, Transform targetTransform, Action? action)
    {
        var box = cargoBoxPooler.Get();

        // The world position, whatever the pool's parent: the box is still under it here.
        box.Transform.Position = startTransform.Position;
        MoveCargo(box.Transform, targetTransform, true).SetArrival(action);
    }

    /// <summary>Ends every flight bringing a product to this target, as if the target had vanished: at the flight's next step its box goes back to its pool and its arrival action never runs.</summary>
    /// <remarks>For a vehicle merged away and kept for reuse: it is not destroyed, so its flights would otherwise land on it.</remarks>
    public void StopFlightsTo(Transform target)
    {
        for (var i = 0; i < _flying.Count; i++)
        {
            _flying[i].StopIfBoundFor(target);
        }
    }

    /// <summary>Gives a landed flight's path object back to its pool at the next pass.</summary>
    internal void ReturnNextFrame(DynamicPath path) => _landed.Add(path);

    /// <summary>Takes a finished flight's state back for the next flight.</summary>
    internal void Release(CargoFlight flight) => _freeFlights.Push(flight);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        Instance = this;
        for (var i = _freeFlights.Count; i < FlightsAtStart; i++)
        {
            _freeFlights.Push(new CargoFlight(this));
        }

        // Boxes fly under this object: room for them now, not when the first one (or one more than ever) takes off.
        Transform.ReserveChildren(Transform.ChildCount + FlightsAtStart);
    }

    /// <summary>Advances every flight in the air in one pass, after all updates, so each arc bends to its target's position of this frame.</summary>
    protected override void OnLateUpdate()
    {
        if (_landed.Count > 0)
        {
            for (var i = 0; i < _landed.Count; i++)
            {
                _landed[i].ReturnToPool();
            }

            _landed.Clear();
        }

        var flying = _flying;
        var count = flying.Count;
        if (count == 0)
        {
            return;
        }

        double deltaTime = Clock.DeltaTime;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var flight = flying[i];
            if (flight.Advance(deltaTime))
            {
                flying[kept++] = flight;
            }
        }

        // Flights started from an arrival's action wait for the next pass, as a tween made during a pass does.
        for (var i = count; i < flying.Count; i++)
        {
            flying[kept++] = flying[i];
        }

        flying.RemoveRange(kept, flying.Count - kept);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // Carries the cargo along an arc to the target while it spins; the flight is advanced after all updates until it lands.
    private CargoFlight MoveCargo(Transform cargo, Transform target, bool earlyParentChange)
    {
        var path = dynamicPathPooler.Get<DynamicPath>()!;
        if (earlyParentChange)
        {
            cargo.SetParent(Transform, true);
        }

        var flight = _freeFlights.Count > 0 ? _freeFlights.Pop() : new CargoFlight(this);
        flight.Start(path, cargo, target);
        _flying.Add(flight);
        return flight;
    }
}
