using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Crafting;

/// <summary>A craft has completed.</summary>
public struct CraftedItemEvent : IEvent
{
    public Id ItemId;
}
