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
    [NotCloned] private StatePlayback _current;
    [NotCloned] private StatePlayback _next;
    [NotCloned] private bool _inTransition;
    [NotCloned] private bool _fromSnapshot;
    [NotCloned] private float _transitionElapsed;
    [NotCloned] private float _transitionDuration;
    [NotCloned] private long _transitionStartFrame;
    [NotCloned] private int _version;
    [NotCloned] private Dictionary<string, float>? _values;
    [NotCloned] private HashSet<string>? _triggers;
    [NotCloned] private AnimationSystem? _system;

    // What played before the first request of this frame: later requests in the same frame start again from it, so
    // the last request of a frame wins, as when requests are only looked at by the next animation step.
    [NotCloned] private bool _baseValid;
    [NotCloned] private long _baseFrame;
    [NotCloned] private StatePlayback _baseCurrent;
    [NotCloned] private StatePlayback _baseNext;
    [NotCloned] private bool _baseInTransition;
    [NotCloned] private bool _baseFromSnapshot;
    [NotCloned] private float _baseElapsed;
    [NotCloned] private float _baseDuration;
    [NotCloned] private long _baseTransitionStartFrame;

    // Part bindings: one per distinct track path over all states of the controller.
    [NotCloned] private bool _bound;
    [NotCloned] private AnimatorController? _boundController;
    [NotCloned] private int _boundRevision;
    [NotCloned] private Transform?[]? _parts;
    [NotCloned] private Vector3[]? _restPosition;
    [NotCloned] private Quaternion[]? _restRotation;
    [NotCloned] private Vector3[]? _restScale;
    [NotCloned] private Vector3[]? _snapPosition;
    [NotCloned] private Quaternion[]? _snapRotation;
    [NotCloned] private Vector3[]? _snapScale;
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
            _current = default;
            _next = default;
            _inTransition = false;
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

    public bool IsInTransition => _inTransition;

    /// <summary>The state playing now; during a cross-fade it is the state being left.</summary>
    public AnimatorStateInfo GetCurrentState()
    {
        EnsureStarted();
        return new AnimatorStateInfo(_current.State, _current.Time);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => GetCurrentState();

    /// <summary>The state a cross-fade is moving to; invalid when none runs.</summary>
    public AnimatorStateInfo GetNextState() => _inTransition ? new AnimatorStateInfo(_next.State, _next.Time) : default;

    public bool HasState(string name) => _controller?.FindState(name) != null;

    /// <summary>Starts the state unless it is already playing or already being faded in.</summary>
    public void Play(string stateName)
    {
        var state = Lookup(stateName);
        if (state == null)
            return;
        EnsureStarted();
        BeginRequest();
        if (_inTransition)
        {
            if (_next.State == state)
                return;
            if (_current.State == state)
            {
                // Back to the state being left: drop the fade and keep it where it is.
                _inTransition = false;
                _fromSnapshot = false;
                _next = default;
                _version++;
                RestoreUnanimated(state);
                return;
            }
        }
        else if (_current.State == state)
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

    private static AnimationSystem SystemOf(GameLoop loop)
    {
        var system = loop.GetSystem<AnimationSystem>();
        if (system != null)
            return system;
        PlaybackSystems.EnsureAll(loop);
        return loop.GetSystem<AnimationSystem>()!;
    }

    /// <summary>One animation step: transitions, time and events, then the pose. <paramref name="frame"/> -1 moves fresh states too.</summary>
    internal void Advance(float deltaTime, long frame)
    {
        if (_controller == null)
            return;
        _baseValid = false;
        if (!_bound || _boundController != _controller || _boundRevision != _controller.Revision)
            Bind();
        EnsureStarted();
        if (_current.State == null)
            return;
        if (deltaTime < 0f)
            deltaTime = 0f;

        EvaluateTransitions();

        var version = _version;
        StepCurrent(deltaTime, frame);
        if (_version == version && _inTransition)
            StepNext(deltaTime, frame);

        if (_inTransition)
        {
            if (_transitionStartFrame != frame)
                _transitionElapsed += deltaTime * MathF.Max(Speed, 0f);
            if (_transitionElapsed >= _transitionDuration)
            {
                _current = _next;
                _next = default;
                _inTransition = false;
                _fromSnapshot = false;
                _version++;
                RestoreUnanimated(_current.State!);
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
            _current = _baseCurrent;
            _next = _baseNext;
            _inTransition = _baseInTransition;
            _fromSnapshot = _baseFromSnapshot;
            _transitionElapsed = _baseElapsed;
            _transitionDuration = _baseDuration;
            _transitionStartFrame = _baseTransitionStartFrame;
            _version++;
            return;
        }
        _baseValid = true;
        _baseFrame = frame;
        _baseCurrent = _current;
        _baseNext = _next;
        _baseInTransition = _inTransition;
        _baseFromSnapshot = _fromSnapshot;
        _baseElapsed = _transitionElapsed;
        _baseDuration = _transitionDuration;
        _baseTransitionStartFrame = _transitionStartFrame;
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
        if (_current.State == null && _controller?.DefaultState != null)
            _current = new StatePlayback(_controller.DefaultState, 0.0, CurrentFrame);
    }

    private void SwitchTo(AnimatorState state, double time)
    {
        _current = new StatePlayback(state, time, CurrentFrame);
        _next = default;
        _inTransition = false;
        _fromSnapshot = false;
        _version++;
        RestoreUnanimated(state);
    }

    private void BeginFade(AnimatorState state, float seconds, float normalizedTimeOffset)
    {
        EnsureStarted();
        var restart = !float.IsNegativeInfinity(normalizedTimeOffset);
        if (!restart && (_inTransition ? _next.State == state : _current.State == state))
            return;
        var startTime = restart ? (double)normalizedTimeOffset * state.Length : 0.0;
        if (seconds <= 0f || _current.State == null)
        {
            SwitchTo(state, startTime);
            return;
        }
        if (_inTransition)
        {
            // A fade that interrupts a fade starts from the pose on screen, so nothing jumps.
            TakeSnapshot();
            _current = _next;
            _fromSnapshot = true;
        }
        else
        {
            _fromSnapshot = false;
        }
        _next = new StatePlayback(state, startTime, CurrentFrame);
        _inTransition = true;
        _transitionElapsed = 0f;
        _transitionDuration = seconds;
        _transitionStartFrame = CurrentFrame;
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
                if (_inTransition || tr.From != _current.State)
                    continue;
            }
            else if (!tr.CanTransitionToSelf && tr.To == (_inTransition ? _next.State : _current.State))
            {
                continue;
            }
            if (tr.ExitTime is float exit && _current.Time / _current.State!.Length < exit)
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
        if (tr.To == (_inTransition ? _next.State : _current.State))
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

    private void StepCurrent(float deltaTime, long frame)
    {
        var state = _current.State!;
        var prev = _current.Time;
        var fresh = _current.Fresh;
        var now = prev + (_current.StartFrame == frame ? 0.0 : (double)deltaTime * StateSpeed(state));
        _current.Time = now;
        _current.Fresh = false;
        FireEvents(state.Clip, prev, now, fresh);
    }

    private void StepNext(float deltaTime, long frame)
    {
        var state = _next.State!;
        var prev = _next.Time;
        var fresh = _next.Fresh;
        var now = prev + (_next.StartFrame == frame ? 0.0 : (double)deltaTime * StateSpeed(state));
        _next.Time = now;
        _next.Fresh = false;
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
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _restScale = new Vector3[n];
        _snapPosition = new Vector3[n];
        _snapRotation = new Quaternion[n];
        _snapScale = new Vector3[n];
        foreach (var (path, index) in paths)
        {
            var part = path.Length == 0 || path == "." ? Transform : Transform.Find(path);
            if (part == null)
                Log.Warning($"Animator on {Name}: no part at '{path}'.");
            _parts[index] = part;
            if (part != null)
            {
                _restPosition[index] = part.LocalPosition;
                _restRotation[index] = part.LocalRotation;
                _restScale[index] = part.LocalScale;
            }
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
            _snapPosition![i] = part.LocalPosition;
            _snapRotation![i] = part.LocalRotation;
            _snapScale![i] = part.LocalScale;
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
            var track = TrackFor(state, i);
            if (track == null || track.Position.Count == 0)
                part.LocalPosition = _restPosition![i];
            if (track == null || track.Rotation.Count == 0)
                part.LocalRotation = _restRotation![i];
            if (track == null || track.Scale.Count == 0)
                part.LocalScale = _restScale![i];
        }
    }

    private void ApplyPose()
    {
        if (_parts == null)
            return;
        var from = _fromSnapshot ? null : _current.State;
        var to = _inTransition ? _next.State : null;
        var w = _inTransition ? MathUtil.Clamp01(_transitionDuration <= 0f ? 1f : _transitionElapsed / _transitionDuration) : 0f;
        var timeA = _current.ClipTime;
        var timeB = _next.ClipTime;
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _parts[i];
            if (part == null || part.SceneObject.IsDestroyed)
                continue;
            var a = TrackFor(from, i);
            var b = TrackFor(to, i);
            if (to == null)
            {
                if (a == null)
                    continue;
                // A held pose writes nothing: every write marks the part's whole subtree as moved.
                if (a.Position.Count > 0)
                {
                    var p = a.Position.Sample(timeA);
                    if (p != part.LocalPosition)
                        part.LocalPosition = p;
                }
                if (a.Rotation.Count > 0)
                {
                    var r = a.Rotation.Sample(timeA);
                    if (r != part.LocalRotation)
                        part.LocalRotation = r;
                }
                if (a.Scale.Count > 0)
                {
                    var sc = a.Scale.Sample(timeA);
                    if (sc != part.LocalScale)
                        part.LocalScale = sc;
                }
                continue;
            }

            var aHasPos = _fromSnapshot || (a != null && a.Position.Count > 0);
            var bHasPos = b != null && b.Position.Count > 0;
            if (aHasPos || bHasPos)
            {
                var pa = _fromSnapshot ? _snapPosition![i] : aHasPos ? a!.Position.Sample(timeA) : _restPosition![i];
                var pb = bHasPos ? b!.Position.Sample(timeB) : _restPosition![i];
                part.LocalPosition = Vector3.Lerp(pa, pb, w);
            }
            var aHasRot = _fromSnapshot || (a != null && a.Rotation.Count > 0);
            var bHasRot = b != null && b.Rotation.Count > 0;
            if (aHasRot || bHasRot)
            {
                var ra = _fromSnapshot ? _snapRotation![i] : aHasRot ? a!.Rotation.Sample(timeA) : _restRotation![i];
                var rb = bHasRot ? b!.Rotation.Sample(timeB) : _restRotation![i];
                part.LocalRotation = Quaternion.Slerp(ra, rb, w);
            }
            var aHasScale = _fromSnapshot || (a != null && a.Scale.Count > 0);
            var bHasScale = b != null && b.Scale.Count > 0;
            if (aHasScale || bHasScale)
            {
                var sa = _fromSnapshot ? _snapScale![i] : aHasScale ? a!.Scale.Sample(timeA) : _restScale![i];
                var sb = bHasScale ? b!.Scale.Sample(timeB) : _restScale![i];
                part.LocalScale = Vector3.Lerp(sa, sb, w);
            }
        }
    }
}
