namespace HexGame.Tests.Progression.SignIn;

/// <summary>A calendar clock in a fixed time zone that moves only when the test says so.</summary>
sealed class CalendarClock(DateTimeOffset now, TimeZoneInfo zone) : TimeProvider
{
    DateTimeOffset _now = now;

    /// <summary>Nine hours ahead of UTC, so a local day and a UTC day differ.</summary>
    public static readonly TimeZoneInfo Tokyo = TimeZoneInfo.CreateCustomTimeZone("test+9", TimeSpan.FromHours(9), "test+9", "test+9");

    /// <summary>A clock showing <paramref name="local"/> as the local time in <see cref="Tokyo"/>.</summary>
    public static CalendarClock At(DateTime local) =>
        new(new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Tokyo.BaseUtcOffset), Tokyo);

    public override DateTimeOffset GetUtcNow() => _now.ToUniversalTime();

    public override TimeZoneInfo LocalTimeZone => zone;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _now.UtcTicks;

    public void Advance(TimeSpan by) => _now += by;

    /// <summary>Sets the local time, forwards or backwards.</summary>
    public void Set(DateTime local) =>
        _now = new DateTimeOffset(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), zone.BaseUtcOffset);
}
