using System.Collections;

namespace FaunaFront.Engine.Core;

/// <summary>
/// A component with an enabled flag and the engine's hooks. Override the hooks you need; the engine only calls
/// per-frame hooks that a type overrides.
/// <para>
/// Creation and enabling run at once when the object comes alive or is switched on. Each frame then runs: physics
/// steps (for each: pending starts, <see cref="OnPhysicsStep"/>, the world step, then the contact and trigger callbacks
/// of behaviours that implement the physics listener interfaces);
/// pending starts and <see cref="OnUpdate"/>; routines waiting for the next frame or for seconds; animators (their
/// clip events) and tweens; <see cref="OnLateUpdate"/>; removal of everything destroyed so far
/// (<see cref="OnDisabled"/> and <see cref="OnDestroyed"/>); drawing; routines waiting for the end of the frame.
/// </para>
/// </summary>
public abstract class Behaviour : Component
{
    [NotCloned] private bool _created;
    [NotCloned] private bool _started;
    [NotCloned] private bool _live;
    [NotCloned] private List<Routine>? _routines;
    [NotCloned] internal int RegistryIndex = -1;
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (!_created || IsDestroyed || SceneObject.IsTemplate)
                return;
            if (value && SceneObject.ActiveInHierarchy)
                BecomeEnabled();
            else if (!value && _live)
                BecomeDisabled();
        }
    }

    /// <summary>Enabled, on an active object, and past its creation hook.</summary>
    public bool IsActiveAndEnabled => _live;

    internal bool IsCreated => _created;

    internal bool IsStarted => _started;

    // Hooks; the class summary gives the order a frame calls them in.

    /// <summary>Once, as soon as the object is live (even when this behaviour is disabled).</summary>
    protected virtual void OnCreate() { }

    /// <summary>Each time the behaviour becomes enabled on an active object, right after creation the first time.</summary>
    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first physics step or update in which the behaviour is enabled.</summary>
    protected virtual void OnStart() { }

    /// <summary>Every physics step of 0.02 s of game time, before the world moves; none in a frame too short for a step.</summary>
    protected virtual void OnPhysicsStep() { }

    /// <summary>Once a frame, after the frame's physics steps.</summary>
    protected virtual void OnUpdate() { }

    /// <summary>Once a frame, after updates, routines, animators and tweens.</summary>
    protected virtual void OnLateUpdate() { }

    /// <summary>When the behaviour is switched off or its object deactivated, and as an enabled one is destroyed.</summary>
    protected virtual void OnDisabled() { }

    /// <summary>The application lost (true) or regained (false) the foreground.</summary>
    protected virtual void OnPause(bool paused) { }

    /// <summary>In the removal step of the frame in which the object was destroyed, after <see cref="OnDisabled"/>.</summary>
    protected virtual void OnDestroyed() { }

    // Entry points for the engine's systems (the hooks themselves stay protected).
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallPhysicsStep() => OnPhysicsStep();
    internal void CallPause(bool paused) => OnPause(paused);

    // Routines.

    /// <summary>Runs the routine at once up to its first wait; it then resumes as its waits say.</summary>
    public Routine? StartRoutine(IEnumerator routine)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine could not be started because the object {Name} is inactive.");
            return null;
        }
        var r = new Routine(this, routine);
        (_routines ??= new List<Routine>()).Add(r);
        GameLoop.Current.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this)
            return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines == null)
            return;
        for (var i = _routines.Count - 1; i >= 0; i--)
            _routines[i].Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    // Lifecycle plumbing.

    internal void RunCreation()
    {
        if (_created)
            return;
        var loop = GameLoop.Current;
        if (loop.IsCreationDeferred)
        {
            loop.DeferCreation(this);
            return;
        }
        _created = true;
        loop.Behaviours.Register(this);
        GameLoop.Guard(this, static b => b.OnCreate());
        if (_enabled && !IsDestroyed && SceneObject.ActiveInHierarchy && !_live)
            BecomeEnabled();
    }

    internal void OnHierarchyActivated()
    {
        if (!_created)
        {
            RunCreation();
            return;
        }
        if (_enabled && !_live)
            BecomeEnabled();
    }

    internal void OnHierarchyDeactivated()
    {
        if (_live)
            BecomeDisabled();
        StopAllRoutines();
    }

    internal void RunStart()
    {
        if (_started)
            return;
        _started = true;
        GameLoop.Guard(this, static b => b.OnStart());
    }

    internal void RunDestruction()
    {
        if (_live)
            BecomeDisabled();
        StopAllRoutines();
        if (_created)
            GameLoop.Guard(this, static b => b.OnDestroyed());
        GameLoop.Current.Behaviours.Unregister(this);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _created = false;
        _started = false;
        _live = false;
        _routines = null;
        RegistryIndex = -1;
    }

    private void BecomeEnabled()
    {
        _live = true;
        GameLoop.Current.Behaviours.MarkStartDue(this);
        GameLoop.Guard(this, static b => b.OnEnabled());
    }

    private void BecomeDisabled()
    {
        _live = false;
        GameLoop.Guard(this, static b => b.OnDisabled());
    }
}
