using Kestrune.Events;

namespace Wyldra.UI.Gameplay;

/// <summary>The player departs from a dock.</summary>
public struct DockDepartEvent : IEvent
{
}
