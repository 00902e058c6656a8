using Engine.Rendering;
using Engine.Scene;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Benchmarks;

/// <summary>
/// A terrain shaped like Stage_Grassland, built in code: 40 x 40 ground with walled edges, a 14 x 10 plateau
/// one level up with two ramps, a 4 x 4 knoll on it with a ramp of its own, sand as base terrain along one
/// shore, a strip of invisible terrain, rocks as unwalkable ground and a map of hazard tiles.
/// </summary>
internal sealed class GrasslandTerrain
{
    public const int Size = 40;

    public GrasslandTerrain()
    {
        GridObject = new SceneObject("Terrain");
        Grid = GridObject.AddBehaviour<Grid>();
        var terrain = new SceneObject("Tilemap Terrain Collider");
        terrain.SetParent(GridObject, keepWorldPosition: false);
        Builder = terrain.AddBehaviour<TileMapTerrainCollider>();

        var ground = new StageTile { Name = "Grass" };
        var plateauTile = new StageTile { Name = "Rock" };
        var blocks = AddMap("BlockTerrain", TileMapColliderType.MultiLevelTerrain, false);
        Fill(blocks, 0, Size - 1, 4, Size - 1, 0, ground);
        Fill(blocks, 12, 25, 14, 23, 1, plateauTile);
        blocks.SetTile(new Int3(18, 13, 1), new StageTile { RampType = RampType.SE, FallableCliff = true });
        blocks.SetTile(new Int3(11, 18, 1), new StageTile { RampType = RampType.SW, FallableCliff = true });
        Fill(blocks, 17, 20, 17, 20, 2, plateauTile);
        blocks.SetTile(new Int3(18, 16, 2), new StageTile { RampType = RampType.SE, FallableCliff = true });

        var sand = AddMap("Sand", TileMapColliderType.BaseTerrain, false);
        Fill(sand, 0, Size - 1, 0, 3, 0, new StageTile { Name = "Sand" });

        var invisible = AddMap("Invisible", TileMapColliderType.InvisibleTerrain, false);
        Fill(invisible, 0, Size - 1, Size, Size, 0, new StageTile { IsInvisible = true });

        var rocks = AddMap("Rocks", TileMapColliderType.UnWalkableBaseTerrain, false);
        Fill(rocks, 30, 34, 28, 32, 0, new StageTile { Name = "Boulder" });

        var hazards = AddMap("Hazards", TileMapColliderType.None, true);
        Fill(hazards, 4, 7, 30, 33, 0, new StageTile { TypeId = new StageObjectTypeIdManaged("HZ_Thorns", "Custom") });
    }

    public SceneObject GridObject { get; }

    public Grid Grid { get; }

    public TileMapTerrainCollider Builder { get; }

    private Tilemap AddMap(string name, TileMapColliderType type, bool replaceable)
    {
        var mapObject = new SceneObject(name);
        mapObject.SetParent(GridObject, keepWorldPosition: false);
        var map = mapObject.AddBehaviour<Tilemap>();
        var marker = mapObject.AddBehaviour<TileMapColliderMarker>();
        marker.ColliderType = type;
        marker.ContainsReplaceableTiles = replaceable;
        return map;
    }

    private static void Fill(Tilemap map, int x0, int x1, int y0, int y1, int z, TileBase tile)
    {
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
            map.SetTile(new Int3(x, y, z), tile);
    }
}
