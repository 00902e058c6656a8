/*
 * Carries what HarvestEventConstant rows test: kind, item used and categories.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.Harvest;

/// <summary>A harvestable has been harvested.</summary>
public struct HarvestEvent : IEvent
{
    public Id HarvestableId;
    public Entity EntityOwner;
    public Id ItemUsedId;
    /// <summary>
    /// Null fails every row that requires categories.
    /// </summary>
    public Id[] CategoryId;
}
