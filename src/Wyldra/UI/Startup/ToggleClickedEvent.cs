using Kestrune.Events;

namespace Wyldra.UI.Startup;

/// <summary>A settings toggle changed.</summary>
public struct ToggleClickedEvent : IEvent
{
}
