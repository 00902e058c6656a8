namespace Wyldra.Weather;

/// <summary>
/// Names the events that end the weather at once. Sleep belongs to game flow, above this module, so that module binds an
/// implementation that calls <see cref="WeatherSystem.EndWeatherOn{TEvent}"/>.
/// </summary>
public interface IWeatherEndEvents
{
    void ListenFor(WeatherSystem weather);
}
