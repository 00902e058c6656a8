using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Respawn;

/// <summary>
/// An active stage of a grid at the origin with a block terrain map, a water map and a flat slab of ground
/// whose top is level 1. The player at (0, 0, 1.2) stands in cell (2, 2, 1), whose world point is (0, 0, 1).
/// </summary>
public sealed class GravestonePositionTests : IDisposable
{
    private static readonly Vector3 Fell = new(0f, 0f, 1.2f);

    private readonly RespawnSystemRig _rig = new();
    private readonly Tilemap _blocks;
    private readonly Tilemap _water;

    public GravestonePositionTests()
    {
        var gridObject = new SceneObject("Grid");
        var grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        _blocks = Map(gridObject, "BlockTerrain");
        _water = Map(gridObject, "Water");
        container.BlockTerrainTilemap = _blocks;
        container.WaterTilemap = _water;
        _rig.Entities.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(1, grid, container));
        var slab = new SceneObject("Slab") { Layer = LayerMask.NameToLayer("TerrainSurface"), LocalPosition = new Vector3(0, 0, 0.5f) };
        slab.AddBehaviour<BoxCollider>().Size = new Vector3(60f, 60f, 1f);
    }

    public void Dispose() => _rig.Dispose();

    private static Tilemap Map(SceneObject grid, string name)
    {
        var map = new SceneObject(name);
        map.SetParent(grid);
        return map.AddBehaviour<Tilemap>();
    }

    [Fact]
    public void On_flat_passable_ground_the_stone_stands_one_up_the_map_from_the_cell_point()
    {
        Assert.Equal(new Vector3(0f, 1f, 1f), _rig.System.GetGravestonePosition(Fell));
    }

    [Fact]
    public void On_impassable_ground_it_takes_the_first_passable_point_nearby_at_the_cells_height()
    {
        // Water in the cell of (0, 1, 1) makes that point impassable; the search tries (-1, 0) first.
        _water.SetTile(new Int3(3, 3, 1), new Tile());

        Assert.Equal(new Vector3(-1f, 1f, 1f), _rig.System.GetGravestonePosition(Fell));
    }

    public static TheoryData<RampType, int[][], Vector3> Ramps => new()
    {
        // Two SE ramps stepping (-1, -2, -1): the foot is the second, moved +0.5 and -0.25.
        { RampType.SE, [[2, 2, 1], [1, 0, 0]], new Vector3(1f, -0.75f, 0f) },
        // One SW ramp found one step down and back from the player's cell: the player's cell, moved -0.5 and -0.25.
        { RampType.SW, [[1, 1, 0]], new Vector3(-0.5f, -0.25f, 1f) },
        // SW steps (-2, -1, -1).
        { RampType.SW, [[2, 2, 1], [0, 1, 0]], new Vector3(-1f, -0.75f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Ramps))]
    public void On_a_run_of_ramps_it_goes_just_off_the_foot_of_the_last_one(RampType ramp, int[][] cells, Vector3 expected)
    {
        foreach (var c in cells) _blocks.SetTile(new Int3(c[0], c[1], c[2]), new StageTile { RampType = ramp });

        var found = _rig.System.GetGravestonePosition(Fell);

        Assert.Equal(expected.X, found.X, 4);
        Assert.Equal(expected.Y, found.Y, 4);
        Assert.Equal(expected.Z, found.Z, 4);
    }
}
