namespace Dockvane.Game.Platform;

/// <summary>
/// A wall clock moved by whole days so that the player's local date is a chosen day when the run
/// starts (for trying the daily harbour of another date); the time of day and its running are
/// the real clock's.
/// </summary>
public sealed class DayClock : TimeProvider
{
    private readonly TimeProvider inner;
    private readonly TimeSpan shift;

    public DayClock(DateOnly day, TimeProvider? inner = null)
    {
        this.inner = inner ?? System;
        var today = DateOnly.FromDateTime(this.inner.GetLocalNow().DateTime);
        shift = TimeSpan.FromDays(day.DayNumber - today.DayNumber);
    }

    public override TimeZoneInfo LocalTimeZone => inner.LocalTimeZone;

    public override DateTimeOffset GetUtcNow() => inner.GetUtcNow() + shift;

    public override long GetTimestamp() => inner.GetTimestamp();

    public override long TimestampFrequency => inner.TimestampFrequency;
}
