namespace Wyldra.Terrain;

/// <summary>
/// What a tile map gives the terrain colliders: the three terrain kinds make collider planes, invisible
/// terrain and puzzle cliffs are read beside them, None and Path add nothing.
/// </summary>
public enum TileMapColliderType
{
    None = 0,
    BaseTerrain = 1,
    UnWalkableBaseTerrain = 2,
    MultiLevelTerrain = 3,
    Path = 4,
    InvisibleTerrain = 5,
    PuzzleCliff = 6,
}
