using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.Tweening;
using VaskTemplate.Pooling;
using VaskTemplate.Utilities;

/// <summary>The roads of one level, ordered by tier, with the vehicle template of each tier and the three effects of the road world.</summary>
/// <remarks>Road index i is tier i: new vehicles are bought onto road 0, and three vehicles of road i merge into one of road i + 1.</remarks>
public class Roads : Component
{
    /// <summary>Height above a vehicle at which its appear and disappear effects play.</summary>
    public const float ParticleHeight = 3f;

    /// <summary>Height above a customer at which the money of a sale starts to fly.</summary>
    public const float DollarHeight = 50f;

    private static readonly Color s_dollarColor = new(0f, 1f, 0f, 1f);


    // Placed by its position alone, never parented: no transform is kept in it. Made with the component (a static one
    // would be made at the first sale, when the class's statics are first read).
    [NonSerialized]
    private readonly ParticleUtilities.ParticlePlayOptions _playOptions = new(null);

    /// <summary>Pool of the effect played where a vehicle is added; set in the scene.</summary>
    public Pooler newVehicleParticlePooler = null!;

    /// <summary>Pool of the effect played where a merged vehicle disappears; set in the scene.</summary>
    public Pooler removeVehicleParticlePooler = null!;

    /// <summary>Pool of the flying texts that show the money of a sale; set in the scene.</summary>
    public Pooler dollarPooler = null!;

    /// <summary>The vehicle template of each road: entry i is what the road with index i instantiates, lowest tier first; set in the scene.</summary>
    public List<Vehicle> vehicles = new();

    /// <summary>Every active road on or below this object in hierarchy order, taken on creation.</summary>
    public List<Road> roads { get; private set; } = new();

    /// <summary>The level this collection belongs to: the first <see cref="Level"/> on or above it, taken on creation.</summary>
    public Level level { get; private set; } = null!;

    /// <summary>The first road whose index is the one asked for, or none.</summary>
    public Road? GetRoad(int roadIndex)
    {
        var list = roads;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].roadIndex == roadIndex)
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>Unlocks the locked road with the lowest index (the first in list order among equal indices); callers make sure one is left.</summary>
    public void UnlockNewRoad()
    {
        Road? next = null;
        var list = roads;
        for (var i = 0; i < list.Count; i++)
        {
            var road = list[i];
            if ((next is null || road.roadIndex < next.roadIndex) && !road.IsUnlocked())
            {
                next = road;
            }
        }

        next?.UnlockRoad();
    }

    /// <summary>The number of roads, locked or not.</summary>
    public int RoadCount() => roads.Count;

    /// <summary>The number of roads still locked.</summary>
    public int LockedRoadCount()
    {
        var locked = 0;
        var list = roads;
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].IsUnlocked())
            {
                locked++;
            }
        }

        return locked;
    }

    /// <summary>Plays the new-vehicle effect a little above the transform.</summary>
    public void PlayNewVehicleParticle(Transform playTransform) => PlayParticleAbove(newVehicleParticlePooler, playTransform);

    /// <summary>Plays the removed-vehicle effect a little above the transform.</summary>
    public void PlayRemoveVehicleParticle(Transform playTransform) => PlayParticleAbove(removeVehicleParticlePooler, playTransform);

    /// <summary>Flies the text in green from high above the customer; the text goes back to its pool when its flight ends.</summary>
    public void PlayDollarParticle(string txt, Transform customerTransform)
    {
        if (TakeFlyText(customerTransform) is { } flyText)
        {
            flyText.PlayFlyText(txt, s_dollarColor).OnComplete(flyText.GetComponent<Poolable>()?.ReturnToPoolAction);
        }
    }

    /// <summary>As <see cref="PlayDollarParticle(string, Transform)"/>, from characters the text copies: a sale after an income upgrade makes no string.</summary>
    public void PlayDollarParticle(ReadOnlySpan<char> txt, Transform customerTransform)
    {
        if (TakeFlyText(customerTransform) is { } flyText)
        {
            flyText.PlayFlyText(txt, s_dollarColor).OnComplete(flyText.GetComponent<Poolable>()?.ReturnToPoolAction);
        }
    }

    // The copy's own return, made with it: a sale allocates no delegate, not even the first on a text.
    private FlyText? TakeFlyText(Transform customerTransform)
    {
        var flyText = dollarPooler.Get<FlyText>();
        if (flyText is not null)
        {
            flyText.Transform.Position = customerTransform.Position + new Vector3(0f, DollarHeight, 0f);
        }

        return flyText;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var found = new List<Road>();
        GetComponentsInChildren(found);
        roads = found;
        level = GetComponentInParent<Level>()!;
    }

    private void PlayParticleAbove(Pooler pooler, Transform playTransform)
    {
        // One record for every effect: each play gives it its position, and the effect is placed before the call returns.
        var options = _playOptions;
        options.playPos = playTransform.Position + new Vector3(0f, ParticleHeight, 0f);
        ParticleUtilities.PlayParticle(pooler, options);
    }
}
