using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>An inventory command changed the armour slot.</summary>
public struct ArmourEquippedChangedEvent : IEvent
{
}
