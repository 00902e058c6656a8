using Engine.Hosting;

namespace Wyldra.Startup;

/// <summary>The host this run was launched on, as the container hands it to the services that need it.</summary>
public sealed class LaunchedHost
{
    public required GameHost Host { get; init; }
}
