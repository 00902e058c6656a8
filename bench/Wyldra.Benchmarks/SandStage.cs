using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.Benchmarks;

/// <summary>The creature-sound benchmarks' stage: Grassland with a row of sand tiles for their footsteps.</summary>
internal static class SandStage
{
    /// <summary>Makes the stage active in the world, with sand on cells (0..tiles-1, 0, 0).</summary>
    public static void Add(EntityManager entities, int tiles)
    {
        var stage = new SceneObject("Stage");
        var container = stage.AddBehaviour<TilemapContainer>();
        container.Paths = Map(stage, "Paths");
        container.BlockTerrainTilemap = Map(stage, "BlockTerrain");
        container.CustomTerrainTypes = Map(stage, "CustomTerrainTypes");
        var sand = new StageTile { Name = "Sand", TileType = "Sand" };
        for (int x = 0; x < tiles; x++) container.CustomTerrainTypes.SetTile(new Int3(x, 0, 0), sand);
        entities.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), stage.AddBehaviour<Grid>(), container));
    }

    private static Tilemap Map(SceneObject stage, string name)
    {
        var map = new SceneObject(name);
        map.SetParent(stage, keepWorldPosition: false);
        return map.AddBehaviour<Tilemap>();
    }
}
