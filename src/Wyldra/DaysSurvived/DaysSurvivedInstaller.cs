using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.DaysSurvived;

/// <summary>Binds the days-survived task conditions, the day counter and its save, and creates the counters in the default world.</summary>
[Install]
public sealed class DaysSurvivedInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new DaysSurvivedInstaller());

    public void Install(Container container)
    {
        container.Bind<DaysSurvivedConfig>().FromAsset(DaysSurvivedConfig.AssetName)
            .Bind<DaysSurvivedSystem>()
            .Bind<DaysSurvivedSaveProvider>();

        // A world that outlived an earlier container keeps one record, back at 0.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out DaysSurvived existing)) existing.Reset();
        else entities.CreateSingleton<DaysSurvived>();
    }
}
