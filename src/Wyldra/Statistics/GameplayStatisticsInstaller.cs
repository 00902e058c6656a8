using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Statistics;

/// <summary>Binds the statistics' save, play time and listener, and creates the statistics on the default world.</summary>
[Install]
public sealed class GameplayStatisticsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new GameplayStatisticsInstaller());

    public void Install(Container container)
    {
        // The listener needs the singleton when it is built.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out GameplayStatistics existing)) existing.Clear();
        else entities.CreateSingleton<GameplayStatistics>();

        container.Bind<GameplayStatisticsSaveProvider>()
            .Bind<GameplayStatisticsPlayTimeSystem>()
            // Nothing asks for the listener, so it is built at install.
            .Bind<GameplayStatisticsListener>().ResolveOnInstall();
    }
}
