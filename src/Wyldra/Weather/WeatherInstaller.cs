using Kestrune.ECS;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Weather;

/// <summary>Binds the weather rows, the weather and its strikes, and the strike's visual; makes the weather singleton.</summary>
[Install]
public sealed class WeatherInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WeatherInstaller());

    public void Install(Container container)
    {
        container.Bind<WeatherConfig>().FromAsset(WeatherConfig.AssetName)
            .Bind<WeatherSystem>()
            .Bind<WeatherDamageSpawnSystem>()
            .Bind<WeatherDamageUpdateSystem>()
            .Bind<WeatherDamageTemplate>().ResolveOnInstall();

        // Made at start-up, so no stage unload takes it; a world that outlived an earlier container starts without weather.
        var entities = container.World().EntityManager;
        if (entities.TryGetSingleton(out WeatherData existing)) existing.Reset();
        else entities.CreateSingleton<WeatherData>();
    }
}
