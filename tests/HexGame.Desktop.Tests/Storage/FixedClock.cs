namespace HexGame.Desktop.Tests.Storage;

/// <summary>A wall clock stopped at one moment, in UTC.</summary>
sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
