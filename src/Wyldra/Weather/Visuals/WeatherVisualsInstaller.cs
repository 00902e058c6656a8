using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.Weather.Visuals;

/// <summary>Binds the system that shows the weather's visual effects; built at install, it lets the catalogue load them.</summary>
[Install]
public sealed class WeatherVisualsInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WeatherVisualsInstaller());

    public void Install(Container container)
    {
        container.Bind<WeatherVisualSystem>();
    }
}
