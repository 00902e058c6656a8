namespace Engine.Core;

/// <summary>An <see cref="IClock"/> over a <see cref="TimeProvider"/>: the system's in the game, a fixed one in tests.</summary>
public sealed class TimeProviderClock : IClock
{
    private readonly TimeProvider _provider;

    public TimeProviderClock(TimeProvider provider) => _provider = provider ?? throw new ArgumentNullException(nameof(provider));

    public DateTimeOffset GetUtcNow() => _provider.GetUtcNow();

    public TimeZoneInfo LocalTimeZone => _provider.LocalTimeZone;
}
