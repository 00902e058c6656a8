using Engine.Rendering;
using Wyldra.Stage;

namespace Wyldra.Puzzle;

/// <summary>The puzzle's tile maps of the first active stage: the zone cells and the block terrain.</summary>
public static class PuzzleTilemaps
{
    /// <summary>The zone cells blocks may enter and plates stand on; null with no active stage.</summary>
    public static Tilemap? Puzzle(ActiveStages? stages) => ActiveStageTilemaps.FirstContainer(stages)?.PuzzleTilemap;

    public static Tilemap? BlockTerrain(ActiveStages? stages) => ActiveStageTilemaps.FirstContainer(stages)?.BlockTerrainTilemap;
}
