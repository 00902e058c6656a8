using Engine.Core;
using Kestrune.ECSConfig;

namespace Wyldra.Map;

/// <summary>One stage's visited map cells (each component a multiple of 2) and its cleared share of the fog, 0 to 1.</summary>
public sealed class FogOfWarStageData
{
    public Id StageId { get; set; }

    public HashSet<Int2> AllLocations { get; set; } = [];

    public float FogOfWarClearPercentage { get; set; }

    /// <summary>A copy with a set of its own, so the game may go on adding cells while the copy is written out.</summary>
    public FogOfWarStageData Clone() => new()
    {
        StageId = StageId,
        AllLocations = [.. AllLocations ?? []],
        FogOfWarClearPercentage = FogOfWarClearPercentage,
    };
}
