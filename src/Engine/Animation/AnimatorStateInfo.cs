namespace FaunaFront.Engine.Animation;

/// <summary>
/// A snapshot of a playing state. <see cref="NormalizedTime"/> counts cycles: 1.5 is the middle of the second loop of a
/// looping clip; a clip that does not loop holds its last pose while the figure goes on growing past 1.
/// </summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, double time)
    {
        State = state;
        Name = state?.Name ?? "";
        Length = state?.Length ?? 0f;
        NormalizedTime = state == null ? 0f : (float)(time / state.Length);
        Loop = state?.Clip.Loop ?? false;
        Speed = state?.Speed ?? 0f;
    }

    public AnimatorState? State { get; }

    public string Name { get; }

    public float NormalizedTime { get; }

    /// <summary>Seconds of the state's clip.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public bool IsValid => State != null;

    public bool IsName(string name) => State != null && string.Equals(Name, name, StringComparison.Ordinal);
}
