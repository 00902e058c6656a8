namespace Testing;

/// <summary>A wall clock that stands at the UTC time a test sets, in the time zone it gives.</summary>
public sealed class FixedTimeProvider(DateTimeOffset utcNow, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset UtcNow { get; set; } = utcNow.ToUniversalTime();

    public override DateTimeOffset GetUtcNow() => UtcNow;

    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;

    /// <summary>A zone a fixed number of hours east of UTC, without daylight saving.</summary>
    public static TimeZoneInfo Zone(int hoursEast) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{hoursEast:+0;-0}", TimeSpan.FromHours(hoursEast), $"UTC{hoursEast:+0;-0}", $"UTC{hoursEast:+0;-0}");

    public static DateTimeOffset Utc(int year, int month, int day, int hour = 0, int minute = 0) => new(year, month, day, hour, minute, 0, TimeSpan.Zero);
}
