using Engine.Input;
using Kestrune.Inject;
using Wyldra.Weather;

namespace Wyldra.UI.Dev;

/// <summary>
/// With the development features on, F10 in "inStage" asks for the next weather kind of the stage's pool, in pool order;
/// the days gate still holds it back.
/// </summary>
public sealed class DevWeatherKey : DevStageKeys
{
    private WeatherSystem? _weather;

    [Inject]
    public void InjectWeather(WeatherSystem weather) => _weather = weather ?? throw new ArgumentNullException(nameof(weather));

    protected override void OnKeys(IKeyboard keyboard)
    {
        if (keyboard.WasPressed(Key.F10)) _weather?.RequestNextPoolWeather();
    }
}
