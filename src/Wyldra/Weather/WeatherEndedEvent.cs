using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather event's taper-off ended, or it was ended early.</summary>
public struct WeatherEndedEvent : IEvent
{
    public Id WeatherId;
}
