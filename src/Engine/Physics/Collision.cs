using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>What a contact-enter hook learns about the other side of a new contact.</summary>
public sealed class Collision
{
    public Collider Collider { get; internal set; } = null!;

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public List<ContactPoint> Contacts { get; } = new();
}
