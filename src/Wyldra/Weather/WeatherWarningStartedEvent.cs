using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Weather;

/// <summary>A weather event begins with its warning.</summary>
public struct WeatherWarningStartedEvent : IEvent
{
    public Id WeatherId;
}
