using Wyldra.StageBuilding.ItemGenerator;

namespace Wyldra.StageBuilding;

/// <summary>
/// One saved camp building, an element of the "buildings" save value. Its members are written in this order; the
/// building is kept by its row's text id, so a change of the id hash does not lose it.
/// </summary>
public struct BuildingData
{
    public string BuildingId;
    /// <summary>Finished goods were waiting in the building.</summary>
    public bool Generated;
    public ItemGenerated.ItemGeneratedState GeneratedState;
    /// <summary>Production was running.</summary>
    public bool Generating;
    public GenerateItem.GenerateItemState GeneratingState;
}
