namespace HexGame.Tests.Platform;

/// <summary>A wall clock that moves only when the test says so.</summary>
sealed class ManualTimeProvider : TimeProvider
{
    DateTimeOffset _now = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => _now;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => _now.UtcTicks;

    public void Advance(TimeSpan by) => _now += by;
}
