using System.Numerics;
using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// Plays the states of a controller on the parts of its object: one state at a time, or two while a cross-fade blends
/// them. Asking for the state that is already playing (or already being faded in) leaves it running; the forms that
/// take a start time restart it. Clip events call methods by name on the object's behaviours.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;

    // Everything below is per-instance playback state; a copy made from a template starts afresh.
    [NotCloned] private Playback _play;
    [NotCloned] private int _version;
    [NotCloned] private Dictionary<string, float>? _values;
    [NotCloned] private HashSet<string>? _triggers;
    [NotCloned] private AnimationSystem? _system;

    // What played before the first request of this frame: later requests in the same frame start again from it, so
    // the last request of a frame wins, as when requests are only looked at by the next animation step.
    [NotCloned] private bool _baseValid;
    [NotCloned] private long _baseFrame;
    [NotCloned] private Playback _base;

    // Part bindings: one per distinct track path over all states of the controller.
    [NotCloned] private bool _bound;
    [NotCloned] private AnimatorController? _boundController;
    [NotCloned] private int _boundRevision;
    [NotCloned] private Transform?[]? _parts;
    [NotCloned] private PartPose[]? _rest;
    [NotCloned] private PartPose[]? _snap;
    [NotCloned] private int[][]? _trackOf;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
                return;
            _controller = value;
            _bound = false;
            _play.Current = default;
            _play.EndFade();
            _baseValid = false;
            _version++;
            EnsureStarted();
        }
    }

    /// <summary>Multiplies the speed of every state (and of cross-fades).</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Stored for templates that state it; this animator always animates.</summary>
    public AnimatorCullingMode CullingMode { get; set; } = AnimatorCullingMode.AlwaysAnimate;

    /// <summary>Stored for templates that state it; clips never move the object itself through root motion.</summary>
    public bool ApplyRootMotion { get; set; }

    public bool IsInTransition => _play.InTransition;

    /// <summary>The state playing now; during a cross-fade it is the state being left.</summary>
    public AnimatorStateInfo GetCurrentState()
    {
        EnsureStarted();
        return new AnimatorStateInfo(_play.Current.State, _play.Current.Time);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => GetCurrentState();

    /// <summary>The state a cross-fade is moving to; invalid when none runs.</summary>
    public AnimatorStateInfo GetNextState() => _play.InTransition ? new AnimatorStateInfo(_play.Next.State, _play.Next.Time) : default;

    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>Starts the state unless it is already playing or already being faded in.</summary>
    public void Play(string stateName)
    {
        var state = Lookup(stateName);
        if (state == null)
            return;
        EnsureStarted();
        BeginRequest();
        if (_play.InTransition)
        {
            if (_play.Next.State == state)
                return;
            if (_play.Current.State == state)
            {
                // Back to the state being left: drop the fade and keep it where it is.
                _play.EndFade();
                _version++;
                RestoreUnanimated(state);
                return;
            }
        }
        else if (_play.Current.State == state)
        {
            return;
        }
        SwitchTo(state, 0.0);
    }

    /// <summary>Starts the state at <paramref name="normalizedTime"/> of its length, restarting it if it plays already.
    /// Negative infinity means "from where it is", as <see cref="Play(string)"/>.</summary>
    public void Play(string stateName, int layer, float normalizedTime = float.NegativeInfinity)
    {
        if (float.IsNegativeInfinity(normalizedTime))
        {
            Play(stateName);
            return;
        }
        var state = Lookup(stateName);
        if (state == null)
            return;
        EnsureStarted();
        BeginRequest();
        SwitchTo(state, (double)normalizedTime * state.Length);
    }

    /// <summary>Blends to the state over <paramref name="normalizedDuration"/> times the target state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var state = Lookup(stateName);
        if (state == null)
            return;
        EnsureStarted();
        BeginRequest();
        BeginFade(state, normalizedDuration * state.Length, normalizedTimeOffset);
    }

    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        var state = Lookup(stateName);
        if (state == null)
            return;
        EnsureStarted();
        BeginRequest();
        BeginFade(state, seconds, normalizedTimeOffset);
    }

    // Parameters. Unknown names read as 0 / false; setting one creates it.

    public void SetTrigger(string name) => (_triggers ??= new HashSet<string>(StringComparer.Ordinal)).Add(name);

    public void ResetTrigger(string name) => _triggers?.Remove(name);

    public bool IsTriggerSet(string name) => _triggers != null && _triggers.Contains(name);

    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);

    public bool GetBool(string name) => GetValue(name) != 0f;

    public void SetFloat(string name, float value) => SetValue(name, value);

    public float GetFloat(string name) => GetValue(name);

    public void SetInteger(string name, int value) => SetValue(name, value);

    public int GetInteger(string name) => (int)GetValue(name);

    /// <summary>Finds the parts again (after parts were added, renamed or re-parented) and takes their poses as rest poses.</summary>
    public void Rebind() => _bound = false;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now, outside the frame's animation step.</summary>
    public void Update(float deltaTime) => Advance(deltaTime, -1);

    protected override void OnCreate() => _system = SystemOf(GameLoop.Current);

    protected override void OnEnabled()
    {
        (_system ??= SystemOf(GameLoop.Current)).Add(this);
        EnsureStarted();
    }

    protected override void OnDisabled() => _system?.Remove(this);

    protected override void OnDestroyed() => _system?.Remove(this);

    private static AnimationSystem SystemOf(GameLoop loop) => loop.GetOrAddSystem<AnimationSystem>();

    /// <summary>One animation step: transitions, time and events, then the pose. <paramref name="frame"/> -1 moves fresh states too.</summary>
    internal void Advance(float deltaTime, long frame)
    {
        if (_controller == null)
            return;
        _baseValid = false;
        if (!_bound || _boundController != _controller || _boundRevision != _controller.Revision)
            Bind();
        EnsureStarted();
        if (_play.Current.State == null)
            return;
        if (deltaTime < 0f)
            deltaTime = 0f;

        EvaluateTransitions();

        var version = _version;
        StepState(ref _play.Current, deltaTime, frame);
        if (_version == version && _play.InTransition)
            StepState(ref _play.Next, deltaTime, frame);

        if (_play.InTransition)
        {
            if (_play.TransitionStartFrame != frame)
                _play.Elapsed += deltaTime * MathF.Max(Speed, 0f);
            if (_play.Elapsed >= _play.Duration)
            {
                _play.Current = _play.Next;
                _play.EndFade();
                _version++;
                RestoreUnanimated(_play.Current.State!);
            }
        }
        ApplyPose();
        _baseValid = false;
    }

    private void BeginRequest()
    {
        var frame = CurrentFrame;
        if (_baseValid && _baseFrame == frame)
        {
            _play = _base;
            _version++;
            return;
        }
        _baseValid = true;
        _baseFrame = frame;
        _base = _play;
    }

    private AnimatorState? Lookup(string stateName)
    {
        var state = _controller?.FindState(stateName);
        if (state == null && (_controller == null || _controller.ShouldWarnMissing(stateName)))
            Log.Warning($"Animator on {Name}: state '{stateName}' could not be found.");
        return state;
    }

    private static long CurrentFrame => GameLoop.Current.Clock.FrameCount;

    private void EnsureStarted()
    {
        if (_play.Current.State == null && _controller?.DefaultState != null)
            _play.Current = new StatePlayback(_controller.DefaultState, 0.0, CurrentFrame);
    }

    private void SwitchTo(AnimatorState state, double time)
    {
        _play.Current = new StatePlayback(state, time, CurrentFrame);
        _play.EndFade();
        _version++;
        RestoreUnanimated(state);
    }

    private void BeginFade(AnimatorState state, float seconds, float normalizedTimeOffset)
    {
        EnsureStarted();
        var restart = !float.IsNegativeInfinity(normalizedTimeOffset);
        if (!restart && (_play.InTransition ? _play.Next.State == state : _play.Current.State == state))
            return;
        var startTime = restart ? (double)normalizedTimeOffset * state.Length : 0.0;
        if (seconds <= 0f || _play.Current.State == null)
        {
            SwitchTo(state, startTime);
            return;
        }
        if (_play.InTransition)
        {
            // A fade that interrupts a fade starts from the pose on screen, so nothing jumps.
            TakeSnapshot();
            _play.Current = _play.Next;
            _play.FromSnapshot = true;
        }
        else
        {
            _play.FromSnapshot = false;
        }
        _play.Next = new StatePlayback(state, startTime, CurrentFrame);
        _play.InTransition = true;
        _play.Elapsed = 0f;
        _play.Duration = seconds;
        _play.TransitionStartFrame = CurrentFrame;
        _version++;
    }

    private void EvaluateTransitions()
    {
        var transitions = _controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var tr = transitions[i];
            if (tr.From != null)
            {
                if (_play.InTransition || tr.From != _play.Current.State)
                    continue;
            }
            else if (!tr.CanTransitionToSelf && tr.To == (_play.InTransition ? _play.Next.State : _play.Current.State))
            {
                continue;
            }
            if (tr.ExitTime is float exit && _play.Current.Time / _play.Current.State!.Length < exit)
                continue;
            if (!ConditionsHold(tr))
                continue;
            var conditions = tr.Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                if (conditions[c].Mode == AnimatorConditionMode.If)
                    _triggers?.Remove(conditions[c].Parameter);
            }
            BeginFadeFromTransition(tr);
            return;
        }
    }

    private void BeginFadeFromTransition(AnimatorTransition tr)
    {
        var seconds = tr.DurationSeconds;
        if (tr.To == (_play.InTransition ? _play.Next.State : _play.Current.State))
            BeginFade(tr.To, seconds, 0f); // a transition to itself restarts the state
        else
            BeginFade(tr.To, seconds, float.NegativeInfinity);
    }

    private bool ConditionsHold(AnimatorTransition tr)
    {
        var conditions = tr.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => IsTriggerSet(c.Parameter) || GetValue(c.Parameter) != 0f,
                AnimatorConditionMode.IfNot => GetValue(c.Parameter) == 0f,
                AnimatorConditionMode.Greater => GetValue(c.Parameter) > c.Threshold,
                AnimatorConditionMode.Less => GetValue(c.Parameter) < c.Threshold,
                AnimatorConditionMode.Equals => GetValue(c.Parameter) == c.Threshold,
                AnimatorConditionMode.NotEqual => GetValue(c.Parameter) != c.Threshold,
                _ => false,
            };
            if (!holds)
                return false;
        }
        return true;
    }

    private void SetValue(string name, float value)
    {
        (_values ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value;
    }

    private float GetValue(string name) => _values != null && _values.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>Moves one state on (the one playing, or the one being faded in) and fires the events it passes.</summary>
    private void StepState(ref StatePlayback playback, float deltaTime, long frame)
    {
        var state = playback.State!;
        var prev = playback.Time;
        var fresh = playback.Fresh;
        var now = prev + (playback.StartFrame == frame ? 0.0 : (double)deltaTime * StateSpeed(state));
        playback.Time = now;
        playback.Fresh = false;
        FireEvents(state.Clip, prev, now, fresh);
    }

    private float StateSpeed(AnimatorState state) => MathF.Max(Speed * state.Speed, 0f);

    /// <summary>Fires the events whose time lies in (prev, now] (or [prev, now] for a state that just began), once per cycle.</summary>
    private void FireEvents(AnimationClip clip, double prev, double now, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var version = _version;
        double length = clip.Length;
        if (!clip.Loop)
        {
            var a = Math.Min(prev, length);
            var b = Math.Min(now, length);
            for (var i = 0; i < events.Count; i++)
            {
                double t = Math.Clamp(events[i].Time, 0f, clip.Length);
                if ((includeStart ? t >= a : t > a) && t <= b && !Fire(events[i], clip, version))
                    return;
            }
            return;
        }
        var firstCycle = (long)Math.Floor(prev / length);
        var lastCycle = (long)Math.Floor(now / length);
        // A frame spanning many loops of a tiny clip fires only the last few of them.
        if (lastCycle - firstCycle > 4)
            firstCycle = lastCycle - 4;
        for (var cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = cycle * length + Math.Clamp(events[i].Time, 0f, clip.Length);
                if ((includeStart ? t >= prev : t > prev) && t <= now && !Fire(events[i], clip, version))
                    return;
            }
        }
    }

    /// <summary>False when the event changed what plays, so the rest of the old state's events must not fire.</summary>
    private bool Fire(AnimationEvent animationEvent, AnimationClip clip, int version)
    {
        var target = SceneObject;
        if (!AnimationEventDispatcher.Dispatch(target, animationEvent) && !animationEvent.WarnedNoReceiver)
        {
            animationEvent.WarnedNoReceiver = true;
            Log.Warning($"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' has no receiver on {target.Name}.");
        }
        return _version == version && !IsDestroyed;
    }

    // Poses.

    private void Bind()
    {
        var controller = _controller!;
        _bound = true;
        _boundController = controller;
        _boundRevision = controller.Revision;
        var paths = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var state in controller.States)
        {
            foreach (var track in state.Clip.Tracks)
                paths.TryAdd(track.Path, paths.Count);
        }
        var n = paths.Count;
        _parts = new Transform?[n];
        _rest = new PartPose[n];
        _snap = new PartPose[n];
        foreach (var (path, index) in paths)
        {
            var part = path.Length == 0 || path == "." ? Transform : Transform.Find(path);
            if (part == null)
                Log.Warning($"Animator on {Name}: no part at '{path}'.");
            _parts[index] = part;
            if (part != null)
                _rest[index] = PartPose.Of(part);
        }
        _trackOf = new int[controller.States.Count][];
        foreach (var state in controller.States)
        {
            var map = new int[n];
            Array.Fill(map, -1);
            var tracks = state.Clip.Tracks;
            for (var t = 0; t < tracks.Count; t++)
                map[paths[tracks[t].Path]] = t;
            _trackOf[state.Index] = map;
        }
    }

    private TransformTrack? TrackFor(AnimatorState? state, int binding)
    {
        if (state == null || _trackOf == null || state.Index >= _trackOf.Length)
            return null;
        var t = _trackOf[state.Index][binding];
        return t < 0 ? null : state.Clip.Tracks[t];
    }

    private void TakeSnapshot()
    {
        if (_parts == null)
            return;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null)
                continue;
            _snap![i] = PartPose.Of(part);
        }
    }

    /// <summary>Puts back the rest pose of every channel the new state does not animate, so nothing is left mid-gesture.</summary>
    private void RestoreUnanimated(AnimatorState state)
    {
        if (!_bound || _parts == null || state.Controller != _boundController)
            return;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null || part.SceneObject.IsDestroyed)
                continue;
            _rest![i].ApplyTo(part, PartPose.All & ~PartPose.ChannelsOf(TrackFor(state, i)));
        }
    }

    private void ApplyPose()
    {
        if (_parts == null)
            return;
        var from = _play.FromSnapshot ? null : _play.Current.State;
        var to = _play.InTransition ? _play.Next.State : null;
        var w = _play.InTransition ? MathUtil.Clamp01(_play.Duration <= 0f ? 1f : _play.Elapsed / _play.Duration) : 0f;
        var timeA = _play.Current.ClipTime;
        var timeB = _play.Next.ClipTime;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null || part.SceneObject.IsDestroyed)
                continue;
            var a = TrackFor(from, i);
            if (to == null)
            {
                if (a != null)
                    PartPose.Sample(a, timeA, default, out var animated).ApplyTo(part, animated);
                continue;
            }
            PartPose poseA;
            int channelsA;
            if (_play.FromSnapshot)
            {
                poseA = _snap![i];
                channelsA = PartPose.All;
            }
            else
            {
                poseA = PartPose.Sample(a, timeA, _rest![i], out channelsA);
            }
            var poseB = PartPose.Sample(TrackFor(to, i), timeB, _rest![i], out var channelsB);
            PartPose.Blend(poseA, poseB, w).ApplyTo(part, channelsA | channelsB);
        }
    }

    /// <summary>
    /// The part of a controller-wide playback that a frame's later requests start again from: the state playing, the
    /// one being faded in, and the fade.
    /// </summary>
    private struct Playback
    {
        public StatePlayback Current;
        public StatePlayback Next;
        public bool InTransition;
        public bool FromSnapshot;
        public float Elapsed;
        public float Duration;
        public long TransitionStartFrame;

        /// <summary>No fade any more: nothing being faded in (the fade's own figures are only read during a fade).</summary>
        public void EndFade()
        {
            Next = default;
            InTransition = false;
            FromSnapshot = false;
        }
    }
}
