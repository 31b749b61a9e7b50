using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on its children (down to the next body)
/// give it its shape. Game code may move the transform at any time: the new pose is taken at the next step; after each
/// step the body writes its pose back to the transform.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private CollisionDetectionMode _collisionDetection;
    private int _excludeLayers;

    [NotCloned] internal BodyEntry? Entry;
    [NotCloned] private Vector3 _velocity;
    [NotCloned] private Vector3 _angularVelocity;

    // Queued by AddForce / AddTorque until the next step.
    [NotCloned] internal bool HasQueuedForces;
    [NotCloned] internal Vector3 QueuedVelocityChange;
    [NotCloned] internal Vector3 QueuedAcceleration;
    [NotCloned] internal Vector3 QueuedAngularVelocityChange;
    [NotCloned] internal Vector3 QueuedAngularAcceleration;
    [NotCloned] internal Vector3 QueuedTorque;
    [NotCloned] internal Vector3 QueuedAngularImpulse;

    [NotCloned] internal bool HasMovePosition;
    [NotCloned] internal bool HasMoveRotation;
    [NotCloned] internal Vector3 MovePositionTarget;
    [NotCloned] internal Quaternion MoveRotationTarget;

    /// <summary>Kilograms; inertia follows the shapes of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            value = MathF.Max(1e-6f, value);
            if (_mass == value)
                return;
            _mass = value;
            Entry?.System.BodyMassChanged(Entry);
        }
    }

    /// <summary>Each step, velocity becomes v / (1 + step x drag).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = MathF.Max(0f, value);
    }

    /// <summary>Each step, angular velocity becomes w / (1 + step x angular drag).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = MathF.Max(0f, value);
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value)
                return;
            _useGravity = value;
            Entry?.System.BodySettingsChanged(Entry);
        }
    }

    /// <summary>Moved only by game code (transform, <see cref="MovePosition"/>, velocity); pushes dynamic bodies, is never pushed.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            Entry?.System.BodySettingsChanged(Entry);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value)
                return;
            _constraints = value;
            Entry?.System.BodySettingsChanged(Entry);
        }
    }

    /// <summary>Shorthand for freezing or freeing all three rotation axes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            if (_collisionDetection == value)
                return;
            _collisionDetection = value;
            Entry?.System.BodySettingsChanged(Entry);
        }
    }

    /// <summary>Layers this body never collides with nor triggers, whatever the layer collision matrix says.</summary>
    public int ExcludeLayers
    {
        get => _excludeLayers;
        set
        {
            if (_excludeLayers == value)
                return;
            _excludeLayers = value;
            Entry?.System.CollisionRulesChanged();
        }
    }

    /// <summary>World-space velocity of the centre of mass.</summary>
    public Vector3 Velocity
    {
        get => Entry != null ? Entry.Body.Velocity : _velocity;
        set
        {
            if (Entry != null)
                Entry.Body.Velocity = value;
            else
                _velocity = value;
        }
    }

    /// <summary>World-space angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Entry != null ? Entry.Body.AngularVelocity : _angularVelocity;
        set
        {
            if (Entry != null)
                Entry.Body.AngularVelocity = value;
            else
                _angularVelocity = value;
        }
    }

    /// <summary>Where the body is, as of the last step or the last pose taken from the transform.</summary>
    public Vector3 Position
    {
        get => Entry != null ? Entry.TransformPosition() : Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Entry != null ? Entry.Body.Orientation : Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Entry != null ? Entry.Body.Position : Transform.Position;

    /// <summary>The centre of mass relative to the object's position, in world orientation.</summary>
    public Vector3 CenterOfMass => Entry != null ? Vector3.Transform(Entry.CenterOfMass, Entry.Body.Orientation) : Vector3.Zero;

    /// <summary>Queued until the next physics step; several calls before one step add up.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                QueuedAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                QueuedAcceleration += force;
                break;
            case ForceMode.Impulse:
                QueuedVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                QueuedVelocityChange += force;
                break;
        }
        HasQueuedForces = true;
    }

    /// <summary>A world-space torque, queued like <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                QueuedTorque += torque;
                break;
            case ForceMode.Acceleration:
                QueuedAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                QueuedAngularImpulse += torque;
                break;
            case ForceMode.VelocityChange:
                QueuedAngularVelocityChange += torque;
                break;
        }
        HasQueuedForces = true;
    }

    /// <summary>
    /// Moves the body to this position during the next step. A kinematic body travels there at the matching velocity,
    /// pushing what it meets; a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        MovePositionTarget = position;
        HasMovePosition = true;
    }

    /// <summary>Turns the body to this rotation during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        MoveRotationTarget = Quaternion.Normalize(rotation);
        HasMoveRotation = true;
    }

    internal void ClearQueuedForces()
    {
        HasQueuedForces = false;
        QueuedVelocityChange = QueuedAcceleration = Vector3.Zero;
        QueuedAngularVelocityChange = QueuedAngularAcceleration = QueuedTorque = QueuedAngularImpulse = Vector3.Zero;
    }

    /// <summary>Keeps the velocities across a stretch without a physics body (disabled, or before the first enable).</summary>
    internal void StoreVelocities(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    internal Vector3 StoredVelocity => _velocity;

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    protected override void OnEnabled() => PhysicsSystem.Current.AddBody(this);

    protected override void OnDisabled() => Entry?.System.RemoveBody(this);
}
