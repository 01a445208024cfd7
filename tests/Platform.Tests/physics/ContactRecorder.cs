using System.Numerics;
using Platform.Core;

namespace Platform.Tests.Physics;

using Platform.Physics;

/// <summary>Writes every contact callback it hears into a shared journal as "label.kind:other".</summary>
internal sealed class ContactRecorder : Component, ITriggerEnterHandler, ITriggerExitHandler, ICollisionEnterHandler
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Collider>? OnEnter { get; set; }

    /// <summary>The values of the last collision, copied because the collision object is reused.</summary>
    public ContactCopy LastContact { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        Journal.Add(Label + ".enter:" + other.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerExit(Collider other) => Journal.Add(Label + ".exit:" + other.Name);

    public void OnCollisionEnter(Collision collision)
    {
        Journal.Add(Label + ".collision:" + collision.Collider.Name);
        LastContact = new ContactCopy(collision.ContactPoint, collision.ContactNormal, collision.RelativeVelocity);
    }

    internal readonly record struct ContactCopy(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
}
