using Kestrune.Events;

namespace Wyldra.Input;

/// <summary>The action button was pressed in stage: the in-stage action button raises it on the gameplay bus with its press.</summary>
public struct PrimaryButtonEvent : IEvent
{
}
