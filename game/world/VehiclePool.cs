using Platform.Core;
using Platform.Splines;

/// <summary>A road's hidden vehicles of its tier, made with the scene: a purchase or a merge takes one, and a merged vehicle comes back once it has shrunk away.</summary>
/// <remarks>
/// Copying a template builds a whole vehicle (its objects, components, lists and materials), kilobytes a purchase; the
/// pool does that while the scene is built. A vehicle taken starts as a fresh copy would: placed, scaled, posed and
/// switched as its template is, below the road as its last child, on no path. A pool that runs dry makes another one
/// and keeps it from then on.
/// </remarks>
public sealed class VehiclePool
{
    private readonly Vehicle _template;
    private readonly SplineFollower _templateFollower;
    private readonly Transform _parent;
    private readonly Action<Vehicle> _beforeReturn;
    private readonly Stack<Vehicle> _free;

    // The call that gives each vehicle back when it has shrunk, made with the vehicle: a merge allocates no callback.
    private readonly Dictionary<Vehicle, Action> _returns = new(ReferenceEqualityComparer.Instance);

    /// <param name="template">The tier's template.</param>
    /// <param name="parent">Where the vehicles live: the road.</param>
    /// <param name="capacity">How many to make now.</param>
    /// <param name="beforeReturn">What a vehicle given back through <see cref="ReturnCall"/> does first, where it still stands (the road's puff).</param>
    public VehiclePool(Vehicle template, Transform parent, int capacity, Action<Vehicle> beforeReturn)
    {
        _template = template;
        _templateFollower = template.GetComponent<SplineFollower>()!;
        _parent = parent;
        _beforeReturn = beforeReturn;
        capacity = Math.Max(0, capacity);
        _free = new Stack<Vehicle>(capacity);
        for (var i = 0; i < capacity; i++)
        {
            _free.Push(Make());
        }
    }

    /// <summary>Vehicles made so far, out on the road or waiting.</summary>
    public int Made => _returns.Count;

    /// <summary>Vehicles waiting to be taken.</summary>
    public int Waiting => _free.Count;

    /// <summary>A vehicle as a fresh copy of the template, active below the road as its last child; not yet on the path.</summary>
    public Vehicle Take()
    {
        var vehicle = _free.Count > 0 ? _free.Pop() : Make();
        vehicle.Transform.SetAsLastSibling();
        vehicle.SceneObject.SetActive(true);
        return vehicle;
    }

    /// <summary>Whether this pool made the vehicle, so it can come back.</summary>
    public bool Owns(Vehicle vehicle) => _returns.ContainsKey(vehicle);

    /// <summary>The call, made with the vehicle, that runs <c>beforeReturn</c> and then gives it back; for a tween's completion.</summary>
    public Action ReturnCall(Vehicle vehicle) => _returns[vehicle];

    /// <summary>Takes a vehicle of this pool back: its tweens and flights end, it leaves its path, and it waits hidden, posed as its template.</summary>
    public void Return(Vehicle vehicle)
    {
        vehicle.ClearForReuse();
        vehicle.SceneObject.SetActive(false);
        var follower = vehicle.pathFollower;
        var model = _templateFollower;
        follower.Path = null;
        follower.SetPercent(model.Percent);
        follower.Speed = model.Speed;
        follower.Follow = model.Follow;
        CopyPose(_template.Transform, vehicle.Transform);
        _free.Push(vehicle);
    }

    // Placement, scale and own active switch of every object below, from the template's matching object: pedals turned,
    // wings spun, the cargo shown or hidden and the shrink all go back to how the template has them.
    private static void CopyPose(Transform from, Transform to)
    {
        to.SetLocalPositionAndRotation(from.LocalPosition, from.LocalRotation);
        to.LocalScale = from.LocalScale;
        var count = Math.Min(from.ChildCount, to.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var source = from.GetChild(i);
            var target = to.GetChild(i);
            target.SceneObject.SetActive(source.SceneObject.ActiveSelf);
            CopyPose(source, target);
        }
    }

    private Vehicle Make()
    {
        var vehicle = Engine.Instantiate(_template, _parent);
        vehicle.SceneObject.SetActive(false);
        _returns.Add(vehicle, () =>
        {
            _beforeReturn(vehicle);
            Return(vehicle);
        });
        return vehicle;
    }
}
