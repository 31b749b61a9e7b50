using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// The physics world of the running loop. Attached by the first body or collider. Each fixed step: takes poses that
/// game code wrote into transforms and the queued forces, steps the world once, writes poses back, then raises contact
/// and trigger callbacks. The solver runs in its deterministic mode with sleeping off, so the same scene with the same
/// inputs gives the same positions every run.
/// <para>
/// The work is shared out: <see cref="BodyRegistry"/> keeps the bodies, <see cref="PoseSync"/> moves poses between
/// transforms and bodies, <see cref="QueuedMotion"/> hands over forces and moves, <see cref="ContactTracker"/> and
/// <see cref="TriggerTracker"/> follow touching and overlapping pairs, and <see cref="PhysicsDispatcher"/> raises their
/// callbacks to the listeners.
/// </para>
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly CollisionRules _rules;
    private World? _world;
    private Vector3 _gravity = DefaultGravity;

    public PhysicsSystem()
    {
        Layers = new LayerCollisionMatrix();
        _rules = new CollisionRules(Layers);
        Dispatcher = new PhysicsDispatcher(this);
        Contacts = new ContactTracker(this);
        Triggers = new TriggerTracker(this);
        Shapes = new BodyShapeBuilder(this);
        Bodies = new BodyRegistry(this);
        Poses = new PoseSync(Shapes);
        Queries = new PhysicsQueries(this);
    }

    internal static PhysicsSystem Current => GameLoop.Current.GetOrAddSystem<PhysicsSystem>();

    internal PhysicsQueries Queries { get; }

    internal LayerCollisionMatrix Layers { get; }

    internal BodyRegistry Bodies { get; }

    internal BodyShapeBuilder Shapes { get; }

    internal PoseSync Poses { get; }

    internal ContactTracker Contacts { get; }

    internal TriggerTracker Triggers { get; }

    internal PhysicsDispatcher Dispatcher { get; }

    internal World World => _world ??= CreateWorld();

    internal bool HasWorld => _world != null;

    internal List<MeshCollider> HeightFieldColliders => Bodies.HeightFields;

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

    public int BodyCount => Bodies.Entries.Count;

    public long StepCount { get; private set; }

    public override void PhysicsStep(float fixedDelta)
    {
        if (_world == null && !Bodies.HasPending)
            return;
        Flush();
        Poses.PushTransforms();
        QueuedMotion.Apply(Bodies.Moving, fixedDelta);
        SweptCollisionGate.Apply(Bodies.Moving, fixedDelta);
        Contacts.BeginStep();
        World.Step(fixedDelta, MultiThreaded);
        StepCount++;
        Poses.PullTransforms(Bodies.Moving);
        var first = Dispatcher.QueuedCount;
        Contacts.QueueStays();
        Dispatcher.SortContacts(first);
        first = Dispatcher.QueuedCount;
        Contacts.QueueEnters();
        Dispatcher.SortContacts(first);
        Triggers.FindOverlaps(Bodies.Triggers);
        Dispatcher.Dispatch();
    }

    public override void Shutdown()
    {
        _world?.Dispose();
        _world = null;
        Bodies.Clear();
        Poses.Clear();
        Contacts.Clear();
        Triggers.Clear();
        Dispatcher.Clear();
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
        world.PreSubStep += Contacts.CapturePoints;
        _rules.World = world;
        return world;
    }

    // ---- Layer matrix -------------------------------------------------------------------------------------------

    internal void SetLayerCollision(int a, int b, bool collide)
    {
        Layers.Set(a, b, collide);
        CollisionRulesChanged();
    }

    internal bool LayersCollide(int a, int b) => Layers.Collide(a, b);

    internal int LayerCollisionMask(int layer) => Layers.Mask(layer);

    /// <summary>Rules changed: contacts that may no longer exist are dropped (the library keeps resting ones alive).</summary>
    internal void CollisionRulesChanged()
    {
        if (_world != null)
            Contacts.DropForbiddenPairs();
    }

    // ---- Registration (entry points of colliders and bodies) ----------------------------------------------------

    internal void EnableCollider(Collider c) => Bodies.EnableCollider(c);

    internal void DisableCollider(Collider c) => Bodies.DisableCollider(c);

    internal void ColliderChanged(Collider c) => Bodies.ColliderChanged(c);

    internal void AddBody(Rigidbody rb) => Bodies.AddBody(rb);

    internal void RemoveBody(Rigidbody rb) => Bodies.RemoveBody(rb);

    internal void BodySettingsChanged(BodyEntry e) => Bodies.BodySettingsChanged(e);

    internal void BodyMassChanged(BodyEntry e) => Bodies.BodyMassChanged(e);

    /// <summary>Settles pending colliders and rebuilds changed bodies; runs before each step and each query.</summary>
    internal void Flush() => Bodies.Flush();

    internal void PushTransforms() => Poses.PushTransforms();

    internal void ArbiterBegan(Jitter2.Dynamics.Arbiter arbiter) => Contacts.ArbiterBegan(arbiter);

    internal void ArbiterEnded(Jitter2.Dynamics.Arbiter arbiter) => Contacts.ArbiterEnded(arbiter);


    // ---- Queries --------------------------------------------------------------------------------------------------

    /// <summary>Makes the world match the scene before a query of colliders on the layers of <paramref name="layerMask"/>.</summary>
    internal void PrepareQuery(int layerMask = ~0)
    {
        Flush();
        if (AutoSyncTransforms && _world != null)
            Poses.PushTransforms(layerMask);
    }
}
