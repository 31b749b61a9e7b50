namespace FaunaFront.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another once all its conditions hold and, when it has an exit time,
/// once the source state has reached that normalised time. Triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        From = from;
        To = to;
    }

    /// <summary>Null for a transition that may leave any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Blend time; in seconds, or as a fraction of the target state's length when <see cref="DurationIsNormalized"/>.</summary>
    public float Duration { get; set; }

    public bool DurationIsNormalized { get; set; }

    /// <summary>Normalised time of the source state before which the transition waits; null for none.</summary>
    public float? ExitTime { get; set; }

    /// <summary>Whether a transition from any state may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    public AnimatorTransition WhenTrigger(string trigger) => When(trigger, AnimatorConditionMode.If);

    public AnimatorTransition WhenBool(string parameter, bool value) => When(parameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition InFixedTime(float seconds)
    {
        Duration = seconds;
        DurationIsNormalized = false;
        return this;
    }

    public AnimatorTransition InNormalizedTime(float fractionOfTargetLength)
    {
        Duration = fractionOfTargetLength;
        DurationIsNormalized = true;
        return this;
    }

    internal float DurationSeconds => DurationIsNormalized ? Duration * To.Length : Duration;
}
