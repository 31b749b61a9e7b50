/*
 * Builds a timeline by placing tweens and callbacks in a sorted list while Duration grows to cover
 * the latest end. Once added, a child is no longer ticked by TweenSystem: Tweener turns the
 * sequence's own time into Apply, and MoveTo sets the children's positions and runs the callbacks
 * passed since _cursor. Set a child's delay and loops before adding it, because its length is
 * counted into Duration only then.
 */
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tweening;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: appended one after another, joined to run
/// together, or inserted at a time. The sequence's own loops, ease and callbacks work as for any tween; it completes
/// once, after its last loop.
/// </summary>
public sealed class Sequence : Tweener
{
    // Kept in start order (stable), so going forwards walks it up and going backwards walks it down.
    private readonly List<SequenceEntry> _entries = new();
    /// <summary>
    /// Start of the entry added last in call order, not the latest in time; AppendInterval leaves
    /// it alone, so Join ignores the gap.
    /// </summary>
    private float _lastStart;
    private float _cursor;
    private int _lastLoop = -1;
    /// <summary>
    /// True until the first move after creation or a rewind, so a callback at time 0 runs; later
    /// moves exclude their starting point.
    /// </summary>
    private bool _startInclusive = true;

    internal Sequence() : base(0f)
    {
        Ease = Ease.Linear;
    }

    public int Count => _entries.Count;

    public Sequence Append(Tweener tween) => Insert(Duration, tween);

    /// <summary>Runs alongside the tween or callback added last.</summary>
    public Sequence Join(Tweener tween) => Insert(_lastStart, tween);

    public Sequence Insert(float atTime, Tweener tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (ReferenceEquals(tween, this) || tween.Parent != null || !tween.IsActive)
        {
            Log.Warning("A tween can join one sequence only, once, and only while it is alive.");
            return this;
        }
        atTime = MathF.Max(0f, atTime);
        // Must come before FullDuration is read: it turns endless loops into one, which would
        // otherwise make Duration infinite.
        tween.AttachTo(this);
        Add(new SequenceEntry(atTime, tween, null));
        Duration = MathF.Max(Duration, atTime + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        atTime = MathF.Max(0f, atTime);
        Add(new SequenceEntry(atTime, null, callback));
        Duration = MathF.Max(Duration, atTime);
        return this;
    }

    protected override void Capture()
    {
    }

    protected override void Apply(float eased, int loop)
    {
        if (loop != _lastLoop)
        {
            if (_lastLoop >= 0 && LoopType != LoopType.Yoyo)
                Rewind();
            _lastLoop = loop;
        }
        // An ease that overshoots and comes back moves the cursor backwards, so a callback may run
        // more than once.
        MoveTo(eased * Duration);
    }

    private protected override void OnReset()
    {
        Rewind();
        _lastLoop = -1;
    }

    private protected override void OnKilled()
    {
        // The sequence already counts as dead here; its own OnKill callbacks follow its
        // children's.
        foreach (var e in _entries)
            e.Tween?.KillFromParent();
    }

    private void Add(SequenceEntry entry)
    {
        var i = _entries.Count;
        // The strict comparison keeps equal starts in call order: adding 2 to 0, 2, 3 puts it
        // after the existing 2.
        while (i > 0 && _entries[i - 1].Start > entry.Start)
            i--;
        _entries.Insert(i, entry);
        _lastStart = entry.Start;
    }

    /// <summary>A new loop of a restarting sequence: every tween back to its start, latest first.</summary>
    private void Rewind()
    {
        // Where tweens share a value, the earliest one writes last, so its start value stands.
        for (var i = _entries.Count - 1; i >= 0; i--)
            _entries[i].Tween?.ResetToStart();
        _cursor = 0f;
        _startInclusive = true;
    }

    private void MoveTo(float position)
    {
        var previous = _cursor;
        var inclusive = _startInclusive;
        _cursor = position;
        _startInclusive = false;
        if (position >= previous)
        {
            for (var i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Tween != null)
                {
                    var child = e.Tween;
                    if (position < e.Start && !child.HasStarted && child.Position == 0f)
                        continue;
                    var childPosition = Math.Clamp(position - e.Start, 0f, child.FullDuration);
                    // The second test starts a child whose position stays 0, such as one reached
                    // exactly at its start or one of zero length.
                    if (childPosition != child.Position || (!child.HasStarted && position >= e.Start))
                        child.GotoPosition(childPosition, fireCallbacks: true);
                }
                else if ((inclusive ? e.Start >= previous : e.Start > previous) && e.Start <= position)
                {
                    // Going from 1 to 2 runs callbacks at 2, not at 1.
                    RunCallback(e.Callback!);
                }
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var e = _entries[i];
                if (e.Tween != null)
                {
                    var child = e.Tween;
                    var childPosition = Math.Clamp(position - e.Start, 0f, child.FullDuration);
                    if (childPosition != child.Position)
                        child.GotoPosition(childPosition, fireCallbacks: true);
                }
                else if (e.Start < previous && e.Start >= position)
                {
                    // Going back from 2 to 1 runs those at 1, not at 2.
                    RunCallback(e.Callback!);
                }
            }
        }
    }

    private static void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Sequence callback failed: {e}");
        }
    }
}
