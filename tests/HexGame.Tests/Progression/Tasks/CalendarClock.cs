namespace HexGame.Tests.Progression.Tasks;

/// <summary>A wall clock set by the test, with its own local time zone so "today" does not depend on the machine.</summary>
sealed class CalendarClock : TimeProvider
{
    readonly TimeZoneInfo _zone;

    public CalendarClock(DateTimeOffset now, TimeSpan? zoneOffset = null)
    {
        Now = now;
        TimeSpan offset = zoneOffset ?? TimeSpan.Zero;
        _zone = TimeZoneInfo.CreateCustomTimeZone("test" + offset, offset, "test", "test");
    }

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => _zone;

    /// <summary>Local noon of a day, in the clock's zone.</summary>
    public void SetLocalDay(int year, int month, int day) =>
        Now = new DateTimeOffset(year, month, day, 12, 0, 0, _zone.BaseUtcOffset);
}
