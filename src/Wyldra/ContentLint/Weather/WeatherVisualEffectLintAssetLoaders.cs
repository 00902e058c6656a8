using Engine.Assets;
using Wyldra.Weather.Visuals;

namespace Wyldra.ContentLint.Weather;

/// <summary>Lets the content linter load the weather's screen effects as the game does, so a broken effect fails the lint.</summary>
public sealed class WeatherVisualEffectLintAssetLoaders : ILintAssetLoaders
{
    public void Register(AssetCatalog catalog) => WeatherVisualEffectLoader.Register(catalog);
}
