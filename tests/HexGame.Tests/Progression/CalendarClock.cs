namespace HexGame.Tests.Progression;

/// <summary>
/// A wall clock that moves only when the test says so, in a time zone of its own so that "today" does not depend on
/// the machine.
/// </summary>
sealed class CalendarClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    /// <summary>Nine hours ahead of UTC, so a local day and a UTC day differ.</summary>
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>A clock at <paramref name="now"/> in a zone <paramref name="zoneOffset"/> from UTC (UTC itself by default).</summary>
    public CalendarClock(DateTimeOffset now, TimeSpan? zoneOffset = null) : this(now, Zone(zoneOffset ?? TimeSpan.Zero))
    {
    }

    static TimeZoneInfo Zone(TimeSpan offset) => TimeZoneInfo.CreateCustomTimeZone("test" + offset, offset, "test", "test");

    /// <summary>A clock showing <paramref name="local"/> as the local time in <see cref="Tokyo"/>.</summary>
    public static CalendarClock At(DateTime local) =>
        new(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Tokyo.BaseUtcOffset), Tokyo);

    public DateTimeOffset Now { get; set; } = now;

    public override DateTimeOffset GetUtcNow() => Now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Now.UtcTicks;

    public void Advance(TimeSpan by) => Now += by;

    /// <summary>Sets the local time, forwards or backwards.</summary>
    public void Set(DateTime local) =>
        Now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone.BaseUtcOffset);

    /// <summary>Local noon of a day, in the clock's zone.</summary>
    public void SetLocalDay(int year, int month, int day) => Now = new DateTimeOffset(year, month, day, 12, 0, 0, zone.BaseUtcOffset);
}
