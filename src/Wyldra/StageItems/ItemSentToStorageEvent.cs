using Kestrune.Events;

namespace Wyldra.StageItems;

/// <summary>A picked-up item fits only into the tent storage.</summary>
public struct ItemSentToStorageEvent : IEvent
{
}
