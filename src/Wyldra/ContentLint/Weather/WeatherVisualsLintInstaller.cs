using Kestrune.Framework;
using Kestrune.Inject;

namespace Wyldra.ContentLint.Weather;

/// <summary>Binds the linter's loader of weather visual effects; the game never resolves it.</summary>
[Install]
public sealed class WeatherVisualsLintInstaller : IInstaller
{
    public static void RegisterInstaller() => Bootstrapper.RegisterStartupInstaller(new WeatherVisualsLintInstaller());

    public void Install(Container container) => container.Bind<WeatherVisualEffectLintAssetLoaders>();
}
