using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// What a contact-enter hook learns about the other side of a new contact. The engine reuses this object for the next
/// contact, so copy out what you want to keep beyond the hook.
/// </summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other collider's body; null when it is static.</summary>
    public Rigidbody? Rigidbody { get; internal set; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other side's velocity minus this side's, as they were just before they met.</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    /// <summary>Every point of the contact, merged over all parts of both colliders (mesh triangles included).</summary>
    public List<ContactPoint> Contacts { get; } = new();

    public int ContactCount => Contacts.Count;

    public ContactPoint GetContact(int index) => Contacts[index];
}
