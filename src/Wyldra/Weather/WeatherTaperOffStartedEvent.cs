using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather event's active phase ended.</summary>
public struct WeatherTaperOffStartedEvent : IEvent
{
    public Id WeatherId;
}
