namespace FaunaFront.Engine.Platform;

/// <summary>
/// The machine's wall clock in local time, for anything that must run on while the game is closed (timers that end
/// at a date and hour). Tests and tools put a clock of their own in its place with <see cref="Use"/>.
/// </summary>
public static class WallClock
{
    private static TimeProvider _provider = TimeProvider.System;

    /// <summary>The current local date and time.</summary>
    public static DateTime Now => _provider.GetLocalNow().DateTime;

    /// <summary>Reads the time from <paramref name="provider"/> from now on; null goes back to the system clock.</summary>
    public static void Use(TimeProvider? provider) => _provider = provider ?? TimeProvider.System;
}
