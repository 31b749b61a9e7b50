using System.Numerics;
using FaunaFront.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Follows which colliders touch. The library reports contacts per shape pair (per triangle of a mesh); they are merged
/// here into one pair per two colliders, which holds the points of the step and the velocities at which they met, and
/// queues the enter and stay callbacks.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsSystem _system;
    private readonly Dictionary<long, ContactPair> _contactPairs = new();
    private readonly List<ContactPair> _newContactPairs = new();
    private readonly List<ContactPair> _releasedContactPairs = new();
    private readonly Stack<ContactPair> _contactPairPool = new();
    private readonly List<ContactPair> _scratchPairs = new();
    private bool _pointsCaptured;

    public ContactTracker(PhysicsSystem system) => _system = system;

    public void Clear()
    {
        _contactPairs.Clear();
        _newContactPairs.Clear();
    }

    /// <summary>A step begins: its points are yet to be captured.</summary>
    public void BeginStep() => _pointsCaptured = false;

    /// <summary>Pairs released since the last dispatch go back to the pool once their callbacks are done.</summary>
    public void RecycleReleased()
    {
        foreach (var pair in _releasedContactPairs)
        {
            pair.Reset();
            _contactPairPool.Push(pair);
        }
        _releasedContactPairs.Clear();
    }

    /// <summary>Drops the pairs the layer rules no longer allow, arbiters and all.</summary>
    public void DropForbiddenPairs()
    {
        _scratchPairs.Clear();
        foreach (var pair in _contactPairs.Values)
            _scratchPairs.Add(pair);
        foreach (var pair in _scratchPairs)
        {
            if (pair.A.Entry is not { } ea || pair.B.Entry is not { } eb || _system.Layers.MayTouch(pair.A, ea, pair.B, eb))
                continue;
            foreach (var key in pair.Arbiters)
            {
                if (_system.World.GetArbiter(key.Key1, key.Key2, out var arbiter))
                    _system.World.Remove(arbiter);
            }
            ReleaseContactPair(pair);
        }
        _scratchPairs.Clear();
    }

    public static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    public void ArbiterBegan(Arbiter arbiter)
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
        AddInOrder(pair.Arbiters, key);
    }

    /// <summary>
    /// Keeps a pair's shape pairs ordered by their shape ids, so its points (and with them the first contact point the
    /// callbacks hand out) come in the same order every run. The order in which the library begins the shape pairs of
    /// one step is not: it changes from one process to the next (a shot landing on two ground triangles burst at one
    /// point in one process and at the other in the next).
    /// </summary>
    private static void AddInOrder(List<ArbiterKey> keys, ArbiterKey key)
    {
        var at = keys.Count;
        for (var i = 0; i < keys.Count; i++)
        {
            var other = keys[i];
            if (other.Key1 == key.Key1 && other.Key2 == key.Key2)
                return;
            if (at == keys.Count && (key.Key1 < other.Key1 || (key.Key1 == other.Key1 && key.Key2 < other.Key2)))
                at = i;
        }
        keys.Insert(at, key);
    }

    public void ArbiterEnded(Arbiter arbiter)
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

    public void Purge(Collider c)
    {
        var pairs = c.ContactPairs;
        for (var i = pairs.Count - 1; i >= 0; i--)
            ReleaseContactPair(pairs[i]);
    }

    /// <summary>Drops shape pairs the library removed without telling (a body switched between dynamic and kinematic).</summary>
    public void Revalidate(BodyEntry e)
    {
        if (!_system.HasWorld)
            return;
        var world = _system.World;
        foreach (var c in e.Colliders)
        {
            var pairs = c.ContactPairs;
            for (var i = pairs.Count - 1; i >= 0; i--)
            {
                var pair = pairs[i];
                pair.Arbiters.RemoveAll(k => !world.GetArbiter(k.Key1, k.Key2, out _));
                if (pair.Arbiters.Count == 0)
                    ReleaseContactPair(pair);
            }
        }
    }

    /// <summary>
    /// Pairs begin as soon as the library builds an arbiter, which it also does for shapes that are only about to touch
    /// (speculative contacts with no point yet). The enter waits for the first real contact point.
    /// </summary>
    public void QueueEnters()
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
            _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.ContactEnter, pair.A, pair.B, pair, true, true));
        }
        _newContactPairs.RemoveRange(kept, _newContactPairs.Count - kept);
    }

    private static bool HasContactPoint(ContactPair pair) => pair.Points.Count > 0;

    /// <summary>
    /// Runs inside the library's step, after detection and before the solve: the moment every touching pair holds the
    /// points it is solved with. Pairs that press or slide against each other lose those points again by the end of
    /// the step, so reading them afterwards would miss the very contacts that last.
    /// </summary>
    public void CapturePoints(TimeStep step)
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
                if (_system.World.GetArbiter(key.Key1, key.Key2, out var arbiter))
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
    public void QueueStays()
    {
        foreach (var pair in _contactPairs.Values)
        {
            if (pair.Released || pair.Arbiters.Count == 0 || !pair.Entered)
                continue;
            if (WantsStay(pair.A) || WantsStay(pair.B))
                _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.ContactStay, pair.A, pair.B, pair, true, true));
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
            if (components[i] is Behaviour { IsActiveAndEnabled: true } and IContactStayListener)
                return true;
        }
        return false;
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
}
