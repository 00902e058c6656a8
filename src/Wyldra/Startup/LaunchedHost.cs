using Engine.Assets;
using Engine.Hosting;

namespace Wyldra.Startup;

/// <summary>The host this run was launched on, as the container hands it to the services that need it.</summary>
public sealed class LaunchedHost
{
    public required GameHost Host { get; init; }

    /// <summary>The content the host reads, or none.</summary>
    public AssetCatalog? Catalog => Host.Catalog;
}
