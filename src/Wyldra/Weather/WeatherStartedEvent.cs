using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather event's active phase begins.</summary>
public struct WeatherStartedEvent : IEvent
{
    public Id WeatherId;
}
