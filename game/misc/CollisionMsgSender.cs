using Platform.Core;
using Platform.Physics;
using VaskTemplate.Extensions;

/// <summary>Forwards its object's physics contacts to callbacks, and keeps its local x level with a target's position.</summary>
public class CollisionMsgSender : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    /// <summary>The object whose position this one follows sideways; none to stay put.</summary>
    public Transform? target;

    /// <summary>Scene data kept for the designers; nothing reads it.</summary>
    public bool iHaveTarget;

    /// <summary>Called with the other collider when a trigger overlap begins.</summary>
    public Action<Collider>? onTriggerEnter;

    /// <summary>Called with the contact when a solid collision begins; the contact object is reused after the call.</summary>
    public Action<Collision>? onCollisionEnter;

    /// <summary>Called with the other collider when a trigger overlap ends.</summary>
    public Action<Collider>? onTriggerExit;

    /// <inheritdoc/>
    public void OnTriggerEnter(Collider other) => onTriggerEnter?.Invoke(other);

    /// <inheritdoc/>
    public void OnTriggerExit(Collider other) => onTriggerExit?.Invoke(other);

    /// <inheritdoc/>
    public void OnCollisionEnter(Collision collision) => onCollisionEnter?.Invoke(collision);

    /// <summary>Takes the target's world position, in this object's parent space, as the local x.</summary>
    /// <remarks>A root object (or a root target) counts world space as its parent's space.</remarks>
    protected override void OnUpdate()
    {
        if (!target.IsAlive())
        {
            return;
        }

        var world = target.Position;
        var parent = Transform.Parent;
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        Transform.LocalPosition = Transform.LocalPosition.WithX(inParent.X);
    }
}
