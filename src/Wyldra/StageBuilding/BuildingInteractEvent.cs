using Kestrune.ECSConfig;
using Kestrune.Events;
using Wyldra.Inventory;

namespace Wyldra.StageBuilding;

/// <summary>An interaction with a building opened its screen (or, for a building that only talks, finished).</summary>
public struct BuildingInteractEvent : IEvent
{
    public Id BuildingId;

    /// <summary>The player's inventory at the moment of opening.</summary>
    public InventoryData InventoryData;

    /// <summary>The first active stage, 0 when none is active.</summary>
    public Id StageId;
}
