namespace Engine.Core;

/// <summary>The wall clock game code reads: the current UTC time and the device's time zone. Tests fix both.</summary>
public interface IClock
{
    DateTimeOffset GetUtcNow();

    TimeZoneInfo LocalTimeZone { get; }
}
