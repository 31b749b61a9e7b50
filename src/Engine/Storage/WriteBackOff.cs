namespace FaunaFront.Engine.Storage;

/// <summary>
/// When a store whose write failed may try again on its own: a second after the first failure, then twice as
/// long after each further one, up to a minute. A disk that says no is then asked a handful of times a minute
/// instead of every frame. A success starts the count over.
/// </summary>
internal sealed class WriteBackOff
{
    private static readonly TimeSpan FirstWait = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(1);

    private readonly TimeProvider _time;
    private TimeSpan _wait;
    private long _failedAt;

    public WriteBackOff(TimeProvider time) => _time = time;

    /// <summary>True unless the last write failed less than the current wait ago.</summary>
    public bool Due => _wait == TimeSpan.Zero || _time.GetElapsedTime(_failedAt) >= _wait;

    public void Failed()
    {
        _wait = _wait == TimeSpan.Zero ? FirstWait : TimeSpan.FromTicks(Math.Min(_wait.Ticks * 2, LongestWait.Ticks));
        _failedAt = _time.GetTimestamp();
    }

    public void Succeeded() => _wait = TimeSpan.Zero;
}
