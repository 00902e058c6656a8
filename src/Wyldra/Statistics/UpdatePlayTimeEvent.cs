using Kestrune.Events;

namespace Wyldra.Statistics;

/// <summary>Play time to add.</summary>
public struct UpdatePlayTimeEvent : IEvent
{
    public UpdatePlayTimeEvent(double deltaTime) => DeltaTime = deltaTime;

    /// <summary>Seconds of play time to add; negative from the debug panel.</summary>
    public double DeltaTime { get; }
}
