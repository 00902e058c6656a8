/*
 * Drives WaterPFXSystem through WaterPFXRig, from choosing cells to playing and stopping effects.
 * Activate makes the system find the water map and choose its cells; each StandOn then places the
 * player and runs one world update. An update in which the player has moved applies the results of
 * the job scheduled earlier and schedules a new one, so effects trail the player by one moving
 * frame and most tests need two StandOn calls before they assert.
 */
using Engine.Core;
using Engine.Rendering;
using Wyldra.GameSettings;
using Wyldra.PFX;
using Wyldra.PFX.Jobs;

namespace Wyldra.Tests.PFX;

public sealed class WaterPFXSystemTests
{
    /// <summary>
    /// Flattens the chosen cells into one sorted list, so that two choices can be compared whatever
    /// order the maps list their chunks and cells in.
    /// </summary>
    private static List<(Int2 Chunk, Int3 Cell)> Cells(WaterPFXSystem system) =>
        [.. system.WaterTiles.Values.SelectMany(t => t.Chunks.SelectMany(c => t.TryGetValues(c, out var cells) ? cells.Select(cell => (c, cell)) : []))
            .OrderBy(p => p.c.X).ThenBy(p => p.c.Y).ThenBy(p => p.cell.Y).ThenBy(p => p.cell.X)];

    [Fact]
    public void Activating_the_same_stage_again_chooses_the_same_cells()
    {
        using var rig = new WaterPFXRig(density: 0.3f);
        rig.Activate();
        var first = Cells(rig.System);

        // Draws made between the activations do not move the second choice.
        rig.System.CanPlaceWithDensity(0.5f);
        rig.Activate();

        // Two empty choices would also be equal, so the first must hold something.
        Assert.NotEmpty(first);
        Assert.Equal(first, Cells(rig.System));
        Assert.Same(rig.Water, rig.System.Tilemap);
    }

    [Fact]
    public void Moving_from_chunk_0_0_to_1_0_stops_column_minus_2_and_starts_column_3_one_moving_frame_later()
    {
        using var rig = new WaterPFXRig();
        rig.Activate();
        rig.StandOn(new Int3(3, 3, 0));
        Assert.Empty(rig.PlayingChunks);
        // The first job's cells play at the next frame the player moves.
        rig.StandOn(new Int3(4, 3, 0));
        Assert.Equal(WaterPFXRig.Square(-2, 2, -2, 2), rig.PlayingChunks);

        // Cell x = 11 is already in chunk 1, but this update still applies the job scheduled for
        // chunk 0. The move to 12 brings the new square.
        rig.StandOn(new Int3(11, 3, 0));
        Assert.Equal(WaterPFXRig.Square(-2, 2, -2, 2), rig.PlayingChunks);
        rig.StandOn(new Int3(12, 3, 0));

        Assert.Equal(WaterPFXRig.Square(-1, 3, -2, 2), rig.PlayingChunks);
        // Every cell of a chunk in view plays, as a persistent play of the pool that no pool update ends.
        var cells = new List<Int3>();
        rig.Water.GetUsedCells(cells);
        // The rig uses density 1 and allows edge tiles, so the count of water cells in view is
        // also the count of plays expected.
        int inView = cells.Count(c => WaterPFXRig.Square(-1, 3, -2, 2).Contains(WaterPFXSystem.TilePosToChunkCoord(c)));
        Assert.Equal(inView, rig.System.ActiveWaterPFX.Count);
        rig.Pool.Update();
        Assert.Equal(inView, rig.Pool.PlayingCount);
        // Each plays at the middle of its cell's diamond, a quarter unit above the cell's corner.
        Assert.True(rig.System.ActiveWaterPFX.TryGetValues(new Int2(3, 0), out var column3));
        var expected = cells.Where(c => WaterPFXSystem.TilePosToChunkCoord(c) == new Int2(3, 0))
            .Select(c => rig.Water.CellToWorld(c) + new System.Numerics.Vector3(0f, 0.25f, 0f)).ToHashSet();
        Assert.Equal(expected, column3.Select(a => rig.Pool.Find(a.InstanceId)!.SceneObject.LocalPosition).ToHashSet());
    }

