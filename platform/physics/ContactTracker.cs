using System.Runtime.InteropServices;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

namespace Platform.Physics;

/// <summary>Finds which collider pairs overlap this frame, compares with the last frame and calls the enter and exit handlers.</summary>
/// <remarks>
/// A pair is tested only when at least one side has a rigid body and the two do not share one. It is a trigger pair when
/// either collider is a trigger; otherwise it is a solid pair, reported only when a side has a non-kinematic body.
/// Events are gathered first and delivered afterwards, so handlers may enable, disable or move colliders freely.
/// All pairs are tested against each other after a bounds check: fine for the tens of colliders of a scene.
/// </remarks>
internal static class ContactTracker
{
    private static readonly Dictionary<long, ContactPair> s_pairs = new();
    private static readonly List<ContactEvent> s_events = new(16);
    private static readonly Collision s_collision = new();
    private static ColliderShape[] s_shapes = new ColliderShape[64];
    private static Bounds[] s_bounds = new Bounds[64];
    private static Rigidbody?[] s_bodies = new Rigidbody?[64];
    private static int s_frame;

    public static void Detect()
    {
        s_frame++;
        s_events.Clear();
        var colliders = PhysicsWorld.Colliders;
        var count = colliders.Count;
        EnsureCapacity(count);
        for (var i = 0; i < count; i++)
        {
            s_shapes[i] = colliders[i].ComputeShape();
            s_bounds[i] = s_shapes[i].Bounds;
            s_bodies[i] = colliders[i].AttachedRigidbody;
        }

        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                TestPair(colliders[i], colliders[j], i, j);
            }
        }

        // Pairs not seen this frame have ended; removing while enumerating a dictionary is allowed.
        foreach (var entry in s_pairs)
        {
            if (entry.Value.Frame == s_frame)
            {
                continue;
            }

            if (entry.Value.IsTrigger)
            {
                s_events.Add(new ContactEvent(entry.Value.A, entry.Value.B, ContactKind.TriggerExit));
            }

            s_pairs.Remove(entry.Key);
        }

        for (var i = 0; i < count; i++)
        {
            s_bodies[i] = null;
        }
    }

    public static void Dispatch()
    {
        for (var i = 0; i < s_events.Count; i++)
        {
            var e = s_events[i];
            // A handler earlier in this frame may have switched one of them off.
            if (!e.A.IsRegistered || !e.B.IsRegistered)
            {
                continue;
            }

            Deliver(e.A, e.B, e.Kind);
            if (e.B.IsRegistered && e.A.IsRegistered)
            {
                Deliver(e.B, e.A, e.Kind);
            }
        }

        s_events.Clear();
    }

    public static void Forget(Collider collider)
    {
        if (s_pairs.Count == 0)
        {
            return;
        }

        foreach (var entry in s_pairs)
        {
            if (ReferenceEquals(entry.Value.A, collider) || ReferenceEquals(entry.Value.B, collider))
            {
                s_pairs.Remove(entry.Key);
            }
        }
    }

    public static void Clear()
    {
        s_pairs.Clear();
        s_events.Clear();
        Array.Clear(s_bodies);
        s_frame = 0;
    }

    private static void TestPair(Collider a, Collider b, int i, int j)
    {
        var bodyA = s_bodies[i];
        var bodyB = s_bodies[j];
        if ((bodyA is null && bodyB is null) || ReferenceEquals(bodyA, bodyB))
        {
            return;
        }

        var isTrigger = a.IsTrigger || b.IsTrigger;
        if (!isTrigger && !IsDynamic(bodyA) && !IsDynamic(bodyB))
        {
            return;
        }

        if (!s_bounds[i].Intersects(s_bounds[j]) || !ShapeOverlap.Overlaps(s_shapes[i], s_shapes[j]))
        {
            return;
        }

        var key = Key(a.Id, b.Id);
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(s_pairs, key, out var existed);
        if (existed && pair.IsTrigger == isTrigger)
        {
            pair.Frame = s_frame;
            return;
        }

        if (existed && pair.IsTrigger)
        {
            // The pair turned solid while overlapping: the trigger overlap ends here.
            s_events.Add(new ContactEvent(pair.A, pair.B, ContactKind.TriggerExit));
        }

        pair = new ContactPair(a, b, isTrigger, s_frame);
        s_events.Add(new ContactEvent(a, b, isTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter));
    }

    private static void Deliver(Collider self, Collider other, ContactKind kind)
    {
        var obj = self.SceneObject;
        if (kind == ContactKind.CollisionEnter)
        {
            s_collision.Set(self, other);
        }

        DeliverTo(obj, other, kind);
        var body = self.AttachedRigidbody;
        if (body is not null && !ReferenceEquals(body.SceneObject, obj))
        {
            DeliverTo(body.SceneObject, other, kind);
        }
    }

    // Every component of the object hears the contact, disabled ones included, so a contact can switch one on.
    private static void DeliverTo(SceneObject obj, Collider other, ContactKind kind)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            if (Engine.ThrowStepExceptions)
            {
                Call(component, other, kind);
                continue;
            }

            try
            {
                Call(component, other, kind);
            }
            catch (Exception e)
            {
                Log.Error(component.GetType().Name + " on '" + component.Name + "' failed in a physics callback: " + e, component);
            }
        }
    }

    private static void Call(Component component, Collider other, ContactKind kind)
    {
        switch (kind)
        {
            case ContactKind.TriggerEnter when component is ITriggerEnterHandler handler:
                handler.OnTriggerEnter(other);
                break;
            case ContactKind.TriggerExit when component is ITriggerExitHandler handler:
                handler.OnTriggerExit(other);
                break;
            case ContactKind.CollisionEnter when component is ICollisionEnterHandler handler:
                handler.OnCollisionEnter(s_collision);
                break;
        }
    }

    private static bool IsDynamic(Rigidbody? body) => body is not null && !body.IsKinematic;

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private static void EnsureCapacity(int count)
    {
        if (s_shapes.Length >= count)
        {
            return;
        }

        var size = Math.Max(count, s_shapes.Length * 2);
        Array.Resize(ref s_shapes, size);
        Array.Resize(ref s_bounds, size);
        Array.Resize(ref s_bodies, size);
    }

    private struct ContactPair
    {
        public Collider A;
        public Collider B;
        public bool IsTrigger;
        public int Frame;

        public ContactPair(Collider a, Collider b, bool isTrigger, int frame)
        {
            A = a;
            B = b;
            IsTrigger = isTrigger;
            Frame = frame;
        }
    }

    private readonly record struct ContactEvent(Collider A, Collider B, ContactKind Kind);
}
