using Kestrune.Events;

namespace Wyldra.Input;

/// <summary>The action button was pressed in stage.</summary>
public struct PrimaryButtonEvent : IEvent
{
}
