/*
 * Runs an iterator body in slices, from one wait to the next. RoutineScheduler calls Advance once
 * at the start; Advance steps the body until it yields a wait, records that wait in the fields and
 * returns. On later frames the scheduler asks IsFrameWaitOver before advancing again, except for
 * end-of-frame waits, which it resumes directly. A routine ends when its body runs out, throws or
 * is stopped, and each of these goes through Stop, which also tells the owner to forget it.
 */
using System.Collections;

namespace FaunaFront.Engine.Core;

/// <summary>
/// A running timed routine. It belongs to its behaviour: it carries on while the behaviour is disabled and stops when
/// the object is deactivated or destroyed. A routine can wait for another by yielding it.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// The top enumerator is the one being stepped; those below wait for it to finish.
    /// </summary>
    private readonly Stack<IEnumerator> _stack = new();

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// The current wait, written by Advance and SetWait. Kind decides which of the fields below it
    /// have meaning.
    /// </summary>
    internal WaitKind Kind;
    internal long WaitFrame;
    internal double WaitUntilTime;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionValue;
    internal Routine? WaitRoutine;

    internal void Stop()
    {
        // Makes a repeated stop harmless, and the flag is cleared before the owner is told.
        if (!IsRunning)
            return;
        IsRunning = false;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Runs the routine until its next wait. Returns false when it finished.</summary>
    internal bool Advance(GameLoop loop)
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                // User code runs here and may throw; catching it ends this routine only and lets
                // the scheduler go on with the others.
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine on {Owner.Name} ({Owner.GetType().Name}) failed: {e}");
                Stop();
                return false;
            }
            // The body may have stopped its own routine during MoveNext. The stack is then empty,
            // and the Pop below would throw.
            if (!IsRunning)
                return false;
            if (!moved)
            {
                // The enumerator that yielded this one continues at once, so finishing a nested
                // body costs no extra frame.
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case null:
                    SetWait(WaitKind.NextFrame, loop);
                    return true;
                case WaitForSeconds w:
                    SetWait(WaitKind.GameSeconds, loop);
                    // At game time 10 a wait of 2.5 seconds ends on the first per-frame step where
                    // the time is at least 12.5.
                    WaitUntilTime = loop.Clock.Time + w.Seconds;
                    return true;
                case WaitForSecondsRealtime w:
                    SetWait(WaitKind.RealSeconds, loop);
                    WaitUntilTime = loop.Clock.RealTimeSinceStartup + w.Seconds;
                    return true;
                case WaitForEndOfFrame:
                    SetWait(WaitKind.EndOfFrame, loop);
                    return true;
                case WaitUntil w:
                    SetWait(WaitKind.Condition, loop);
                    // Set after SetWait, which clears the condition and the awaited routine.
                    WaitCondition = w.Condition;
                    WaitConditionValue = true;
                    return true;
                case WaitWhile w:
                    SetWait(WaitKind.Condition, loop);
                    WaitCondition = w.Condition;
                    WaitConditionValue = false;
                    return true;
                case Routine other:
                    SetWait(WaitKind.Routine, loop);
                    WaitRoutine = other;
                    return true;
                case IEnumerator nested:
                    // The nested body starts in this same call, without waiting a frame.
                    _stack.Push(nested);
                    continue;
                default:
                    // Anything else waits one frame, which is what callers of other engines expect.
                    SetWait(WaitKind.NextFrame, loop);
                    return true;
            }
        }
        // The outermost body has finished; Stop takes the routine off its owner.
        if (IsRunning)
            Stop();
        return false;
    }

    /// <summary>Whether the wait that belongs in the per-frame resume step is over.</summary>
    internal bool IsFrameWaitOver(GameLoop loop)
    {
        // A wait begun in frame 7 can end in frame 8 at the earliest, even for zero seconds or a
        // condition that already holds.
        if (loop.Clock.FrameCount <= WaitFrame)
            return false;
        switch (Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.GameSeconds:
                return loop.Clock.Time >= WaitUntilTime;
            case WaitKind.RealSeconds:
                return loop.Clock.RealTimeSinceStartup >= WaitUntilTime;
            case WaitKind.Condition:
                bool value;
                try
                {
                    value = WaitCondition!();
                }
                catch (Exception e)
                {
                    Log.Error($"Routine wait condition on {Owner.Name} failed: {e}");
                    Stop();
                    return false;
                }
                // WaitUntil expects true and WaitWhile false, so one comparison serves both.
                return value == WaitConditionValue;
            case WaitKind.Routine:
                // A routine that was stopped or failed releases its waiter just like one that
                // finished.
                return WaitRoutine == null || !WaitRoutine.IsRunning;
            default:
                return false;
        }
    }

    /// <summary>
    /// Call this before storing the details of the new wait. It drops the old condition and
    /// routine, but leaves WaitUntilTime, which only the two seconds kinds read.
    /// </summary>
    private void SetWait(WaitKind kind, GameLoop loop)
    {
        Kind = kind;
        WaitFrame = loop.Clock.FrameCount;
        WaitCondition = null;
        WaitRoutine = null;
    }

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        RealSeconds,
        EndOfFrame,
        Condition,
        Routine,
    }
}
