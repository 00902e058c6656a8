namespace Wyldra.StageBuilding;

/// <summary>The camp slot a building occupies.</summary>
public enum PersistantBuildingTypes
{
    Forge = 0,
    CamperVan = 1,
    Cookery = 2,
    Farm = 3,
    HuntingLodge = 4,
    JuiceBar = 5,
    Quarry = 6,
    SewingMachine = 7,

    /// <summary>Shares the sewing machine's slot, so the two compete for it when the camp is rebuilt.</summary>
    Dock = 7,
}
