/*
 * Decides which library body each collider belongs to and keeps the lists the rest of the physics
 * reads. Switching colliders or rigidbodies on mostly just queues work: colliders go to a pending
 * list, changed bodies to a rebuild list, and Flush works through the first before the second
 * because settling a collider can request a rebuild. Removal acts at once, taking the collider or
 * body out and then dispatching. Flags on the colliders and entries mirror their place in these
 * lists, so flag and list must change together.
 */
using FaunaFront.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// The world's bodies and which collider belongs to which: colliders that were switched on wait here until the next step
/// or query settles them onto a body (their own static one, or the nearest enabled <see cref="Rigidbody"/> above them),
/// and bodies whose colliders changed wait to be rebuilt.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsSystem _system;
    private readonly List<BodyEntry> _entries = new();
    private readonly List<BodyEntry> _moving = new();
    private readonly List<BodyEntry> _rebuild = new();
    private readonly List<Collider> _pending = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<MeshCollider> _heightFields = new();
    private readonly List<Collider> _scratchColliders = new();
    /// <summary>
    /// Numbering starts at 1 because an id of 0 means the collider has none yet.
    /// </summary>
    private int _nextColliderId = 1;
    private int _nextSequence;
    private bool _warnedMeshOnBody;

    public BodyRegistry(PhysicsSystem system) => _system = system;

    /// <summary>Every body, static ones included.</summary>
    public List<BodyEntry> Entries => _entries;

    /// <summary>Bodies of rigidbodies (dynamic or kinematic).</summary>
    public List<BodyEntry> Moving => _moving;

    /// <summary>Colliders in the world that are triggers.</summary>
    public List<Collider> Triggers => _triggers;

    /// <summary>Mesh colliders in the world that answer downward rays from their height data.</summary>
    public List<MeshCollider> HeightFields => _heightFields;

    /// <summary>
    /// Counts waiting colliders only; bodies waiting for a rebuild are not included.
    /// </summary>
    public bool HasPending => _pending.Count > 0;

    public void Clear()
    {
        _entries.Clear();
        _moving.Clear();
        _rebuild.Clear();
        _pending.Clear();
        _triggers.Clear();
        _heightFields.Clear();
    }

    public void EnableCollider(Collider c)
    {
        c.System = _system;
        // A collider switched off and on again keeps its first id.
        if (c.Id == 0)
            c.Id = _nextColliderId++;
        MarkPending(c);
    }

    public void DisableCollider(Collider c)
    {
        // A collider can be pending and attached at once, for instance after AddBody marked it
        // again, so both cases are checked.
        if (c.Pending)
        {
            c.Pending = false;
            _pending.Remove(c);
        }
        if (c.Entry != null)
            Detach(c);
        _system.Dispatcher.Dispatch();
    }

    public void ColliderChanged(Collider c)
    {
        // Without an entry there is nothing to refresh; a pending collider has its current values
        // read when it is settled and its body built.
        if (c.Entry == null)
            return;
        RefreshMembership(c);
        RequestRebuild(c.Entry);
    }

    public void AddBody(Rigidbody rb)
    {
        if (rb.Entry != null)
            return;
        var e = CreateEntry(rb, rb.Transform);
        rb.Entry = e;
        // Velocities saved by RemoveBody, or set while the rigidbody had no body, are carried over
        // to the new one.
        e.Body.Velocity = rb.StoredVelocity;
        e.Body.AngularVelocity = rb.StoredAngularVelocity;
        RequestRebuild(e);
        // Colliders below now belong to this body.
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        foreach (var c in _scratchColliders)
        {
            // These colliders may still sit on another body. Flush moves them if this rigidbody is
            // now their nearest, and only rebuilds their body if the owner is unchanged, as with a
            // nested rigidbody's colliders.
            if (c.IsActiveAndEnabled)
                MarkPending(c);
        }
        _scratchColliders.Clear();
    }

    public void RemoveBody(Rigidbody rb)
    {
        var e = rb.Entry;
        if (e == null)
            return;
        // Velocities must be read before DestroyEntry removes the library body.
        rb.StoreVelocities(e.Body.Velocity, e.Body.AngularVelocity);
        for (var i = e.Colliders.Count - 1; i >= 0; i--)
        {
            var c = e.Colliders[i];
            // Unhook clears the collider's entry, so when Flush settles it again it is treated as
            // unattached. Its shapes need no separate removal because the whole body goes.
            Unhook(c);
            // Still enabled: it becomes static or joins a body further up at the next step.
            if (c.IsActiveAndEnabled && !c.IsDestroyed)
                MarkPending(c);
        }
        e.Colliders.Clear();
        DestroyEntry(e);
        rb.Entry = null;
        _system.Dispatcher.Dispatch();
    }

    public void BodySettingsChanged(BodyEntry e)
    {
        // The entry must belong to a rigidbody, since ApplySettings reads its owner.
        if (!e.Removed)
            ApplySettings(e);
    }

    public void BodyMassChanged(BodyEntry e)
    {
        // A waiting rebuild finishes by computing the mass itself, so doing it here as well would
        // be wasted.
        if (!e.Removed && !e.NeedsRebuild)
            _system.Shapes.UpdateMass(e);
    }

    private void MarkPending(Collider c)
    {
        // The flag keeps a collider from being queued twice, without searching the list.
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
    public void Flush()
    {
        if (_pending.Count > 0)
        {
            // Count is read again on each pass, so a collider appended during the loop is settled
            // in the same Flush.
            for (var i = 0; i < _pending.Count; i++)
            {
                var c = _pending[i];
                // Cleared before Resolve, so that a new request made from there on is queued again
                // rather than swallowed.
                c.Pending = false;
                if (!c.IsActiveAndEnabled || c.IsDestroyed || c.System != _system)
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
                // DestroyEntry clears the flag but leaves the entry in this list, so destroyed
                // bodies are passed over here.
                if (!e.NeedsRebuild)
                    continue;
                e.NeedsRebuild = false;
                if (!e.Removed)
                    _system.Shapes.Rebuild(e);
            }
            _rebuild.Clear();
        }
        // Both lists are empty by now, so changes requested during the dispatch stay queued for
        // the next Flush.
        _system.Dispatcher.Dispatch();
    }

    /// <summary>
    /// Finds the collider's rightful body, then either keeps it there and asks for a rebuild, or
    /// detaches it and attaches it to the new one. A null target stands for a static body of its
    /// own.
    /// </summary>
    private void Resolve(Collider c)
    {
        Rigidbody? target = null;
        if (c is MeshCollider)
        {
            // The flag limits this warning to one per registry, however many meshes are affected.
            if (!_warnedMeshOnBody && c.FindBody() != null)
            {
                _warnedMeshOnBody = true;
                Log.Warning($"MeshCollider on {c.Name} is under a Rigidbody; mesh colliders are always static.");
            }
        }
        else
        {
            target = c.FindBody();
            // A rigidbody that has no body in the world cannot hold shapes, so the collider
            // becomes static instead.
            if (target?.Entry == null)
                target = null;
        }
        var current = c.Entry;
        if (current != null)
        {
            // Two nulls match as well, so a static collider that stays static keeps its body.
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
        // Only this collider's shapes leave a shared body, and they must go before Unhook empties
        // the shape list. A static body holds a single collider and is destroyed whole below.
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

    /// <summary>
    /// Cuts the collider's ties to contacts, trigger pairs, shapes and entry, but leaves the
    /// entry's own collider list to the caller.
    /// </summary>
    private void Unhook(Collider c)
    {
        _system.Contacts.Purge(c);
        _system.Triggers.EndPairs(c);
        c.Shapes.Clear();
        c.Entry = null;
        // Has to follow the clearing of Entry, which is what takes the collider off the trigger
        // and height field lists.
        RefreshMembership(c);
    }

    private void RefreshMembership(Collider c)
    {
        var trigger = c.IsTrigger && c.Entry != null;
        // The lists are touched only when the state flips, so repeated calls neither add a
        // collider twice nor search for one that is absent.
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
        var body = _system.World.CreateRigidBody();
        var e = new BodyEntry(_system, body, owner, transform);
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
        // The body starts at the transform itself; Rebuild later shifts it to the centre of mass.
        body.Position = transform.Position;
        body.Orientation = transform.Rotation;
        // Recording the pose and version marks the entry as in step with its transform, before the
        // watcher starts reporting moves.
        e.WrittenPosition = body.Position;
        e.WrittenOrientation = body.Orientation;
        e.SyncedVersion = transform.Version;
        e.Sequence = _nextSequence++;
        transform.AddWatcher(e);
        _entries.Add(e);
        return e;
    }

    private void DestroyEntry(BodyEntry e)
    {
        if (e.Removed)
            return;
        // Set first, because TransformMoved and RequestRebuild ignore entries that are marked
        // removed.
        e.Removed = true;
        e.NeedsRebuild = false;
        e.Transform.RemoveWatcher(e);
        _system.Poses.Track(e);
        _system.World.Remove(e.Body);
        _entries.Remove(e);
        if (!e.IsStatic)
            _moving.Remove(e);
    }

    private void ApplySettings(BodyEntry e)
    {
        var rb = e.Owner!;
        var body = e.Body;
        var motion = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        // Contacts are revalidated only on a real change of motion type, not each time some other
        // setting is applied.
        if (e.AppliedMotion != motion)
        {
            e.AppliedMotion = motion;
            body.MotionType = motion;
            _system.Contacts.Revalidate(e);
        }
        body.AffectedByGravity = rb.UseGravity;
        // Continuous bodies get their swept tests step by step, as they need them (see SweptCollisionGate).
        if (rb.CollisionDetection != CollisionDetectionMode.Continuous)
            body.EnableCcd = false;
        var axes = ToMotionAxes(rb.Constraints);
        if (body.AllowedMotion != axes)
            body.AllowedMotion = axes;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        // Starts with full freedom and takes away one axis per flag: FreezePositionY with
        // FreezeRotationX leaves all but LinearY and AngularX.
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
}
