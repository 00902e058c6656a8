using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Meters;

/// <summary>
/// Binds the meter rows, the factory and the update, which drives the weak player's screen effects in the profile
/// the day-night installer binds; makes the command queue.
/// </summary>
[Install]
public sealed class MetersInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new MetersInstaller());

    public void Install(Container container)
    {
        container.Bind<MetersConfig>().FromAsset(MetersConfig.AssetName)
            .Bind<MeterFactory>()
            .Bind<UpdateMeterSystem>();

        // Made at start-up, so no stage unload takes it; a world that outlived an earlier container empties it.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out MeterCommandBuffer existing)) existing.Reset();
        else entities.CreateSingleton<MeterCommandBuffer>();
    }
}
