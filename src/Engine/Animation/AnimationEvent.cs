namespace FaunaFront.Engine.Animation;

/// <summary>
/// A call made by a clip at a moment of its timeline: the named method runs on every behaviour of the animator's object
/// that has one. The method may take no argument, or one int, float, string, bool, object (any reference type) or
/// <see cref="AnimationEvent"/>; it receives the matching parameter below.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName)
    {
        Time = time;
        FunctionName = functionName;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    public int IntParameter { get; init; }

    public float FloatParameter { get; init; }

    public string? StringParameter { get; init; }

    public object? ObjectParameter { get; init; }

    /// <summary>Set once the missing-receiver warning for this event has been written.</summary>
    internal bool WarnedNoReceiver;
}
