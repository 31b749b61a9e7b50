/*
 * Tracks behaviours from their creation until their destruction and drives their starts and
 * per-frame hooks. Register sorts a behaviour into up to three hook lists by the hooks its type
 * overrides; one that overrides none of them is only counted. Enabling feeds a separate queue
 * through MarkStartDue, which RunStarts drains, and the three list walks start any active
 * behaviour they reach unstarted. Hooks may create, enable or destroy behaviours while a walk
 * runs, so the queue is snapshotted and the lists tolerate holes and late additions.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace FaunaFront.Engine.Core;

/// <summary>
/// Every created behaviour, in creation order, and the subsets that override the per-frame hooks, so that a
/// frame only visits behaviours with work to do.
/// </summary>
internal sealed class BehaviourRegistry
{
    /// <summary>
    /// A type's overrides do not change while the program runs, so the reflection result is kept
    /// per type and shared by all registries.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, HookMask> HookCache = new();

    private readonly HookList _updates = new();
    private readonly HookList _lateUpdates = new();
    private readonly HookList _physicsSteps = new();
    private readonly List<Behaviour> _startDue = new();
    private readonly List<Behaviour> _startSnapshot = new();
    private int _count;

    public int Count => _count;

    public void Register(Behaviour b)
    {
        _count++;
        var mask = HookCache.GetOrAdd(b.GetType(), FindHooks);
        if ((mask & HookMask.Update) != 0)
            _updates.Add(b);
        if ((mask & HookMask.LateUpdate) != 0)
            _lateUpdates.Add(b);
        if ((mask & HookMask.PhysicsStep) != 0)
            _physicsSteps.Add(b);
        // Only the sign is read: 0 or above means registered, -1 means not. It is no position in a
        // list.
        b.RegistryIndex = 0;
    }

    public void Unregister(Behaviour b)
    {
        // RunDestruction also gets here for behaviours that were never created; without this test
        // _count would drop for something never counted.
        if (b.RegistryIndex < 0)
            return;
        b.RegistryIndex = -1;
        _count--;
        _updates.Remove(b);
        _lateUpdates.Remove(b);
        _physicsSteps.Remove(b);
        _startDue.Remove(b);
    }

    public void MarkStartDue(Behaviour b)
    {
        // Switching off and on again before the start queues a behaviour twice; RunStarts then
        // skips the second entry because IsStarted is already true.
        if (!b.IsStarted)
            _startDue.Add(b);
    }

    public bool HasStartsDue => _startDue.Count > 0;

    public void RunStarts()
    {
        if (_startDue.Count == 0)
            return;
        _startSnapshot.Clear();
        // An OnStart hook may enable other behaviours, which adds to _startDue. Walking a copy
        // keeps the enumeration valid and leaves those newcomers for the next call.
        _startSnapshot.AddRange(_startDue);
        _startDue.Clear();
        foreach (var b in _startSnapshot)
        {
            if (b.IsStarted || b.IsDestroyed || b.RegistryIndex < 0)
                continue;
            if (!b.IsActiveAndEnabled)
                continue; // stays unstarted; enabling it again marks it due again
            b.RunStart();
        }
        _startSnapshot.Clear();
    }

    public void RunUpdates() => _updates.Run(static b => b.CallUpdate());

    public void RunLateUpdates() => _lateUpdates.Run(static b => b.CallLateUpdate());

    public void RunPhysicsSteps() => _physicsSteps.Run(static b => b.CallPhysicsStep());

    private static HookMask FindHooks(Type type)
    {
        var mask = HookMask.None;
        if (Overrides(type, "OnUpdate"))
            mask |= HookMask.Update;
        if (Overrides(type, "OnLateUpdate"))
            mask |= HookMask.LateUpdate;
        if (Overrides(type, "OnPhysicsStep"))
            mask |= HookMask.PhysicsStep;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        // The lookup yields the most derived parameterless method, and its base definition is the
        // virtual slot in Behaviour. The declaring types therefore differ for an override, even
        // one inherited from an intermediate class, and match when nothing overrides the hook.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType != method.DeclaringType;
    }

    [Flags]
    private enum HookMask
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        PhysicsStep = 4,
    }

    /// <summary>
    /// A list that may change while it is being walked: additions wait for the next walk, removals take a hole that is
    /// squeezed out afterwards.
    /// </summary>
    private sealed class HookList
    {
        private readonly List<Behaviour?> _items = new();
        private readonly Dictionary<Behaviour, int> _index = new(ReferenceEqualityComparer.Instance);
        private bool _holes;

        public void Add(Behaviour b)
        {
            _index[b] = _items.Count;
            _items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            if (!_index.Remove(b, out var i))
                return;
            _items[i] = null;
            _holes = true;
        }

        public void Run(Action<Behaviour> hook)
        {
            // Fixed before the walk, so a behaviour added by a hook lands beyond the end and waits
            // for the next walk.
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var b = _items[i];
                if (b == null || !b.IsActiveAndEnabled)
                    continue;
                // Reached when a behaviour was enabled after the last RunStarts, for example by an
                // earlier hook in this walk; OnStart still has to come first.
                if (!b.IsStarted)
                    b.RunStart();
                GameLoop.Guard(b, hook);
            }
            if (_holes)
                Compact();
        }

        private void Compact()
        {
            var w = 0;
            for (var r = 0; r < _items.Count; r++)
            {
                var b = _items[r];
                if (b == null)
                    continue;
                _items[w] = b;
                // Slots move, so the index must follow or a later Remove would clear the wrong
                // one: [A, hole, C] becomes [A, C] with C's index going from 2 to 1.
                _index[b] = w;
                w++;
            }
            _items.RemoveRange(w, _items.Count - w);
            _holes = false;
        }
    }
}
