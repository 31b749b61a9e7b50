/*
 * Forwards reads and writes to the clock of the current game loop and keeps no state itself, so
 * values follow whichever loop GameLoop.Current returns.
 */
namespace FaunaFront.Engine.Core;

/// <summary>Static view of the running loop's clocks.</summary>
public static class Time
{
    private static Clock C => GameLoop.Current.Clock;

    public static float DeltaTime => C.DeltaTime;

    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }

    /// <summary>Game seconds since start.</summary>
    public static float Now => (float)C.Time;

    /// <summary>
    /// The clock's value without the narrowing to float, whose steps reach about 2 ms from 16384
    /// seconds on.
    /// </summary>
    public static double NowPrecise => C.Time;

    public static float UnscaledNow => (float)C.UnscaledTime;

    public static float RealTimeSinceStartup => (float)C.RealTimeSinceStartup;

    public static long FrameCount => C.FrameCount;
}