    [Fact]
    public void A_player_standing_still_schedules_nothing_so_the_last_results_wait_for_the_next_move()
    {
        using var rig = new WaterPFXRig();
        rig.Activate();
        rig.StandOn(new Int3(3, 3, 0));

        // These updates leave the player in place, so the finished job's results are not applied,
        // however many pass.
        for (int i = 0; i < 5; i++) rig.StandOn(new Int3(3, 3, 0));

        Assert.Empty(rig.PlayingChunks);
        rig.StandOn(new Int3(3, 4, 0));
        Assert.Equal(WaterPFXRig.Square(-2, 2, -2, 2), rig.PlayingChunks);
    }

    [Fact]
    public void Leaving_high_quality_stops_every_water_effect_at_once_and_coming_back_fills_the_square_again()
    {
        using var rig = new WaterPFXRig();
        rig.Activate();
        rig.StandOn(new Int3(3, 3, 0));
        rig.StandOn(new Int3(4, 3, 0));
        Assert.NotEmpty(rig.PlayingChunks);

        rig.Settings.Quality = Quality.Medium;
        // The system drops its records within the quality change, with no world update. The pool
        // takes the stopped plays back only here.
        rig.Pool.Update();
        Assert.Empty(rig.PlayingChunks);
        Assert.Equal(0, rig.Pool.PlayingCount);
        rig.StandOn(new Int3(5, 3, 0));
        rig.StandOn(new Int3(6, 3, 0));
        Assert.Empty(rig.PlayingChunks);

        rig.Settings.Quality = Quality.High;
        // This is the cell the player already stood on. The next move fills the whole square, so
        // returning to High must get a job under way without waiting for a move.
        rig.StandOn(new Int3(6, 3, 0));
        rig.StandOn(new Int3(6, 4, 0));
        Assert.Equal(WaterPFXRig.Square(-2, 2, -2, 2), rig.PlayingChunks);
    }

    [Fact]
    public void Unloading_the_stage_stops_the_effects_and_forgets_the_map()
    {
        using var rig = new WaterPFXRig();
        rig.Activate();
        rig.StandOn(new Int3(3, 3, 0));
        rig.StandOn(new Int3(4, 3, 0));

        rig.Unload();
        // Two moving frames, enough to show effects if the system still held the map.
        rig.StandOn(new Int3(5, 3, 0));
        rig.StandOn(new Int3(6, 3, 0));

        Assert.Empty(rig.PlayingChunks);
        Assert.Null(rig.System.Tilemap);
        rig.Pool.Update();
        Assert.Equal(0, rig.Pool.PlayingCount);
    }

    [Fact]
    public void A_map_of_another_material_gets_no_effects()
    {
        using var rig = new WaterPFXRig();
        // Has to come before Activate, because that is when the system looks for a map whose
        // material is in its table.
        rig.Water.SceneObject.GetComponent<TilemapRenderer>()!.MaterialName = "M_Lava";

        rig.Activate();
        rig.StandOn(new Int3(3, 3, 0));
        rig.StandOn(new Int3(4, 3, 0));

        Assert.Null(rig.System.Tilemap);
        Assert.Empty(rig.PlayingChunks);
    }

    [Fact]
    public void Two_rows_of_one_material_fail_the_construction()
    {
        using var rig = new WaterPFXRig();

        // The rig adds this text right after its own M_Water row, hence the leading comma. A
        // different effect and density do not make the second row acceptable: a material may
        // appear once.
        Assert.Throws<ArgumentException>(() => rig.NewSystem(1f, """, { "MaterialId": "M_Water", "ParticleEffectId": "PFX_Foam", "Density": 0.5 }"""));
    }
}
