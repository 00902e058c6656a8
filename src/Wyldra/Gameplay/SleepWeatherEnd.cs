using Wyldra.Gameplay.Events;
using Wyldra.Weather;

namespace Wyldra.Gameplay;

/// <summary>Sleeping ends the weather: the fade-out of the night is the moment.</summary>
public sealed class SleepWeatherEnd : IWeatherEndEvents
{
    public void ListenFor(WeatherSystem weather)
    {
        ArgumentNullException.ThrowIfNull(weather);
        weather.EndWeatherOn<SleepFadeoutEvent>();
    }
}
