using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.StageBuilding;

/// <summary>An interaction with a building opens its screen.</summary>
public struct BuildingInteractEvent : IEvent
{
    public Id BuildingId;
    public Id StageId;
}
