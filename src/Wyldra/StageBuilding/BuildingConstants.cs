using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.StageBuilding;

/// <summary>A campsite building kind, keyed by its object id: its texts, its tier, its camp slot and the state it opens.</summary>
public struct BuildingConstants : IConfigRow<BuildingConstantsUnmanaged>
{
    /// <summary>The state of a building that only talks: using it opens no screen.</summary>
    public const string DialogueOnlyState = "dialogue_only";

    [MapToId]
    public string Id;
    [LocalisationKey]
    public string BuildingDisplayName;
    [LocalisationKey]
    public string BuildingDescription;
    [AssetKey("building icon")]
    public string BuildingUIIcon;
    public int BuildingTier;
    /// <summary>The building moves with the camp: saved near the camper van and rebuilt at the next campsite.</summary>
    public bool CampsitePersistantBuilding;
    /// <summary>The row only marks where a camp building of its slot stands.</summary>
    public bool CampsiteBuildingMarker;
    public PersistantBuildingTypes PersistantBuildingType;
    [AssetKey("building picture")]
    public string BuildingUiSprite;
    /// <summary>The gameplay state entered on use, or <see cref="DialogueOnlyState"/>.</summary>
    public string BuildingStateId;

    public readonly string Key => Id;

    // Written by hand: the texts stay in this row only.
    public readonly BuildingConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        BuildingTier = BuildingTier,
        CampsitePersistantBuilding = CampsitePersistantBuilding,
        CampsiteBuildingMarker = CampsiteBuildingMarker,
        PersistantBuildingType = PersistantBuildingType,
    };
}

/// <summary>The flat form of <see cref="BuildingConstants"/>.</summary>
public struct BuildingConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public int BuildingTier;
    public Bool CampsitePersistantBuilding;
    public Bool CampsiteBuildingMarker;
    public PersistantBuildingTypes PersistantBuildingType;

    public readonly Id Key => Id;
}
