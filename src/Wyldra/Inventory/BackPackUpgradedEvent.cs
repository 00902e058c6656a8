using Kestrune.Events;

namespace Wyldra.Inventory;

/// <summary>The backpack's capacity was raised.</summary>
public struct BackPackUpgradedEvent : IEvent
{
}
