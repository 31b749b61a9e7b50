namespace FaunaFront.Engine.Core;

/// <summary>The loop's clocks. Read them through <see cref="Time"/>.</summary>
public sealed class Clock
{
    public const float MaxDelta = 1f / 3f;
    public const float DefaultFixedDelta = 0.02f;

    private float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Game seconds of this frame (the fixed step while physics hooks run).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDelta;

    /// <summary>Game seconds since start; stands still at time scale 0.</summary>
    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public double FixedTime { get; internal set; }

    /// <summary>Real seconds since start, as the host measured them (not capped).</summary>
    public double RealTimeSinceStartup { get; internal set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    public bool InPhysicsStep { get; internal set; }

    internal float FrameDelta;
    internal double Accumulator;
}
