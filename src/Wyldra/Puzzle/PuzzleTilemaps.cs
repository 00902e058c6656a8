using Engine.Rendering;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>The puzzle's tile maps of the first active stage: the zone cells and the block terrain.</summary>
public static class PuzzleTilemaps
{
    public const string PuzzleName = "Puzzle";
    public const string BlockTerrainName = "BlockTerrain";

    /// <summary>The zone cells blocks may enter and plates stand on; null with no active stage.</summary>
    public static Tilemap? Puzzle(ActiveStages? stages) => Find(stages, PuzzleName);

    public static Tilemap? BlockTerrain(ActiveStages? stages) => Find(stages, BlockTerrainName);

    // The stage's tile maps sit below the active grid's object, named by their part in the stage.
    private static Tilemap? Find(ActiveStages? stages, string name)
    {
        if (stages is null || stages.Value.Count == 0 || stages.Value[0].ActiveGrid is not { IsDestroyed: false } grid) return null;
        foreach (var map in grid.SceneObject.GetComponentsInChildren<Tilemap>(includeInactive: true))
        {
            if (map.SceneObject.Name == name) return map;
        }
        return null;
    }
}
