namespace FaunaFront.Game.Tests.Progression;

/// <summary>A wall clock the test sets and moves by hand; its local time is UTC, so no zone or daylight change gets in the way.</summary>
internal sealed class TestClock : TimeProvider
{
    public TestClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public void Advance(TimeSpan by) => Now += by;
}
