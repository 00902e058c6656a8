using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>An inventory command changed the equipped-item slot.</summary>
public struct PrimaryEquippedChangedEvent : IEvent
{
}
