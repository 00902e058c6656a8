/*
 * Checks how OnRampSystem notices ramps in the block terrain of an active stage. The constructor
 * builds one stage with an empty tilemap and registers the system; a test then places a ramp tile,
 * puts a walker over it and steps the host. The system's result is the walker's OnRamp state, a
 * flag and the time of the last ramp contact.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.Movement;

public sealed class OnRampSystemTests : WorldFixture
{
    private readonly Tilemap _blocks;

    public OnRampSystemTests()
    {
        var gridObject = new SceneObject("Stage Grid");
        var grid = gridObject.AddBehaviour<Grid>();
        var container = gridObject.AddBehaviour<TilemapContainer>();
        var blocks = new SceneObject("BlockTerrain");
        blocks.SetParent(gridObject, keepWorldPosition: false);
        _blocks = container.BlockTerrainTilemap = blocks.AddBehaviour<Tilemap>();
        // The active stage holds the grid, whose scene object also carries the container with the
        // block tilemap.
        Manager.CreateSingleton<ActiveStages>().Value.Add(new ActiveStageData(MapToIdAttribute.MapType("Grassland"), grid));
        Run(new OnRampSystem());
    }

    private Entity Walker(Vector3 position, bool steppedOnNewTile = true)
    {
        var entity = CreateAt(position, typeof(LastTilePositionTracker), typeof(OnRamp));
        if (steppedOnNewTile) Manager.AddComponent<EntityOnNewTilePositionTag>(entity);
        // An old time makes a fresh stamp recognisable when it is compared with the world's
        // elapsed time.
        Get<OnRamp>(entity).State.LastOnRampTime = -5;
        return entity;
    }

    // (2, 3, 0) is drawn at (2, 2, 0); a quarter below that is cell (5, 1, 0). (2, 3, 1) probes cell (6, 2, 1).
    [Theory]
    [InlineData(0f, 5, 1, 0)]
    [InlineData(0f, 4, 0, -1)]
    [InlineData(1f, 6, 2, 1)]
    public void Stepping_onto_a_ramp_records_it_and_the_time_probing_below_the_drawn_point_then_the_level_below(float z, int x, int y, int level)
    {
        // A single tile is placed per case. The second row lies one level lower, where the cell
        // under the same point shifts by one in both x and y, from (5, 1) to (4, 0).
        _blocks.SetTile(new Int3(x, y, level), new StageTile { RampType = RampType.SE });
        var walker = Walker(new Vector3(2f, 3f, z));

        Host.Step();

        var state = Get<OnRamp>(walker).State;
        Assert.True(state.CurrentlyOnRamp);
        Assert.Equal(World.Time.ElapsedTime, state.LastOnRampTime);
    }

    [Fact]
    public void Leaving_the_ramp_clears_the_flag_but_keeps_the_time_and_only_a_new_tile_is_looked_at()
    {
        _blocks.SetTile(new Int3(5, 1, 0), new StageTile { RampType = RampType.SW });
        var walker = Walker(new Vector3(2f, 3f, 0f));
        Host.Step();
        double entered = Get<OnRamp>(walker).State.LastOnRampTime;

        // One unit further in x there is no ramp tile. The walker still carries its new-tile tag,
        // so the system looks again and clears the flag.
        walker.SceneObject!.Position = new Vector3(3f, 3f, 0f);
        Host.Step();
        Assert.False(Get<OnRamp>(walker).State.CurrentlyOnRamp);
        Assert.Equal(entered, Get<OnRamp>(walker).State.LastOnRampTime);

        // Without a tile change, standing on the ramp again is not noticed.
        Manager.RemoveComponent<EntityOnNewTilePositionTag>(walker);
        walker.SceneObject.Position = new Vector3(2f, 3f, 0f);
        Host.Step();
        Assert.False(Get<OnRamp>(walker).State.CurrentlyOnRamp);
    }
}
