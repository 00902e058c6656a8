using Kestrune.Events;

namespace Wyldra.Analytics;

/// <summary>The install-attribution service has started.</summary>
public struct AttributionInitialisedEvent : IEvent
{
}
