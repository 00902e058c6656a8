using Engine.Hosting;

namespace Kestrune.Framework;

/// <summary>
/// The host of the run, as the container hands it over: the host's own type is known only at run time and its
/// constructor's parameters are no services, so the container binds this holder instead.
/// </summary>
public sealed class RunningHost
{
    public required GameHost Host { get; init; }
}
