using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Puzzle;

/// <summary>A pressure plate has set off one object.</summary>
public struct PressurePlateActivatedEvent : IEvent
{
    public Id PressurePlateId;
    public Id TriggeredId;
}
