using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Dialogue;

/// <summary>A dialogue has started.</summary>
public struct DialogueTriggeredEvent : IEvent
{
    public Id LinkedId;
}
