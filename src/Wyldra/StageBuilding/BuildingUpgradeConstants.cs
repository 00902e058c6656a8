using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.CustomObjects;
using Wyldra.ECSConfig;
using Wyldra.Harvest;

namespace Wyldra.StageBuilding;

/// <summary>What a building becomes when it is upgraded, what else appears with it and what it costs.</summary>
public struct BuildingUpgradeConstants : IConfigRow<BuildingUpgradeConstantsUnmanaged>
{
    [MapToId(typeof(BuildingConstants), "building")]
    public string Id;
    [MapToId(typeof(BuildingConstants), "building")]
    public string UpgradedBuildingId;
    public bool SpawnHarvestableOnUpgrade;
    [MapToId(typeof(HarvestConstants), "harvestable")]
    public string HarvestableToSpawn;
    public bool SpawnCustomObjectOnUpgrade;
    [MapToId(typeof(CustomObjectConstants), "custom object")]
    public string CustomObjectToSpawn;
    public ConstructionCost[]? ConstructionCost;
    [LocalisationKey]
    public string UpgradeDescription;
    [LocalisationKey]
    public string UpgradeButtonText;
    /// <summary>The effect played where the building stood; empty for none.</summary>
    [MapToId(NoRow = "a particle effect template's name, checked by the particle effect check")]
    [Wyldra.ParticleEffects.ParticleEffectReference]
    public string OnUpgradePFX;

    public readonly string Key => Id;

    // Written by hand: the costs are copied flat and the texts stay in this row only.
    public readonly BuildingUpgradeConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        UpgradedBuildingId = MapToIdAttribute.MapType(UpgradedBuildingId),
        SpawnHarvestableOnUpgrade = SpawnHarvestableOnUpgrade,
        HarvestableToSpawn = MapToIdAttribute.MapType(HarvestableToSpawn),
        SpawnCustomObjectOnUpgrade = SpawnCustomObjectOnUpgrade,
        CustomObjectToSpawn = MapToIdAttribute.MapType(CustomObjectToSpawn),
        ConstructionCost = MapToUnsafeArrayAttribute.MapType(ConstructionCost, static (c, allocator) => c.AsUnmanaged(allocator), allocator),
        OnUpgradePFX = MapToIdAttribute.MapType(OnUpgradePFX),
    };
}

/// <summary>The flat form of <see cref="BuildingUpgradeConstants"/>.</summary>
public struct BuildingUpgradeConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Id UpgradedBuildingId;
    public Bool SpawnHarvestableOnUpgrade;
    public Id HarvestableToSpawn;
    public Bool SpawnCustomObjectOnUpgrade;
    public Id CustomObjectToSpawn;
    public UnsafeArray<ConstructionCostUnmanaged> ConstructionCost;
    /// <summary>0 for none.</summary>
    public Id OnUpgradePFX;

    public readonly Id Key => Id;
}
