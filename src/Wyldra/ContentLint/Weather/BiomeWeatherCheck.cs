using Wyldra.ContentLint.Stages;
using Wyldra.Weather;

namespace Wyldra.ContentLint.Weather;

/// <summary>
/// Every stage of the progression in "Config_Stage" has its weather row "BW_" + stage id: loading a stage without one
/// logs an error and switches the weather off until a stage with a row is loaded.
/// </summary>
public sealed class BiomeWeatherCheck : IContentCheck
{
    public void Check(LintContent content, LintReport report)
    {
        // A library that did not load, or is not listed, is reported by the library checks.
        var library = content.Libraries.FirstOrDefault(l => l.Library is WeatherConfig);
        if (library is null || StageLintContent.Config(content) is not var (_, config)) return;
        var weather = (WeatherConfig)library.Library;
        // Content without any weather row (a tool's or a test's) has no weather; once there are rows, each stage needs its own.
        if ((weather.biomeWeatherConstants ?? []).Length == 0) return;
        foreach (var stage in StageLintContent.ProgressionStageIds(config))
        {
            if (!weather.TryFindBiomeWeatherConstants(WeatherConfig.BiomePrefix + stage, out _))
                report.Add(library.File, $"{nameof(WeatherConfig.biomeWeatherConstants)}: no weather row \"{WeatherConfig.BiomePrefix}{stage}\" for stage \"{stage}\"");
        }
    }
}
