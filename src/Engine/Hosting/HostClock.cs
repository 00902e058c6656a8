using Engine.Core;

namespace Engine.Hosting;

/// <summary>The game's <see cref="IClock"/>: the running host's <see cref="GameHost.TimeProvider"/>, the system's without a host.</summary>
public sealed class HostClock : IClock
{
    private static TimeProvider Provider => GameHost.Current?.TimeProvider ?? TimeProvider.System;

    public DateTimeOffset GetUtcNow() => Provider.GetUtcNow();

    public TimeZoneInfo LocalTimeZone => Provider.LocalTimeZone;
}
