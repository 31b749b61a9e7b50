using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2.Dynamics;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// One body of the physics world and what it stands for: a <see cref="Rigidbody"/> with its colliders, or a single static
/// collider. The library body sits at the centre of mass; the transform at <see cref="CenterOfMass"/> behind it.
/// </summary>
internal sealed class BodyEntry : ITransformWatcher
{
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();

    public BodyEntry(PhysicsSystem system, RigidBody body, Rigidbody? owner, Transform transform)
    {
        System = system;
        Body = body;
        Owner = owner;
        Transform = transform;
        body.Tag = this;
        body.BeginCollide += OnBeginCollide;
        body.EndCollide += OnEndCollide;
    }

    public PhysicsSystem System { get; }

    public RigidBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public bool IsStatic => Owner == null;

    /// <summary>Where the pose comes from and goes to.</summary>
    public Transform Transform { get; }

    public List<Collider> Colliders { get; } = new();

    /// <summary>Colliders on other transforms than the body's (children): their offsets are watched.</summary>
    public bool HasChildColliders;

    public Vector3 CenterOfMass;

    public int SyncedVersion = -1;

    public Vector3 WrittenPosition;

    public Quaternion WrittenOrientation;

    public bool NeedsRebuild;

    public bool KinematicDriven;

    public float AppliedDrag = -1f;

    public float AppliedAngularDrag = -1f;

    public float AppliedStep = -1f;

    public MotionType AppliedMotion = MotionType.Dynamic;

    /// <summary>Place in creation order: poses are taken in this order, whatever order they were written in.</summary>
    public int Sequence;

    /// <summary>Waiting in the pose sync's list of transforms written since their pose was last taken.</summary>
    public bool Queued;

    /// <summary>Set while the step writes this body's own pose back, which is no news to it.</summary>
    public bool Pulling;

    public bool InChildColliderList;

    /// <summary>Thinnest half-width of the solid shapes, for continuous collision; below zero until measured after a build.</summary>
    public float SweepThinness = -1f;

    /// <summary>Farthest point of the solid shapes from the centre of mass.</summary>
    public float SweepReach;

    public bool Removed;

    public Collider? OwnerOf(ulong shapeId)
    {
        if (Colliders.Count == 1)
            return Colliders[0];
        return _shapeOwners.GetValueOrDefault(shapeId);
    }

    public void MapShape(ulong shapeId, Collider collider) => _shapeOwners[shapeId] = collider;

    public void ClearShapeMap() => _shapeOwners.Clear();

    public void TransformMoved()
    {
        if (Queued || Pulling || Removed)
            return;
        Queued = true;
        System.Poses.Queue(this);
    }

    public Vector3 TransformPosition() => (Vector3)Body.Position - Vector3.Transform(CenterOfMass, Body.Orientation);

    // The library raises both bodies' events for each pair; the first body's handler speaks for the pair.
    private void OnBeginCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, Body))
            System.ArbiterBegan(arbiter);
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, Body))
            System.ArbiterEnded(arbiter);
    }
}
