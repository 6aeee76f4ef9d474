namespace Brakkon.Content.Tests.Extras;

/// <summary>A wall clock stopped at one moment, in UTC, so picture names are known in advance.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => now;
    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
