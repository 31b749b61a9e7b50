using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Base of every collision shape. A collider belongs to the nearest enabled <see cref="Rigidbody"/> on its object or
/// its ancestors (several colliders of one body make a compound body); with none it is static. The lossy scale of the
/// transform applies to its sizes.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>What units and walls get: they slide along each other instead of hanging on.</summary>
    public const float DefaultFriction = 0f;

    private bool _isTrigger;
    private float _friction = DefaultFriction;
    private float _bounciness;

    // Physics bookkeeping; a copy made by Instantiate starts without any.
    [NotCloned] internal PhysicsSystem? System;
    [NotCloned] internal BodyEntry? Entry;
    [NotCloned] internal int Id;
    [NotCloned] internal bool Pending;
    [NotCloned] internal int SyncedVersion;
    [NotCloned] internal Vector3 BuiltOffset;
    [NotCloned] internal Quaternion BuiltRotation;
    [NotCloned] internal Vector3 BuiltScale;
    [NotCloned] internal bool RayAnsweredByHeights;
    [NotCloned] internal bool InTriggerList;
    [NotCloned] internal bool InHeightFieldList;
    [NotCloned] private List<RigidBodyShape>? _shapes;
    [NotCloned] private List<ContactPair>? _contactPairs;
    [NotCloned] private List<TriggerPair>? _triggerPairs;

    internal List<RigidBodyShape> Shapes => _shapes ??= new List<RigidBodyShape>();

    internal List<ContactPair> ContactPairs => _contactPairs ??= new List<ContactPair>();

    internal List<TriggerPair> TriggerPairs => _triggerPairs ??= new List<TriggerPair>();

    /// <summary>A trigger records overlaps (enter, stay, exit) but never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => SetGeometry(ref _isTrigger, value);
    }

    /// <summary>
    /// Friction against other colliders; a contact uses the larger of the two bodies' values. Units and walls keep the
    /// default of 0 so they never snag; ground meshes default to <see cref="MeshCollider.DefaultGroundFriction"/>.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set => SetGeometry(ref _friction, MathF.Max(0f, value));
    }

    /// <summary>0 (no bounce) to 1; a contact uses the larger of the two bodies' values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set => SetGeometry(ref _bounciness, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => Entry != null ? Entry.Owner : FindBody();

    /// <summary>The world-space box around the collider at its transform's current pose.</summary>
    public abstract Bounds Bounds { get; }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        PhysicsSystem.Current.EnableCollider(this);
    }

    protected override void OnDisabled()
    {
        System?.DisableCollider(this);
        base.OnDisabled();
    }

    /// <summary>Sizes, centre or flags changed: the shapes are rebuilt before the next step or query.</summary>
    internal void GeometryChanged() => System?.ColliderChanged(this);

    // Setters of sizes, centres and flags: a changed value is stored and the shapes rebuilt; the same value is a no-op.
    // One overload per field type keeps each type's own == (a NaN never counts as the same).
    protected void SetGeometry(ref bool field, bool value)
    {
        if (field != value)
            Store(ref field, value);
    }

    protected void SetGeometry(ref int field, int value)
    {
        if (field != value)
            Store(ref field, value);
    }

    protected void SetGeometry(ref float field, float value)
    {
        if (field != value)
            Store(ref field, value);
    }

    protected void SetGeometry(ref Vector3 field, Vector3 value)
    {
        if (field != value)
            Store(ref field, value);
    }

    private void Store<T>(ref T field, T value)
    {
        field = value;
        GeometryChanged();
    }

    /// <summary>The nearest enabled body on this object or above it.</summary>
    internal Rigidbody? FindBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true, IsDestroyed: false } rb)
                    return rb;
            }
        }
        return null;
    }

    /// <summary>A convex shape at the collider's own centre (capsules along local y), sized for this world scale.</summary>
    internal virtual RigidBodyShape? CreateConvexShape(Vector3 scale) => null;

    /// <summary>The centre in the collider's local (unscaled) space.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    /// <summary>Turns the convex shape's own axes into the collider's (capsules along x or z).</summary>
    internal virtual Quaternion ShapeAxisRotation => Quaternion.Identity;

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxComponent(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>World box of a local box (centre, half extents) under the transform.</summary>
    internal Bounds LocalBoxToWorld(Vector3 center, Vector3 halfExtents)
    {
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * halfExtents.X + MathF.Abs(m.M21) * halfExtents.Y + MathF.Abs(m.M31) * halfExtents.Z,
            MathF.Abs(m.M12) * halfExtents.X + MathF.Abs(m.M22) * halfExtents.Y + MathF.Abs(m.M32) * halfExtents.Z,
            MathF.Abs(m.M13) * halfExtents.X + MathF.Abs(m.M23) * halfExtents.Y + MathF.Abs(m.M33) * halfExtents.Z);
        return new Bounds(c, e * 2f);
    }
}
