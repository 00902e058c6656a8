using Engine.UI;

namespace Wyldra.UI.Gameplay.Map;

/// <summary>The markup factories of the world map's marker and weather templates; none has attributes of its own.</summary>
internal static class MapControlFactories
{
    public static void Register()
    {
        UIFactories.Register(new UIFactory<MapMarker>(static () => new MapMarker()));
        UIFactories.Register(new UIFactory<MapWeatherIconTemplate>(static () => new MapWeatherIconTemplate()));
        UIFactories.Register(new UIFactory<MapWeatherPanelTemplate>(static () => new MapWeatherPanelTemplate()));
    }
}
