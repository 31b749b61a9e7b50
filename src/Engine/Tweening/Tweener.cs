using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Tweening;

/// <summary>
/// A running tween: a value (or a sequence of tweens) driven over time. It plays from the frame after it is made,
/// reads its start value when its delay is over, and kills itself when it completes or when the object it targets or
/// is linked to is destroyed. Settings are made with the fluent calls of <see cref="TweenerExtensions"/>.
/// </summary>
public abstract class Tweener
{
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onStepComplete;
    private Action? _onComplete;
    private Action? _onKill;
    private float _position;
    private bool _killed;
    private bool _paused;
    private bool _started;
    private bool _completed;

    protected Tweener(float duration)
    {
        Duration = MathF.Max(0f, duration);
        CreatedFrame = GameLoop.Current.Clock.FrameCount;
    }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Out-quad unless set, the usual default of tweening libraries; sequences default to linear.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Runs on real time, so it goes on at time scale 0.</summary>
    public bool IsIndependentUpdate { get; internal set; }

    public object? Target { get; internal set; }

    /// <summary>The tween dies with this object.</summary>
    public SceneObject? Link { get; internal set; }

    public bool IsActive => !_killed;

    public bool IsPlaying => !_killed && !_paused && !_completed;

    public bool IsComplete => _completed;

    /// <summary>Seconds played after the delay, over all loops so far.</summary>
    public float Elapsed => MathF.Max(0f, _position - Delay);

    /// <summary>Delay plus every loop; infinity for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    /// <summary>The sequence this tween was put in; it then plays only as part of it.</summary>
    public Sequence? Parent { get; private set; }

    internal long CreatedFrame { get; }

    internal bool IsRelative;

    internal bool IsFrom;

    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    /// <summary>Back to the start (values jump to the start) and playing again; not for a killed tween.</summary>
    public void Restart()
    {
        if (_killed)
            return;
        _paused = false;
        ResetToStart();
    }

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to its end and reports completion.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
            return;
        if (complete)
        {
            Complete();
            return;
        }
        KillNow();
    }

    /// <summary>Jumps to the end (the end of the current loop for endless loops), reports completion, then dies.</summary>
    public void Complete()
    {
        if (_killed)
            return;
        if (Loops >= 0)
        {
            GotoPosition(FullDuration, fireCallbacks: true);
        }
        else
        {
            EnsureStarted(true);
            var loop = Duration <= 0f ? 0 : (int)MathF.Floor(MathF.Max(0f, _position - Delay) / Duration);
            ApplyLoop(loop, 1f);
            if (!_completed)
            {
                _completed = true;
                Invoke(_onComplete);
            }
        }
        KillNow();
    }

    internal void SetCallbacks(Action? onStart = null, Action? onUpdate = null, Action? onStepComplete = null, Action? onComplete = null, Action? onKill = null)
    {
        if (onStart != null)
            _onStart += onStart;
        if (onUpdate != null)
            _onUpdate += onUpdate;
        if (onStepComplete != null)
            _onStepComplete += onStepComplete;
        if (onComplete != null)
            _onComplete += onComplete;
        if (onKill != null)
            _onKill += onKill;
    }

    /// <summary>The frame step of a tween that plays on its own.</summary>
    internal void Tick(float deltaTime)
    {
        if (_killed || _paused || _completed)
            return;
        if (IsTargetGone())
        {
            KillNow();
            return;
        }
        GotoPosition(_position + deltaTime, fireCallbacks: true);
        if (_completed && !_killed)
            KillNow();
    }

    internal void AttachTo(Sequence parent)
    {
        Parent = parent;
        _position = 0f;
        _started = false;
        _completed = false;
        // Endless loops cannot sit inside a sequence; they play once.
        if (Loops < 0)
            Loops = 1;
    }

    /// <summary>Puts the start values back and waits to start again (its delay included).</summary>
    internal void ResetToStart()
    {
        if (_killed)
            return;
        if (_started)
            ApplyLoop(0, 0f);
        _position = 0f;
        _started = false;
        _completed = false;
        OnReset();
    }

    /// <summary>Kills a tween that lives inside a sequence along with it.</summary>
    internal void KillFromParent() => KillNow();

    internal float Position => _position;

    internal bool HasStarted => _started;

    /// <summary>Puts the tween at <paramref name="position"/> seconds from its very beginning (delay included).</summary>
    internal void GotoPosition(float position, bool fireCallbacks)
    {
        if (_killed)
            return;
        var full = FullDuration;
        var previous = _position;
        if (position < 0f)
            position = 0f;
        if (position > full)
            position = full;
        _position = position;
        if (IsTargetGone())
            return;

        if (position < Delay)
        {
            if (_started && previous > position)
                ApplyLoop(0, 0f); // run back past the start inside a reversing sequence
            if (_completed && position < full)
                _completed = false;
            return;
        }
        EnsureStarted(fireCallbacks);
        if (_killed)
            return;

        var local = position - Delay;
        int loop;
        float t;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            t = 1f;
        }
        else
        {
            loop = (int)MathF.Floor(local / Duration);
            t = (local - loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                t = 1f;
            }
        }
        ApplyLoop(loop, t);
        if (fireCallbacks)
        {
            Invoke(_onUpdate);
            if (_killed)
                return;
            if (Duration > 0f && _onStepComplete != null && previous >= Delay)
            {
                var previousLoop = (int)MathF.Floor((previous - Delay) / Duration);
                var reachedLoop = (int)MathF.Floor(local / Duration);
                if (reachedLoop > previousLoop)
                    Invoke(_onStepComplete);
            }
        }

        if (Loops >= 0 && position >= full)
        {
            if (!_completed)
            {
                _completed = true;
                if (fireCallbacks)
                    Invoke(_onComplete);
            }
        }
        else if (_completed)
        {
            _completed = false;
        }
    }

    /// <summary>Reads the start values; called once, when the delay is over (From tweens read them when made).</summary>
    protected abstract void Capture();

    /// <summary>Writes the value <paramref name="eased"/> of the way from start to end, <paramref name="loop"/> being the
    /// number of completed loops (used by incremental loops).</summary>
    protected abstract void Apply(float eased, int loop);

    /// <summary>Sets the value to the From tween's start at once and swaps the ends; false when the tween cannot do that.</summary>
    internal virtual bool MakeFrom() => false;

    private protected bool Captured;

    private void EnsureStarted(bool fireCallbacks)
    {
        if (_started)
            return;
        _started = true;
        if (!Captured)
        {
            Captured = true;
            Capture();
        }
        if (fireCallbacks)
            Invoke(_onStart);
    }

    private void ApplyLoop(int loop, float t)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            t = 1f - t;
        var eased = EaseCurves.Evaluate(Ease, t);
        try
        {
            Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on {Target ?? "(no target)"} failed and was killed: {e.Message}");
            KillNow();
        }
    }

    private bool IsTargetGone()
    {
        if (Link is not null && !Link.Exists())
            return true;
        return Target switch
        {
            EngineObject obj => !obj.Exists(),
            Transform transform => !transform.SceneObject.Exists(),
            _ => false,
        };
    }

    private void KillNow()
    {
        if (_killed)
            return;
        _killed = true;
        OnKilled();
        Invoke(_onKill);
    }

    private protected virtual void OnReset()
    {
    }

    /// <summary>Lets a sequence take its children down with it.</summary>
    private protected virtual void OnKilled()
    {
    }

    private void Invoke(Action? callback)
    {
        if (callback == null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"Tween callback failed: {e}");
        }
    }
}
