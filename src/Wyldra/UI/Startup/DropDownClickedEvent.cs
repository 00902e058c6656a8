using Kestrune.Events;

namespace Wyldra.UI.Startup;

/// <summary>A settings dropdown was pressed, released or chosen.</summary>
public struct DropDownClickedEvent : IEvent
{
}
