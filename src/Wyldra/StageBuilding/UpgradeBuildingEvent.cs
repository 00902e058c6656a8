using Kestrune.ECSConfig;
using Kestrune.Events;

namespace Wyldra.StageBuilding;

/// <summary>A camp building was replaced by its next tier.</summary>
public struct UpgradeBuildingEvent : IEvent
{
    public Id OldBuildingId;
    public int OldBuildingTier;
    public Id BuildingId;
    public int BuildingTier;
}
