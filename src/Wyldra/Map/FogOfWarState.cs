namespace Wyldra.Map;

/// <summary>The saved form of the fog of war: every visited stage's cells and cleared share.</summary>
public sealed class FogOfWarState
{
    public List<FogOfWarStageData> AllSavedStageLocations { get; set; } = [];
}
