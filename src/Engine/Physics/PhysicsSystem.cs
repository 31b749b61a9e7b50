using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// The physics world of the running loop. Attached by the first body or collider. Each fixed step: takes poses that
/// game code wrote into transforms and the queued forces, steps the world once, writes poses back, then raises contact
/// and trigger callbacks. The solver runs in its deterministic mode with sleeping off, so the same scene with the same
/// inputs gives the same positions every run.
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly CollisionRules _rules;
    private readonly List<BodyEntry> _entries = new();
    private readonly List<BodyEntry> _moving = new();
    private readonly List<BodyEntry> _rebuild = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<MeshCollider> _heightFields = new();
    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<ContactPair> _newContactPairs = new();
    private readonly List<ContactPair> _releasedContactPairs = new();
    private readonly Stack<ContactPair> _contactPairPool = new();
    private readonly List<ContactPair> _scratchPairs = new();
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerPair> _triggerPairList = new();
    private readonly Stack<TriggerPair> _triggerPairPool = new();
    private readonly List<PhysicsEvent> _events = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<RigidBodyShape> _scratchShapes = new();
    private readonly List<BuiltShape> _built = new();
    private readonly Collision _collision = new();
    private readonly int[] _layerMasks = new int[Layers.Count];
    private World? _world;
    private Vector3 _gravity = DefaultGravity;
    private int _nextColliderId = 1;
    private int _stepStamp;
    private bool _dispatching;
    private bool _warnedMeshOnBody;
    private bool _pointsCaptured;

    public PhysicsSystem()
    {
        Array.Fill(_layerMasks, ~0);
        _rules = new CollisionRules(this);
        Queries = new PhysicsQueries(this);
    }

    internal static PhysicsSystem Current => GameLoop.Current.GetOrAddSystem<PhysicsSystem>();

    internal PhysicsQueries Queries { get; }

    internal World World => _world ??= CreateWorld();

    internal bool HasWorld => _world != null;

    internal List<MeshCollider> HeightFieldColliders => _heightFields;

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world != null)
                _world.Gravity = value;
        }
    }

    /// <summary>Step the world on the library's worker threads (results stay the same as single-threaded).</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Queries first take poses that game code wrote into transforms since the last step.</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    public int BodyCount => _entries.Count;

    public long StepCount { get; private set; }

    public override void PhysicsStep(float fixedDelta)
    {
        if (_world == null && _pending.Count == 0)
            return;
        Flush();
        PushTransforms();
        ApplyQueued(fixedDelta);
        _pointsCaptured = false;
        World.Step(fixedDelta, MultiThreaded);
        StepCount++;
        PullTransforms();
        var first = _events.Count;
        QueueContactStays();
        SortEvents(first);
        first = _events.Count;
        QueueContactEnters();
        SortEvents(first);
        FindTriggerOverlaps();
        DispatchEvents();
    }

    public override void Shutdown()
    {
        _world?.Dispose();
        _world = null;
        _entries.Clear();
        _moving.Clear();
        _rebuild.Clear();
        _pending.Clear();
        _triggers.Clear();
        _heightFields.Clear();
        _contactPairs.Clear();
        _newContactPairs.Clear();
        _triggerPairs.Clear();
        _triggerPairList.Clear();
        _events.Clear();
    }

    private World CreateWorld()
    {
        var world = new World
        {
            SolveMode = SolveMode.Deterministic,
            AllowDeactivation = false,
            Gravity = _gravity,
            BroadPhaseFilter = _rules,
            NarrowPhaseFilter = new GroundContactFilter(),
        };
        world.PreSubStep += CaptureContactPoints;
        return world;
    }

    // ---- Layer matrix -------------------------------------------------------------------------------------------

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        if (a < 0 || a >= Layers.Count || b < 0 || b >= Layers.Count)
            throw new ArgumentOutOfRangeException(a < 0 || a >= Layers.Count ? nameof(a) : nameof(b));
        if (collide)
        {
            _layerMasks[a] |= 1 << b;
            _layerMasks[b] |= 1 << a;
        }
        else
        {
            _layerMasks[a] &= ~(1 << b);
            _layerMasks[b] &= ~(1 << a);
        }
        CollisionRulesChanged();
    }

    internal bool LayersCollide(int a, int b) => (_layerMasks[a] & (1 << b)) != 0;

    internal int LayerCollisionMask(int layer) => _layerMasks[layer];

    /// <summary>Whether two colliders of these bodies may touch or trigger each other by layers.</summary>
    internal bool MayTouch(Collider a, BodyEntry ea, Collider b, BodyEntry eb)
    {
        var la = a.SceneObject.Layer;
        var lb = b.SceneObject.Layer;
        if ((_layerMasks[la] & (1 << lb)) == 0)
            return false;
        if (ea.Owner != null && (ea.Owner.ExcludeLayers & (1 << lb)) != 0)
            return false;
        if (eb.Owner != null && (eb.Owner.ExcludeLayers & (1 << la)) != 0)
            return false;
        return true;
    }

    /// <summary>Rules changed: contacts that may no longer exist are dropped (the library keeps resting ones alive).</summary>
    internal void CollisionRulesChanged()
    {
        if (_world == null)
            return;
        _scratchPairs.Clear();
        foreach (var pair in _contactPairs.Values)
            _scratchPairs.Add(pair);
        foreach (var pair in _scratchPairs)
        {
            if (pair.A.Entry is not { } ea || pair.B.Entry is not { } eb || MayTouch(pair.A, ea, pair.B, eb))
                continue;
            foreach (var key in pair.Arbiters)
            {
                if (_world.GetArbiter(key.Key1, key.Key2, out var arbiter))
                    _world.Remove(arbiter);
            }
            ReleaseContactPair(pair);
        }
        _scratchPairs.Clear();
    }

    // ---- Registration ---------------------------------------------------------------------------------------------

    internal void EnableCollider(Collider c)
    {
        c.System = this;
        if (c.Id == 0)
            c.Id = _nextColliderId++;
        MarkPending(c);
    }

    internal void DisableCollider(Collider c)
    {
        if (c.Pending)
        {
            c.Pending = false;
            _pending.Remove(c);
        }
        if (c.Entry != null)
            Detach(c);
        DispatchEvents();
    }

    internal void ColliderChanged(Collider c)
    {
        if (c.Entry == null)
            return;
        RefreshMembership(c);
        RequestRebuild(c.Entry);
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.Entry != null)
            return;
        var e = CreateEntry(rb, rb.Transform);
        rb.Entry = e;
        e.Body.Velocity = rb.StoredVelocity;
        e.Body.AngularVelocity = rb.StoredAngularVelocity;
        RequestRebuild(e);
        // Colliders below now belong to this body.
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.IsActiveAndEnabled)
                MarkPending(c);
        }
        _scratchColliders.Clear();
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var e = rb.Entry;
        if (e == null)
            return;
        rb.StoreVelocities(e.Body.Velocity, e.Body.AngularVelocity);
        for (var i = e.Colliders.Count - 1; i >= 0; i--)
        {
            var c = e.Colliders[i];
            Unhook(c);
            // Still enabled: it becomes static or joins a body further up at the next step.
            if (c.IsActiveAndEnabled && !c.IsDestroyed)
                MarkPending(c);
        }
        e.Colliders.Clear();
        DestroyEntry(e);
        rb.Entry = null;
        DispatchEvents();
    }

    internal void BodySettingsChanged(BodyEntry e)
    {
        if (!e.Removed)
            ApplySettings(e);
    }

    internal void BodyMassChanged(BodyEntry e)
    {
        if (!e.Removed && !e.NeedsRebuild)
            UpdateMass(e);
    }

    private void MarkPending(Collider c)
    {
        if (c.Pending)
            return;
        c.Pending = true;
        _pending.Add(c);
    }

    private void RequestRebuild(BodyEntry e)
    {
        if (e.NeedsRebuild || e.Removed)
            return;
        e.NeedsRebuild = true;
        _rebuild.Add(e);
    }

    /// <summary>Settles pending colliders and rebuilds changed bodies; runs before each step and each query.</summary>
    internal void Flush()
    {
        if (_pending.Count > 0)
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                c.Pending = false;
                if (!c.IsActiveAndEnabled || c.IsDestroyed || c.System != this)
                    continue;
                Resolve(c);
            }
            _pending.Clear();
        }
        if (_rebuild.Count > 0)
        {
            for (var i = 0; i < _rebuild.Count; i++)
            {
                var e = _rebuild[i];
                if (!e.NeedsRebuild)
                    continue;
                e.NeedsRebuild = false;
                if (!e.Removed)
                    Rebuild(e);
            }
            _rebuild.Clear();
        }
        DispatchEvents();
    }

    private void Resolve(Collider c)
    {
        Rigidbody? target = null;
        if (c is MeshCollider)
        {
            if (!_warnedMeshOnBody && c.FindBody() != null)
            {
                _warnedMeshOnBody = true;
                Log.Warning($"MeshCollider on {c.Name} is under a Rigidbody; mesh colliders are always static.");
            }
        }
        else
        {
            target = c.FindBody();
            if (target?.Entry == null)
                target = null;
        }
        var current = c.Entry;
        if (current != null)
        {
            if (current.Owner == target)
            {
                RequestRebuild(current);
                return;
            }
            Detach(c);
        }
        var e = target == null ? CreateEntry(null, c.Transform) : target.Entry!;
        e.Colliders.Add(c);
        c.Entry = e;
        RefreshMembership(c);
        RequestRebuild(e);
    }

    /// <summary>Takes a collider out of the world: its contacts are forgotten and what it overlapped is told it left.</summary>
    private void Detach(Collider c)
    {
        var e = c.Entry!;
        if (!e.IsStatic)
        {
            foreach (var shape in c.Shapes)
                e.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        }
        Unhook(c);
        e.Colliders.Remove(c);
        if (e.IsStatic)
            DestroyEntry(e);
        else
            RequestRebuild(e);
    }

    private void Unhook(Collider c)
    {
        PurgeContactPairs(c);
        EndTriggerPairs(c);
        c.Shapes.Clear();
        c.Entry = null;
        RefreshMembership(c);
    }

    private void RefreshMembership(Collider c)
    {
        var trigger = c.IsTrigger && c.Entry != null;
        if (trigger != c.InTriggerList)
        {
            c.InTriggerList = trigger;
            if (trigger)
                _triggers.Add(c);
            else
                _triggers.Remove(c);
        }
        var heights = c is MeshCollider { HeightField: not null } && c.Entry != null;
        if (heights != c.InHeightFieldList)
        {
            c.InHeightFieldList = heights;
            if (heights)
                _heightFields.Add((MeshCollider)c);
            else
                _heightFields.Remove((MeshCollider)c);
        }
    }

    private BodyEntry CreateEntry(Rigidbody? owner, Transform transform)
    {
        var body = World.CreateRigidBody();
        var e = new BodyEntry(this, body, owner, transform);
        if (owner == null)
        {
            body.MotionType = MotionType.Static;
            e.AppliedMotion = MotionType.Static;
        }
        else
        {
            ApplySettings(e);
            _moving.Add(e);
        }
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = transform.Version;
        _entries.Add(e);
        return e;
    }

    private void DestroyEntry(BodyEntry e)
    {
        if (e.Removed)
            return;
        e.Removed = true;
        e.NeedsRebuild = false;
        _world!.Remove(e.Body);
        _entries.Remove(e);
        if (!e.IsStatic)
            _moving.Remove(e);
    }

    private void ApplySettings(BodyEntry e)
    {
        var rb = e.Owner!;
        var body = e.Body;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (e.AppliedMotion != motion)
        {
            e.AppliedMotion = motion;
            body.MotionType = motion;
            RevalidatePairs(e);
        }
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.CollisionDetection == CollisionDetectionMode.Continuous;
        var axes = ToMotionAxes(rb.Constraints);
        if (body.AllowedMotion != axes)
            body.AllowedMotion = axes;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
            axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
            axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
            axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
            axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
            axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
            axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // ---- Shapes ---------------------------------------------------------------------------------------------------

    private readonly record struct BuiltShape(Collider Collider, RigidBodyShape Shape, Vector3 Offset, Quaternion Rotation);

    /// <summary>Rebuilds all shapes of a body from its colliders, with the body's origin at the centre of mass.</summary>
    private void Rebuild(BodyEntry e)
    {
        var body = e.Body;
        foreach (var c in e.Colliders)
            PurgeContactPairs(c);
        if (body.Shapes.Count > 0)
            body.ClearShapes(MassInertiaUpdateMode.Preserve);
        e.ClearShapeMap();
        e.HasChildColliders = false;

        _built.Clear();
        var weighted = Vector3.Zero;
        var volume = 0f;
        foreach (var c in e.Colliders)
        {
            c.Shapes.Clear();
            var scale = c.Transform.LossyScale;
            RelativePose(c, e, scale, out var offset, out var rotation);
            c.BuiltOffset = offset;
            c.BuiltRotation = rotation;
            c.BuiltScale = scale;
            c.SyncedVersion = c.Transform.Version;
            if (c.Transform != e.Transform)
                e.HasChildColliders = true;
            var shape = c.CreateConvexShape(scale);
            if (shape == null)
                continue;
            _built.Add(new BuiltShape(c, shape, offset, rotation * c.ShapeAxisRotation));
            if (!c.IsTrigger && !e.IsStatic)
            {
                shape.CalculateMassInertia(out _, out _, out var v);
                weighted += offset * v;
                volume += v;
            }
        }
        var com = volume > 0f ? weighted / volume : Vector3.Zero;
        e.CenterOfMass = com;

        _scratchShapes.Clear();
        foreach (var b in _built)
        {
            var offset = b.Offset - com;
            RigidBodyShape shape = b.Shape;
            if (MathF.Abs(b.Rotation.W) < 1f - 1e-7f || offset.LengthSquared() > 1e-12f)
                shape = new TransformedShape(b.Shape, offset, JMatrix.CreateFromQuaternion(b.Rotation));
            b.Collider.Shapes.Add(shape);
            _scratchShapes.Add(shape);
        }
        _built.Clear();
        foreach (var c in e.Colliders)
        {
            if (c is not MeshCollider { Mesh: { } mesh } mc)
                continue;
            var triangles = mesh.GetTriangleMesh(mc.BuiltScale);
            for (var i = 0; i < triangles.Indices.Length; i++)
            {
                var t = new MeshTriangleShape(triangles, i);
                mc.Shapes.Add(t);
                _scratchShapes.Add(t);
            }
        }
        if (_scratchShapes.Count > 0)
            body.AddShapes(_scratchShapes, MassInertiaUpdateMode.Preserve);
        _scratchShapes.Clear();
        if (e.Colliders.Count > 1)
        {
            foreach (var c in e.Colliders)
            {
                foreach (var s in c.Shapes)
                    e.MapShape(s.ShapeId, c);
            }
        }

        var friction = 0f;
        var restitution = 0f;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger)
                continue;
            friction = MathF.Max(friction, c.Friction);
            restitution = MathF.Max(restitution, c.Bounciness);
        }
        body.Friction = friction;
        body.Restitution = restitution;
        if (!e.IsStatic)
            UpdateMass(e);

        var tr = e.Transform;
        var rot = tr.Rotation;
        body.Orientation = rot;
        body.Position = tr.Position + Vector3.Transform(com, rot);
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = tr.Version;
    }

    /// <summary>Where a collider's centre sits in its body's frame (the body transform's position and rotation, no scale).</summary>
    private static void RelativePose(Collider c, BodyEntry e, Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var ct = c.Transform;
        if (ct == e.Transform)
        {
            offset = c.LocalCenter * scale;
            rotation = Quaternion.Identity;
            return;
        }
        var bodyRotation = e.Transform.Rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var rot = ct.Rotation;
        var center = ct.Position + Vector3.Transform(c.LocalCenter * scale, rot);
        offset = Vector3.Transform(center - e.Transform.Position, inverse);
        rotation = Quaternion.Normalize(inverse * rot);
    }

    private void UpdateMass(BodyEntry e)
    {
        var mass = e.Owner!.Mass;
        var inertia = JSymmetricMatrix.Zero;
        var volume = 0f;
        foreach (var c in e.Colliders)
        {
            if (c.IsTrigger || c is MeshCollider)
                continue;
            foreach (var s in c.Shapes)
            {
                s.CalculateMassInertia(out var i, out _, out var v);
                inertia = JSymmetricMatrix.Add(inertia, i);
                volume += v;
            }
        }
        if (volume > 0f && JSymmetricMatrix.Inverse(inertia, out _))
            e.Body.SetMassInertia(JSymmetricMatrix.Multiply(inertia, mass / volume), mass);
        else
            e.Body.SetMassInertia(mass);
    }

    // ---- Poses ----------------------------------------------------------------------------------------------------

    /// <summary>Takes poses written by game code since the last step (and sizes that changed with the scale).</summary>
    internal void PushTransforms()
    {
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Transform.Version != e.SyncedVersion)
                TakeTransform(e);
            else if (e.HasChildColliders && ChildCollidersMoved(e))
                Rebuild(e);
        }
    }

    private void TakeTransform(BodyEntry e)
    {
        if (GeometryMoved(e))
        {
            Rebuild(e);
            return;
        }
        var tr = e.Transform;
        var rot = tr.Rotation;
        var pos = tr.Position;
        if (e.CenterOfMass != Vector3.Zero)
            pos += Vector3.Transform(e.CenterOfMass, rot);
        var body = e.Body;
        if ((Vector3)body.Position != pos)
            body.Position = pos;
        if ((Quaternion)body.Orientation != rot)
            body.Orientation = rot;
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = tr.Version;
        if (e.HasChildColliders)
            RecordChildVersions(e);
    }

    private static bool GeometryMoved(BodyEntry e)
    {
        foreach (var c in e.Colliders)
        {
            var scale = c.Transform.LossyScale;
            if (!Near(scale, c.BuiltScale))
                return true;
            if (c.Transform == e.Transform)
                continue;
            RelativePose(c, e, scale, out var offset, out var rotation);
            if (!Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
                return true;
        }
        return false;
    }

    private static bool ChildCollidersMoved(BodyEntry e)
    {
        foreach (var c in e.Colliders)
        {
            if (c.Transform == e.Transform || c.Transform.Version == c.SyncedVersion)
                continue;
            var scale = c.Transform.LossyScale;
            RelativePose(c, e, scale, out var offset, out var rotation);
            if (!Near(scale, c.BuiltScale) || !Near(offset, c.BuiltOffset) || !Near(rotation, c.BuiltRotation))
                return true;
            c.SyncedVersion = c.Transform.Version;
        }
        return false;
    }

    private static void RecordChildVersions(BodyEntry e)
    {
        foreach (var c in e.Colliders)
            c.SyncedVersion = c.Transform.Version;
    }

    private static bool Near(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-10f;

    private static bool Near(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) >= 1f - 1e-7f;

    private void ApplyQueued(float dt)
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            var e = _moving[i];
            var rb = e.Owner!;
            var body = e.Body;
            if (e.AppliedStep != dt || e.AppliedDrag != rb.Drag || e.AppliedAngularDrag != rb.AngularDrag)
            {
                e.AppliedStep = dt;
                e.AppliedDrag = rb.Drag;
                e.AppliedAngularDrag = rb.AngularDrag;
                // The library scales velocity by (1 - damping) each step: this is v / (1 + dt x drag).
                body.Damping = (1f - 1f / (1f + dt * rb.Drag), 1f - 1f / (1f + dt * rb.AngularDrag));
            }
            if (e.AppliedMotion == MotionType.Kinematic)
            {
                if (rb.HasMovePosition || rb.HasMoveRotation)
                    DriveKinematic(e, rb, dt);
                if (rb.HasQueuedForces)
                    rb.ClearQueuedForces();
                continue;
            }
            if (rb.HasMovePosition || rb.HasMoveRotation)
                PlaceDynamic(e, rb);
            if (rb.HasQueuedForces)
                ApplyForces(e, rb, dt);
        }
    }

    private static void ApplyForces(BodyEntry e, Rigidbody rb, float dt)
    {
        var body = e.Body;
        var dv = rb.QueuedVelocityChange + rb.QueuedAcceleration * dt;
        if (dv != Vector3.Zero)
            body.Velocity = (Vector3)body.Velocity + dv;
        var angular = rb.QueuedTorque * dt + rb.QueuedAngularImpulse;
        var dw = rb.QueuedAngularVelocityChange + rb.QueuedAngularAcceleration * dt;
        if (angular != Vector3.Zero)
            dw += JVector.Transform(angular, body.Data.InverseInertiaWorld);
        if (dw != Vector3.Zero)
            body.AngularVelocity = (Vector3)body.AngularVelocity + dw;
        rb.ClearQueuedForces();
    }

    private static void DriveKinematic(BodyEntry e, Rigidbody rb, float dt)
    {
        var body = e.Body;
        Quaternion current = body.Orientation;
        var targetRotation = rb.HasMoveRotation ? rb.MoveRotationTarget : current;
        var targetPosition = rb.HasMovePosition ? rb.MovePositionTarget : e.TransformPosition();
        var targetCenter = targetPosition + Vector3.Transform(e.CenterOfMass, targetRotation);
        body.Velocity = (targetCenter - (Vector3)body.Position) / dt;
        var angular = Vector3.Zero;
        if (rb.HasMoveRotation)
        {
            var delta = Quaternion.Normalize(targetRotation * Quaternion.Inverse(current));
            if (delta.W < 0f)
                delta = Quaternion.Negate(delta);
            var sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - delta.W * delta.W));
            if (sinHalf > 1e-7f)
            {
                var angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
                angular = new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
            }
        }
        body.AngularVelocity = angular;
        rb.HasMovePosition = rb.HasMoveRotation = false;
        e.KinematicDriven = true;
    }

    private static void PlaceDynamic(BodyEntry e, Rigidbody rb)
    {
        var body = e.Body;
        Quaternion rotation = rb.HasMoveRotation ? rb.MoveRotationTarget : body.Orientation;
        if (rb.HasMoveRotation)
            body.Orientation = rotation;
        if (rb.HasMovePosition)
            body.Position = rb.MovePositionTarget + Vector3.Transform(e.CenterOfMass, rotation);
        rb.HasMovePosition = rb.HasMoveRotation = false;
    }

    /// <summary>Writes the poses of moving bodies back to their transforms.</summary>
    private void PullTransforms()
    {
        for (var i = 0; i < _moving.Count; i++)
        {
            var e = _moving[i];
            var body = e.Body;
            if (e.KinematicDriven)
            {
                // A MovePosition lasts one step.
                e.KinematicDriven = false;
                body.Velocity = JVector.Zero;
                body.AngularVelocity = JVector.Zero;
            }
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            var tr = e.Transform;
            if (p != e.WrittenPosition || q != e.WrittenOrientation)
            {
                var pos = e.CenterOfMass == Vector3.Zero ? p : p - Vector3.Transform(e.CenterOfMass, q);
                tr.SetPositionAndRotation(pos, q);
                e.WrittenPosition = p;
                e.WrittenOrientation = q;
                if (e.HasChildColliders)
                    RecordChildVersions(e);
            }
            e.SyncedVersion = tr.Version;
        }
    }

    // ---- Contacts -------------------------------------------------------------------------------------------------

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    internal void ArbiterBegan(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (arbiter.Body1.Tag is not BodyEntry e1 || arbiter.Body2.Tag is not BodyEntry e2)
            return;
        var c1 = e1.OwnerOf(key.Key1);
        var c2 = e2.OwnerOf(key.Key2);
        if (c1 == null || c2 == null || c1 == c2)
            return;
        var pairKey = PairKey(c1, c2);
        if (!_contactPairs.TryGetValue(pairKey, out var pair))
        {
            pair = _contactPairPool.Count > 0 ? _contactPairPool.Pop() : new ContactPair();
            var firstIsA = c1.Id < c2.Id;
            pair.A = firstIsA ? c1 : c2;
            pair.B = firstIsA ? c2 : c1;
            pair.Key = pairKey;
            // Velocities from before this step's solve: how the two met.
            Vector3 v1 = arbiter.Body1.Velocity;
            Vector3 v2 = arbiter.Body2.Velocity;
            pair.VelocityA = firstIsA ? v1 : v2;
            pair.VelocityB = firstIsA ? v2 : v1;
            _contactPairs.Add(pairKey, pair);
            pair.A.ContactPairs.Add(pair);
            pair.B.ContactPairs.Add(pair);
            _newContactPairs.Add(pair);
        }
        if (!pair.Arbiters.Contains(key))
            pair.Arbiters.Add(key);
    }

    internal void ArbiterEnded(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        if (arbiter.Body1.Tag is not BodyEntry e1 || arbiter.Body2.Tag is not BodyEntry e2)
            return;
        var c1 = e1.OwnerOf(key.Key1);
        var c2 = e2.OwnerOf(key.Key2);
        if (c1 == null || c2 == null || !_contactPairs.TryGetValue(PairKey(c1, c2), out var pair))
            return;
        pair.Arbiters.Remove(key);
        if (pair.Arbiters.Count == 0)
            ReleaseContactPair(pair);
    }

    private void ReleaseContactPair(ContactPair pair)
    {
        if (pair.Released)
            return;
        pair.Released = true;
        _contactPairs.Remove(pair.Key);
        pair.A.ContactPairs.Remove(pair);
        pair.B.ContactPairs.Remove(pair);
        _releasedContactPairs.Add(pair);
    }

    private void PurgeContactPairs(Collider c)
    {
        var pairs = c.ContactPairs;
        for (var i = pairs.Count - 1; i >= 0; i--)
            ReleaseContactPair(pairs[i]);
    }

    /// <summary>Drops shape pairs the library removed without telling (a body switched between dynamic and kinematic).</summary>
    private void RevalidatePairs(BodyEntry e)
    {
        if (_world == null)
            return;
        foreach (var c in e.Colliders)
        {
            var pairs = c.ContactPairs;
            for (var i = pairs.Count - 1; i >= 0; i--)
            {
                var pair = pairs[i];
                pair.Arbiters.RemoveAll(k => !_world.GetArbiter(k.Key1, k.Key2, out _));
                if (pair.Arbiters.Count == 0)
                    ReleaseContactPair(pair);
            }
        }
    }

    /// <summary>
    /// Pairs begin as soon as the library builds an arbiter, which it also does for shapes that are only about to touch
    /// (speculative contacts with no point yet). The enter waits for the first real contact point.
    /// </summary>
    private void QueueContactEnters()
    {
        var kept = 0;
        for (var i = 0; i < _newContactPairs.Count; i++)
        {
            var pair = _newContactPairs[i];
            if (pair.Released || pair.Arbiters.Count == 0 || pair.Entered)
                continue;
            if (!HasContactPoint(pair))
            {
                _newContactPairs[kept++] = pair;
                continue;
            }
            pair.Entered = true;
            _events.Add(new PhysicsEvent(PhysicsEventKind.ContactEnter, pair.A, pair.B, pair, true, true));
        }
        _newContactPairs.RemoveRange(kept, _newContactPairs.Count - kept);
    }

    private static bool HasContactPoint(ContactPair pair) => pair.Points.Count > 0;

    /// <summary>
    /// Puts the contact events queued since <paramref name="first"/> in the order of their collider ids. The library
    /// finds touching pairs in the order of a hash table whose seed changes with every process, and when a fighter
    /// touches two enemies in one step the first callback takes the blow; sorted, a seed plays the same battle in any
    /// process.
    /// </summary>
    private void SortEvents(int first)
    {
        if (_events.Count - first > 1)
            _events.Sort(first, _events.Count - first, ContactEventOrder.Instance);
    }

    /// <summary>
    /// Runs inside the library's step, after detection and before the solve: the moment every touching pair holds the
    /// points it is solved with. Pairs that press or slide against each other lose those points again by the end of
    /// the step, so reading them afterwards would miss the very contacts that last.
    /// </summary>
    private void CaptureContactPoints(TimeStep step)
    {
        if (_pointsCaptured)
            return;
        _pointsCaptured = true;
        foreach (var pair in _contactPairs.Values)
        {
            pair.Points.Clear();
            if (pair.Released)
                continue;
            foreach (var key in pair.Arbiters)
            {
                if (_world!.GetArbiter(key.Key1, key.Key2, out var arbiter))
                    AddPoints(pair, arbiter, key);
            }
        }
    }

    private static void AddPoints(ContactPair pair, Arbiter arbiter, ArbiterKey key)
    {
        var firstIsA = arbiter.Body1.Tag is BodyEntry e1 && e1.OwnerOf(key.Key1) == pair.A;
        ref var data = ref arbiter.Handle.Data;
        Vector3 p1 = arbiter.Body1.Position;
        Vector3 p2 = arbiter.Body2.Position;
        for (var slot = 0; slot < 4; slot++)
        {
            if ((data.UsageMask & (1u << slot)) == 0)
                continue;
            ref var contact = ref Slot(ref data, slot);
            var a = p1 + (Vector3)contact.RelativePosition1;
            var b = p2 + (Vector3)contact.RelativePosition2;
            Vector3 n = contact.Normal;
            var penetration = Vector3.Dot(a - b, n);
            // The library's normal runs from the first body into the second; store it as seen by A.
            pair.Points.Add(new ContactPoint((a + b) * 0.5f, firstIsA ? -n : n, -penetration));
        }
    }

    /// <summary>Ongoing contacts (not the ones that begin this step), for objects whose behaviours listen to them.</summary>
    private void QueueContactStays()
    {
        foreach (var pair in _contactPairs.Values)
        {
            if (pair.Released || pair.Arbiters.Count == 0 || !pair.Entered)
                continue;
            if (WantsStay(pair.A) || WantsStay(pair.B))
                _events.Add(new PhysicsEvent(PhysicsEventKind.ContactStay, pair.A, pair.B, pair, true, true));
        }
    }

    private static bool WantsStay(Collider c)
    {
        if (ObjectWantsStay(c.SceneObject))
            return true;
        var body = c.Entry?.Owner;
        return body != null && body.SceneObject != c.SceneObject && ObjectWantsStay(body.SceneObject);
    }

    private static bool ObjectWantsStay(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsActiveAndEnabled: true } b && b.WantsContactStay)
                return true;
        }
        return false;
    }

    private void FillCollision(ContactPair pair, Collider self)
    {
        var selfIsA = self == pair.A;
        var other = selfIsA ? pair.B : pair.A;
        var col = _collision;
        col.Collider = other;
        col.Rigidbody = other.Entry?.Owner;
        col.RelativeVelocity = selfIsA ? pair.VelocityB - pair.VelocityA : pair.VelocityA - pair.VelocityB;
        col.Contacts.Clear();
        foreach (var point in pair.Points)
            col.Contacts.Add(selfIsA ? point : point with { Normal = -point.Normal });
    }

    private static ref ContactData.Contact Slot(ref ContactData data, int slot)
    {
        switch (slot)
        {
            case 0:
                return ref data.Contact0;
            case 1:
                return ref data.Contact1;
            case 2:
                return ref data.Contact2;
            default:
                return ref data.Contact3;
        }
    }

    // ---- Triggers -------------------------------------------------------------------------------------------------

    /// <summary>
    /// Finds what every trigger overlaps. Done here rather than in the solver's pipeline because the library skips pairs
    /// in which neither body is dynamic, and a kinematic trigger must still see static walls.
    /// </summary>
    private void FindTriggerOverlaps()
    {
        var stamp = ++_stepStamp;
        var tree = World.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var trigger = _triggers[i];
            var et = trigger.Entry;
            if (et == null)
                continue;
            var shapes = trigger.Shapes;
            for (var s = 0; s < shapes.Count; s++)
            {
                var st = shapes[s];
                _proxies.Clear();
                tree.Query(_proxies, st.WorldBoundingBox);
                for (var k = 0; k < _proxies.Count; k++)
                {
                    if (_proxies[k] is not RigidBodyShape so || so.RigidBody?.Tag is not BodyEntry eo || eo == et)
                        continue;
                    if (et.IsStatic && eo.IsStatic)
                        continue;
                    var other = eo.OwnerOf(so.ShapeId);
                    if (other == null || other == trigger || !MayTouch(trigger, et, other, eo))
                        continue;
                    var key = PairKey(trigger, other);
                    _triggerPairs.TryGetValue(key, out var pair);
                    if (pair != null && pair.SeenStep == stamp)
                        continue;
                    if (!NarrowPhase.Overlap(st, so, et.Body.Orientation, eo.Body.Orientation, et.Body.Position, eo.Body.Position))
                        continue;
                    if (pair == null)
                    {
                        pair = AddTriggerPair(trigger, other, key);
                        _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B, null, true, true));
                    }
                    pair.SeenStep = stamp;
                }
            }
        }
        _proxies.Clear();

        var index = 0;
        while (index < _triggerPairList.Count)
        {
            var pair = _triggerPairList[index];
            if (pair.SeenStep == stamp)
            {
                if (pair.Entered)
                    _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B, null, true, true));
                pair.Entered = true;
                index++;
                continue;
            }
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, null, true, true));
            RemoveTriggerPair(pair);
        }
    }

    private TriggerPair AddTriggerPair(Collider a, Collider b, long key)
    {
        var pair = _triggerPairPool.Count > 0 ? _triggerPairPool.Pop() : new TriggerPair();
        var firstIsA = a.Id < b.Id;
        pair.A = firstIsA ? a : b;
        pair.B = firstIsA ? b : a;
        pair.Key = key;
        pair.Entered = false;
        pair.ListIndex = _triggerPairList.Count;
        _triggerPairList.Add(pair);
        _triggerPairs.Add(key, pair);
        a.TriggerPairs.Add(pair);
        b.TriggerPairs.Add(pair);
        return pair;
    }

    private void RemoveTriggerPair(TriggerPair pair)
    {
        _triggerPairs.Remove(pair.Key);
        var last = _triggerPairList.Count - 1;
        var moved = _triggerPairList[last];
        _triggerPairList[pair.ListIndex] = moved;
        moved.ListIndex = pair.ListIndex;
        _triggerPairList.RemoveAt(last);
        pair.A.TriggerPairs.Remove(pair);
        pair.B.TriggerPairs.Remove(pair);
        pair.Reset();
        _triggerPairPool.Push(pair);
    }

    /// <summary>A collider leaves: the colliders it overlapped get their exits (it is not told itself).</summary>
    private void EndTriggerPairs(Collider c)
    {
        var pairs = c.TriggerPairs;
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            _events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, null, pair.A != c, pair.B != c));
            RemoveTriggerPair(pair);
        }
    }

    // ---- Callbacks ------------------------------------------------------------------------------------------------

    /// <summary>Raises queued callbacks; callbacks that change the world queue more, which are raised in the same pass.</summary>
    internal void DispatchEvents()
    {
        if (_dispatching)
            return;
        if (_events.Count > 0)
        {
            _dispatching = true;
            try
            {
                for (var i = 0; i < _events.Count; i++)
                    Raise(_events[i]);
            }
            finally
            {
                _events.Clear();
                _dispatching = false;
            }
        }
        foreach (var pair in _releasedContactPairs)
        {
            pair.Reset();
            _contactPairPool.Push(pair);
        }
        _releasedContactPairs.Clear();
    }

    private void Raise(in PhysicsEvent ev)
    {
        switch (ev.Kind)
        {
            case PhysicsEventKind.ContactEnter:
            case PhysicsEventKind.ContactStay:
            {
                var pair = ev.Pair!;
                if (pair.Released)
                    return;
                FillCollision(pair, pair.A);
                Tell(pair.A, ev.Kind, pair.B);
                if (pair.Released)
                    return;
                FillCollision(pair, pair.B);
                Tell(pair.B, ev.Kind, pair.A);
                return;
            }
            case PhysicsEventKind.TriggerEnter:
            case PhysicsEventKind.TriggerStay:
                if (ev.A.Entry == null || ev.B.Entry == null)
                    return;
                Tell(ev.A, ev.Kind, ev.B);
                if (ev.A.Entry == null || ev.B.Entry == null)
                    return;
                Tell(ev.B, ev.Kind, ev.A);
                return;
            case PhysicsEventKind.TriggerExit:
                if (ev.TellA)
                    Tell(ev.A, ev.Kind, ev.B);
                if (ev.TellB)
                    Tell(ev.B, ev.Kind, ev.A);
                return;
        }
    }

    /// <summary>Tells the collider's object and, for a compound body, the body's object too.</summary>
    private void Tell(Collider self, PhysicsEventKind kind, Collider other)
    {
        var obj = self.SceneObject;
        TellObject(obj, kind, other);
        var body = self.Entry?.Owner;
        if (body != null && body.SceneObject != obj)
            TellObject(body.SceneObject, kind, other);
    }

    private void TellObject(SceneObject obj, PhysicsEventKind kind, Collider other)
    {
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true } b)
                continue;
            switch (kind)
            {
                case PhysicsEventKind.ContactEnter:
                    b.CallContactEnter(_collision);
                    break;
                case PhysicsEventKind.ContactStay:
                    b.CallContactStay(_collision);
                    break;
                case PhysicsEventKind.TriggerEnter:
                    b.CallTriggerEnter(other);
                    break;
                case PhysicsEventKind.TriggerStay:
                    b.CallTriggerStay(other);
                    break;
                case PhysicsEventKind.TriggerExit:
                    b.CallTriggerExit(other);
                    break;
            }
        }
    }

    // ---- Queries --------------------------------------------------------------------------------------------------

    /// <summary>Makes the world match the scene before a query.</summary>
    internal void PrepareQuery()
    {
        Flush();
        if (AutoSyncTransforms && _world != null)
            PushTransforms();
    }
}
