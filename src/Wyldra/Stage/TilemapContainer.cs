using Engine.Rendering;
using Engine.Scene;
using Wyldra.Terrain;

namespace Wyldra.Stage;

/// <summary>
/// One tile-map group of a stage: the tile maps by their part in the game. The group's <see cref="Grid"/> sits
/// on the same object, so a copy of the container carries it along.
/// </summary>
public sealed class TilemapContainer : SceneBehaviour
{
    /// <summary>Tiles that stand for stage objects; they become entities and leave the copy.</summary>
    public List<Tilemap> ObjectTilemap = [];

    public Tilemap? WaterTilemap;

    /// <summary>Zone cells; hidden when the stage activates.</summary>
    public List<Tilemap> ZoningTilemap = [];

    /// <summary>Puzzle cells; hidden when the stage activates.</summary>
    public Tilemap? PuzzleTilemap;

    public Tilemap? BlockTerrainTilemap;

    public Tilemap? Paths;

    /// <summary>Cells whose tile's <see cref="StageTile.TileType"/> names the footstep surface; hidden on activation.</summary>
    public Tilemap? CustomTerrainTypes;

    public WalkableTerrain? WalkableTerrain;

    // The copy's lists must name the copied maps, which sit at the same places below the copied container.
    protected override void OnCloned(SceneBehaviour original)
    {
        var source = original.SceneObject;
        ObjectTilemap = ObjectTilemap.Select(map => SceneCounterpart.Of(map, source, SceneObject)).ToList();
        ZoningTilemap = ZoningTilemap.Select(map => SceneCounterpart.Of(map, source, SceneObject)).ToList();
    }
}
