using Kestrune.ECSConfig;
using Wyldra.UI.Gameplay.Map;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.UI.Gameplay.Views;

// The weather strip: an icon and a panel for each kind of the stage's weather pool, lit while it is happening.
public sealed partial class MapView
{
    private readonly Dictionary<Id, MapWeatherIconTemplate> _allActiveWeatherIcons = [];
    private readonly Dictionary<Id, MapWeatherPanelTemplate> _allActiveWeatherPanels = [];

    /// <summary>The icon shown for a weather kind this showing, or none.</summary>
    public MapWeatherIconTemplate? WeatherIcon(Id weather) => _allActiveWeatherIcons.GetValueOrDefault(weather);

    /// <summary>The panel shown for a weather kind this showing, or none.</summary>
    public MapWeatherPanelTemplate? WeatherPanel(Id weather) => _allActiveWeatherPanels.GetValueOrDefault(weather);

    private void CreateWeather()
    {
        _weatherIconParent?.Clear();
        _weatherPanelParent?.Clear();
        _allActiveWeatherIcons.Clear();
        _allActiveWeatherPanels.Clear();
        if (!World.EntityManager.TryGetSingleton(out WeatherData weather)) return;
        foreach (var row in _weatherConfig.weatherConstants ?? [])
        {
            var id = MapToIdAttribute.MapType(row.Id);
            if (!weather.WeatherCooldownTime.ContainsKey(id)) continue;
            bool active = weather.WeatherIsActive && weather.State.ActiveWeather == id;
            var panel = new MapWeatherPanelTemplate();
            panel.Init(row);
            panel.UpdateWeatherState(active);
            _allActiveWeatherPanels[id] = panel;
            _weatherPanelParent?.Add(panel);
            var icon = new MapWeatherIconTemplate();
            icon.Init(row, ShowWeatherPanel);
            icon.UpdateWeatherState(active);
            _allActiveWeatherIcons[id] = icon;
            _weatherIconParent?.Add(icon);
        }
    }

    /// <summary>Opens the weather panels; the map stops following the markers and the fingers until it closes.</summary>
    public void ShowWeatherPanel()
    {
        _weatherPanelGroup?.SetActive(true);
        _enableControls = false;
        ShowPrompts(WeatherPanelPrompts);
    }

    private void WeatherStarted(Id weather) => SetWeatherState(weather, true);

    private void WeatherEnded(Id weather) => SetWeatherState(weather, false);

    private void SetWeatherState(Id weather, bool active)
    {
        if (!_allActiveWeatherPanels.TryGetValue(weather, out var panel)) return;
        panel.UpdateWeatherState(active);
        if (_allActiveWeatherIcons.TryGetValue(weather, out var icon)) icon.UpdateWeatherState(active);
    }
}
