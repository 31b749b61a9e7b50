namespace FaunaFront.Engine.Core;

/// <summary>
/// The engine's frame loop and the home of its process-wide state (objects, scenes, clocks, routines, systems).
/// One loop runs at a time; hosts create it with <see cref="Reset"/>.
///
/// One frame: time, input, physics steps (hooks, world, callbacks), starts and updates, routines, animation,
/// late updates, destruction, render, end-of-frame routines, then any scene load that was asked for.
/// </summary>
public sealed class GameLoop
{
    private static GameLoop? _current;

    private readonly List<EngineSystem> _systems = new();
    // Steps walk this array, so a system added during a step (lazily, by the first component that needs it) joins
    // from the next step on instead of disturbing the walk.
    private EngineSystem[] _stepOrder = Array.Empty<EngineSystem>();
    private readonly List<Behaviour> _deferredCreation = new();
    private int _creationDeferral;

    private GameLoop()
    {
        Routines = new RoutineScheduler(this);
        Behaviours = new BehaviourRegistry();
        Destruction = new DestructionQueue(this);
        Scenes = new SceneManager(this);
    }

    public static GameLoop Current => _current ??= new GameLoop();

    /// <summary>Ends the running loop (its systems shut down) and starts a fresh one with an empty scene.</summary>
    public static GameLoop Reset()
    {
        _current?.Shutdown();
        _current = new GameLoop();
        return _current;
    }

    public Clock Clock { get; } = new();

    public SceneManager Scenes { get; }

