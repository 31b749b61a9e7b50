using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Physics;

/// <summary>
/// Raises the contact and trigger callbacks that the trackers queued, once the world is consistent again, to the
/// enabled behaviours of both objects that listen (<see cref="IContactListener"/>, <see cref="IContactStayListener"/>,
/// <see cref="ITriggerListener"/>).
/// </summary>
internal sealed class PhysicsDispatcher
{
    private readonly PhysicsSystem _system;
    private readonly List<PhysicsEvent> _events = new();
    private readonly Collision _collision = new();
    private bool _dispatching;

    public PhysicsDispatcher(PhysicsSystem system) => _system = system;

    public int QueuedCount => _events.Count;

    public void Queue(in PhysicsEvent ev) => _events.Add(ev);

    public void Clear() => _events.Clear();

    /// <summary>
    /// Puts the contact events queued since <paramref name="first"/> in the order of their collider ids. The library
    /// finds touching pairs in the order of a hash table whose seed changes with every process, and when a fighter
    /// touches two enemies in one step the first callback takes the blow; sorted, a seed plays the same battle in any
    /// process.
    /// </summary>
    public void SortContacts(int first)
    {
        if (_events.Count - first > 1)
            _events.Sort(first, _events.Count - first, ContactEventOrder.Instance);
    }

    /// <summary>Raises queued callbacks; callbacks that change the world queue more, which are raised in the same pass.</summary>
    public void Dispatch()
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
        _system.Contacts.RecycleReleased();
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
                    if (b is IContactListener)
                        GameLoop.Guard(b, _collision, static (l, c) => ((IContactListener)l).OnContactEnter(c));
                    break;
                case PhysicsEventKind.ContactStay:
                    if (b is IContactStayListener)
                        GameLoop.Guard(b, _collision, static (l, c) => ((IContactStayListener)l).OnContactStay(c));
                    break;
                case PhysicsEventKind.TriggerEnter:
                    if (b is ITriggerListener)
                        GameLoop.Guard(b, other, static (l, c) => ((ITriggerListener)l).OnTriggerEnter(c));
                    break;
                case PhysicsEventKind.TriggerStay:
                    if (b is ITriggerListener)
                        GameLoop.Guard(b, other, static (l, c) => ((ITriggerListener)l).OnTriggerStay(c));
                    break;
                case PhysicsEventKind.TriggerExit:
                    if (b is ITriggerListener)
                        GameLoop.Guard(b, other, static (l, c) => ((ITriggerListener)l).OnTriggerExit(c));
                    break;
            }
        }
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
}
