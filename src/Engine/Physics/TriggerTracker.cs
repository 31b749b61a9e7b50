/*
 * Turns per-step overlap tests into enter, stay and exit events. FindOverlaps queries the world's
 * tree around each trigger shape, confirms candidates with an exact test and stamps their pairs
 * with the current step; a second pass then ends pairs whose stamp is old. Live pairs sit in a
 * dictionary for lookup by key, in a list for the sweep and in both colliders' TriggerPairs, so
 * adding and removing must keep these in step. EndPairs closes a collider's pairs outside that
 * pass.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace FaunaFront.Engine.Physics;

/// <summary>Follows which colliders each trigger overlaps, and queues the enter, stay and exit callbacks.</summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsSystem _system;
    private readonly Dictionary<long, TriggerPair> _triggerPairs = new();
    private readonly List<TriggerPair> _triggerPairList = new();
    private readonly Stack<TriggerPair> _triggerPairPool = new();
    private readonly List<IDynamicTreeProxy> _proxies = new();
    private int _stepStamp;

    public TriggerTracker(PhysicsSystem system) => _system = system;

    public void Clear()
    {
        _triggerPairs.Clear();
        _triggerPairList.Clear();
    }

    /// <summary>
    /// Finds what every trigger overlaps. Done here rather than in the solver's pipeline because the library skips pairs
    /// in which neither body is dynamic, and a kinematic trigger must still see static walls.
    /// </summary>
    public void FindOverlaps(List<Collider> triggers)
    {
        // A fresh stamp makes last step's pairs stale without touching them; the overlaps found
        // below renew it.
        var stamp = ++_stepStamp;
        var tree = _system.World.DynamicTree;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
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
                    // Drops proxies that are not body shapes, and the trigger's own body.
                    if (_proxies[k] is not RigidBodyShape so || so.RigidBody?.Tag is not BodyEntry eo || eo == et)
                        continue;
                    if (et.IsStatic && eo.IsStatic)
                        continue;
                    var other = eo.OwnerOf(so.ShapeId);
                    if (other == null || other == trigger || !_system.Layers.MayTouch(trigger, et, other, eo))
                        continue;
                    var key = ContactTracker.PairKey(trigger, other);
                    _triggerPairs.TryGetValue(key, out var pair);
                    // Colliders with several shapes can meet more than once in a step; one
                    // confirmed hit is enough.
                    if (pair != null && pair.SeenStep == stamp)
                        continue;
                    // The tree compares only bounding boxes, so shapes near each other can still
                    // be apart here.
                    if (!NarrowPhase.Overlap(st, so, et.Body.Orientation, eo.Body.Orientation, et.Body.Position, eo.Body.Position))
                        continue;
                    if (pair == null)
                    {
                        pair = AddTriggerPair(trigger, other, key);
                        _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.TriggerEnter, pair.A, pair.B, null, true, true));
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
                // Entered is still false in the step that made the pair, so that step queues only
                // the enter. Overlap in steps 5 to 7 gives enter at 5, stay at 6 and 7, exit at 8.
                if (pair.Entered)
                    _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.TriggerStay, pair.A, pair.B, null, true, true));
                pair.Entered = true;
                index++;
                continue;
            }
            _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, null, true, true));
            // The index stays put, because removal moves the last pair into this slot and it has
            // yet to be checked.
            RemoveTriggerPair(pair);
        }
    }

    private TriggerPair AddTriggerPair(Collider a, Collider b, long key)
    {
        var pair = _triggerPairPool.Count > 0 ? _triggerPairPool.Pop() : new TriggerPair();
        // The lower Id becomes A, so the trigger may be on either side.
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
        // Fills the gap with the last pair instead of shifting the list: removing index 1 of 4
        // moves index 3 there. ListIndex must follow the move.
        var moved = _triggerPairList[last];
        _triggerPairList[pair.ListIndex] = moved;
        moved.ListIndex = pair.ListIndex;
        _triggerPairList.RemoveAt(last);
        pair.A.TriggerPairs.Remove(pair);
        pair.B.TriggerPairs.Remove(pair);
        // Reset clears A, B and Key, so it comes after the removals that read them.
        pair.Reset();
        _triggerPairPool.Push(pair);
    }

    /// <summary>A collider leaves: the colliders it overlapped get their exits (it is not told itself).</summary>
    public void EndPairs(Collider c)
    {
        var pairs = c.TriggerPairs;
        // Runs backwards because RemoveTriggerPair takes the pair out of this same list.
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            var pair = pairs[i];
            // The flags are false for the leaving side; the event is built before removal clears
            // the pair.
            _system.Dispatcher.Queue(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, null, pair.A != c, pair.B != c));
            RemoveTriggerPair(pair);
        }
    }
}