    internal RoutineScheduler Routines { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal DestructionQueue Destruction { get; }

    /// <summary>Which part of the frame is running; for diagnostics and tests.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    public int BehaviourCount => Behaviours.Count;

    public int RoutineCount => Routines.Count;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Loop = this;
        // Insert after every system of the same order, so equal orders keep the order they were added in.
        var at = _systems.Count;
        while (at > 0 && _systems[at - 1].Order > system.Order)
            at--;
        _systems.Insert(at, system);
        _stepOrder = _systems.ToArray();
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _stepOrder)
        {
            if (s is T t)
                return t;
        }
        return null;
    }

    public T GetOrAddSystem<T>() where T : EngineSystem, new() => GetSystem<T>() ?? AddSystem(new T());

    /// <summary>
    /// Whether this frame is drawn. A host that runs several short frames for one long one (see
    /// <see cref="FramePacer"/>) draws only the last; the others run everything but the drawing.
    /// </summary>
    public bool DrawsThisFrame { get; private set; } = true;

    /// <summary>Runs one frame. <paramref name="elapsedSeconds"/> is the real time since the previous frame.</summary>
    public void RunFrame(float elapsedSeconds) => RunFrame(elapsedSeconds, true);

    /// <summary>Runs one frame, drawn or not (<see cref="DrawsThisFrame"/>).</summary>
    public void RunFrame(float elapsedSeconds, bool draw)
    {
        DrawsThisFrame = draw;
        if (elapsedSeconds < 0f)
            elapsedSeconds = 0f;
        var c = Clock;

        Phase = FramePhase.Time;
        c.FrameCount++;
        c.RealTimeSinceStartup += elapsedSeconds;
        c.UnscaledDeltaTime = MathF.Min(elapsedSeconds, Clock.MaxDelta);
        c.FrameDelta = c.UnscaledDeltaTime * c.TimeScale;
        c.DeltaTime = c.FrameDelta;
        c.UnscaledTime += c.UnscaledDeltaTime;
        c.Time += c.FrameDelta;

        Phase = FramePhase.Input;
        foreach (var s in _stepOrder)
            s.ReadInput();

        Phase = FramePhase.Physics;
        c.Accumulator += c.FrameDelta;
        var step = c.FixedDeltaTime;
        // A tiny tolerance so that 0.02 s frames give exactly one step each despite rounding.
        while (step > 0f && c.Accumulator >= step - 1e-7)
        {
            c.Accumulator -= step;
            c.FixedTime += step;
            c.InPhysicsStep = true;
            c.DeltaTime = step;
            Behaviours.RunStarts();
            Behaviours.RunPhysicsSteps();
            foreach (var s in _stepOrder)
                s.PhysicsStep(step);
            c.InPhysicsStep = false;
            c.DeltaTime = c.FrameDelta;
        }
        if (c.Accumulator < 0)
            c.Accumulator = 0;

        Phase = FramePhase.Update;
        Behaviours.RunStarts();
        Behaviours.RunUpdates();

        Phase = FramePhase.Routines;
        Routines.ResumeFrameWaits();

        Phase = FramePhase.Animation;
        foreach (var s in _stepOrder)
            s.Animate();

        Phase = FramePhase.LateUpdate;
        Behaviours.RunLateUpdates();

        // Destruction comes before drawing and end-of-frame routines, so what was destroyed this frame is never
        // drawn and never runs its end-of-frame step; what those routines destroy waits for the next frame.
        Phase = FramePhase.Destruction;
        Destruction.Flush();

        Phase = FramePhase.Render;
        foreach (var s in _stepOrder)
            s.Render();

        Phase = FramePhase.EndOfFrame;
        Routines.ResumeEndOfFrame();

        Phase = FramePhase.SceneLoad;
        Scenes.RunPendingLoad();

        foreach (var s in _stepOrder)
            s.EndFrame();
        Phase = FramePhase.Idle;
    }

    /// <summary>Tells behaviours and systems that the application went to the background or came back.</summary>
    public void NotifyPause(bool paused)
    {
        foreach (var s in _stepOrder)
            s.Pause(paused);
        foreach (var obj in Scenes.AllLiveObjects())
        {
            foreach (var comp in obj.Components)
            {
                if (comp is Behaviour { IsActiveAndEnabled: true } b)
                    Guard(b, paused, static (x, p) => x.CallPause(p));
            }
        }
    }

    public void Shutdown()
    {
        foreach (var s in _stepOrder)
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error($"System {s.GetType().Name} failed to shut down: {e.Message}");
            }
        }
        _systems.Clear();
        _stepOrder = Array.Empty<EngineSystem>();
    }

    /// <summary>
    /// Holds back creation hooks until the returned scope ends, so that an object tree built piece by piece in code
    /// is complete before any of its behaviours runs (the way a loaded scene or a copied template appears at once).
    /// </summary>
    public CreationScope DeferCreationHooks()
    {
        _creationDeferral++;
        return new CreationScope(this);
    }

    internal bool IsCreationDeferred => _creationDeferral > 0;

    internal void DeferCreation(Behaviour b) => _deferredCreation.Add(b);

    internal void EndCreationDeferral()
    {
        if (--_creationDeferral > 0)
            return;
        var count = 0;
        while (count < _deferredCreation.Count)
        {
            var b = _deferredCreation[count++];
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy)
                b.RunCreation();
        }
        _deferredCreation.Clear();
    }

    /// <summary>Runs a hook; an exception is logged and the frame goes on, as a game engine must.</summary>
    internal static void Guard<T>(T target, Action<T> hook) where T : Behaviour
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            Log.Error($"{target.GetType().Name} on {SafeName(target)}: {e}");
        }
    }

    internal static void Guard<T, TArg>(T target, TArg arg, Action<T, TArg> hook) where T : Behaviour
    {
        try
        {
            hook(target, arg);
        }
        catch (Exception e)
        {
            Log.Error($"{target.GetType().Name} on {SafeName(target)}: {e}");
        }
    }

    private static string SafeName(Behaviour b)
    {
        try
        {
            return b.Name;
        }
        catch (InvalidOperationException)
        {
            return "?";
        }
    }

    public readonly struct CreationScope : IDisposable
    {
        private readonly GameLoop _loop;

        internal CreationScope(GameLoop loop) => _loop = loop;

        public void Dispose() => _loop.EndCreationDeferral();
    }
}
