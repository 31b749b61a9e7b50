using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives.</summary>
public sealed class PhysicsProbe : Behaviour
{
    public readonly List<ContactRecord> Contacts = new();
    public readonly List<string> Triggers = new();

    public int Count(string kind) => Triggers.Count(t => t.StartsWith(kind + ":", StringComparison.Ordinal));

    protected override void OnContactEnter(Collision collision) =>
        Contacts.Add(new ContactRecord(collision.Collider, collision.Rigidbody, collision.SceneObject, collision.RelativeVelocity, collision.Contacts.ToArray()));

    protected override void OnTriggerEnter(Collider other) => Triggers.Add("enter:" + other.Name);

    protected override void OnTriggerStay(Collider other) => Triggers.Add("stay:" + other.Name);

    protected override void OnTriggerExit(Collider other) => Triggers.Add("exit:" + other.Name);
}
