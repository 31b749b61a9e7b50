namespace FaunaFront.Engine.Core;

/// <summary>Keeps the running routines and resumes them at the two points of the frame that routines wait for.</summary>
internal sealed class RoutineScheduler
{
    private readonly GameLoop _loop;
    private readonly List<Routine> _waiting = new();
    private readonly List<Routine> _snapshot = new();

    public RoutineScheduler(GameLoop loop) => _loop = loop;

    public int Count => _waiting.Count;

    public void Start(Routine routine)
    {
        // Listed before its first run, so a routine it starts comes after it.
        _waiting.Add(routine);
        if (!routine.Advance(_loop))
            _waiting.Remove(routine);
    }

    /// <summary>The per-frame step: next-frame, seconds, condition and routine waits.</summary>
    public void ResumeFrameWaits() => Resume(endOfFrame: false);

    public void ResumeEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        _snapshot.Clear();
        foreach (var r in _waiting)
        {
            if (r.IsRunning && (r.Kind == Routine.WaitKind.EndOfFrame) == endOfFrame)
                _snapshot.Add(r);
        }
        foreach (var r in _snapshot)
        {
            if (!r.IsRunning)
                continue;
            if (!endOfFrame && !r.IsFrameWaitOver(_loop))
                continue;
            r.Advance(_loop);
        }
        _snapshot.Clear();
        _waiting.RemoveAll(static r => !r.IsRunning);
    }
}
