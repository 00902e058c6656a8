using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Weather;

/// <summary>Binds the linter's check of the stages' weather rows; the game never resolves it.</summary>
[Install]
public sealed class WeatherLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WeatherLintInstaller());

    public void Install(Container container) => container.Bind<BiomeWeatherCheck>();
}
