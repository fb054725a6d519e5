namespace Game.Tests.Analytics;

/// <summary>A clock that always answers the same instant, so written lines can be compared whole.</summary>
public sealed class FixedClock(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedClock Noon = new(new DateTimeOffset(2025, 6, 1, 12, 30, 15, 250, TimeSpan.Zero));

    public const string NoonText = "2025-06-01T12:30:15.25Z";

    public override DateTimeOffset GetUtcNow() => now;
}
