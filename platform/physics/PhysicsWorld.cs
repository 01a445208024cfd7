/*
 * Keeps two lists in which each component remembers its own slot, so leaving normally needs no
 * search. Callers pass that index by reference: -1 means unlisted, and adding or removing updates
 * it. Removal fills the gap with the last entry, so list order is not stable.
 */
using Platform.Core;

namespace Platform.Physics;

/// <summary>The live colliders and rigid bodies, kept up to date by their enable and disable steps.</summary>
internal static class PhysicsWorld
{
    public static readonly List<Collider> Colliders = new(64);
    public static readonly List<Rigidbody> Bodies = new(32);

    public static void AddCollider(Collider collider, ref int index)
    {
        // A non-negative index means already listed, so a repeated add makes no second entry.
        if (index >= 0)
        {
            return;
        }

        index = Colliders.Count;
        Colliders.Add(collider);
    }

    public static void RemoveCollider(Collider collider, ref int index)
    {
        if (index < 0)
        {
            return;
        }

        SwapRemove(Colliders, collider, index);
        index = -1;
        // A collider that leaves ends its contacts quietly; enabling it again while overlapping reports a new enter.
        ContactTracker.Forget(collider);
    }

    public static void AddBody(Rigidbody body, ref int index)
    {
        if (index >= 0)
        {
            return;
        }

        index = Bodies.Count;
        Bodies.Add(body);
    }

    public static void RemoveBody(Rigidbody body, ref int index)
    {
        if (index < 0)
        {
            return;
        }

        SwapRemove(Bodies, body, index);
        index = -1;
    }

    public static void Clear()
    {
        // Indices are reset before the lists empty; a component keeping its old one would be
        // turned away by the next add.
        for (var i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].SetRegistryIndex(-1);
        }

        for (var i = 0; i < Bodies.Count; i++)
        {
            Bodies[i].SetRegistryIndex(-1);
        }

        Colliders.Clear();
        Bodies.Clear();
    }

    private static void SwapRemove<T>(List<T> list, T item, int index)
        where T : Component
    {
        // If the index doesn't point at the item, a linear search finds it; an unlisted item
        // changes nothing.
        if (index >= list.Count || !ReferenceEquals(list[index], item))
        {
            index = list.IndexOf(item);
            if (index < 0)
            {
                return;
            }
        }

        var last = list.Count - 1;
        // With five entries, removing index 1 moves entry 4 into slot 1 and drops the tail;
        // removing index 4 only drops the tail.
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            SetIndex(moved, index);
        }

        list.RemoveAt(last);
    }

    private static void SetIndex(Component item, int index)
    {
        if (item is Collider collider)
        {
            collider.SetRegistryIndex(index);
        }
        else if (item is Rigidbody body)
        {
            body.SetRegistryIndex(index);
        }
    }
}
