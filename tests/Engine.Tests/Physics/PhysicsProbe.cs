/*
 * Keeps a log of physics callbacks for a test to read after stepping. Contacts are stored as
 * records, and trigger events as "kind:name" strings in one list, so their relative order
 * survives.
 */
using FaunaFront.Engine.Core;
using FaunaFront.Engine.Physics;

namespace FaunaFront.Engine.Tests.Physics;

/// <summary>Records the contact and trigger callbacks its object receives.</summary>
public sealed class PhysicsProbe : Behaviour, IContactListener, ITriggerListener
{
    public readonly List<ContactRecord> Contacts = new();
    public readonly List<string> Triggers = new();

    /// <summary>
    /// The colon makes the kind match whole: "enter" counts "enter:Zone", but "ent" counts nothing.
    /// </summary>
    public int Count(string kind) => Triggers.Count(t => t.StartsWith(kind + ":", StringComparison.Ordinal));

    /// <summary>
    /// ToArray gives the record its own array of contact points.
    /// </summary>
    public void OnContactEnter(Collision collision) =>
        Contacts.Add(new ContactRecord(collision.Collider, collision.Rigidbody, collision.SceneObject, collision.RelativeVelocity, collision.Contacts.ToArray()));

    public void OnTriggerEnter(Collider other) => Triggers.Add("enter:" + other.Name);

    public void OnTriggerStay(Collider other) => Triggers.Add("stay:" + other.Name);

    public void OnTriggerExit(Collider other) => Triggers.Add("exit:" + other.Name);
}
