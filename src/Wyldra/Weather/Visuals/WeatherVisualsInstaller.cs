using Engine.Assets;
using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Weather.Visuals;

/// <summary>Lets the catalogue load weather visual effects and binds the system that shows them.</summary>
[Install]
public sealed class WeatherVisualsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WeatherVisualsInstaller());

    public void Install(Container container)
    {
        if (AssetCatalog.Current is { } catalog) WeatherVisualEffectLoader.Register(catalog);
        container.Bind<WeatherVisualSystem>();
    }
}
