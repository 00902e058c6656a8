using Kestrune.ECS;

namespace Wyldra.Map;

/// <summary>The fog of war of every stage visited so far, in order of first visit.</summary>
public sealed class FogOfWarData : IComponentData
{
    public List<FogOfWarStageData> AllSavedStageLocations = [];

    public void Reset() => AllSavedStageLocations = [];
}
