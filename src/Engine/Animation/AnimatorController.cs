using FaunaFront.Engine.Core;

namespace FaunaFront.Engine.Animation;

/// <summary>
/// The states and transitions of a kind of model, shared by all its animators (copies of a template share it).
/// The first state added is the default state unless another is chosen.
/// </summary>
[SharedAsset]
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> _warnedMissing = new(StringComparer.Ordinal);

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState { get; set; }

    /// <summary>Grows when states are added; animators rebuild their part bindings when it changes.</summary>
    internal int Revision { get; private set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (_byName.ContainsKey(name))
            throw new ArgumentException($"State '{name}' already exists in {Name}.", nameof(name));
        var state = new AnimatorState(this, _states.Count, name, clip, speed);
        _states.Add(state);
        _byName[name] = state;
        DefaultState ??= state;
        Revision++;
        return state;
    }

    public AnimatorState? FindState(string name) => _byName.GetValueOrDefault(name);

    /// <summary>A transition from <paramref name="fromState"/> (null: from any state) to <paramref name="toState"/>.</summary>
    public AnimatorTransition AddTransition(string? fromState, string toState)
    {
        var from = fromState == null ? null : RequireState(fromState);
        var transition = new AnimatorTransition(from, RequireState(toState));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>From any state: setting <paramref name="trigger"/> starts <paramref name="toState"/>.</summary>
    public AnimatorTransition AddTriggerTransition(string trigger, string toState, float durationSeconds = 0f)
        => AddTransition(null, toState).WhenTrigger(trigger).InFixedTime(durationSeconds);

    /// <summary>True the first time a missing state name is reported for this controller, so the log is not flooded.</summary>
    internal bool ShouldWarnMissing(string stateName) => _warnedMissing.Add(stateName);

    private AnimatorState RequireState(string name)
        => FindState(name) ?? throw new ArgumentException($"State '{name}' does not exist in {Name}.", nameof(name));
}
