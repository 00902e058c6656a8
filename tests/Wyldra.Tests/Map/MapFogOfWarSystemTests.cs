/*
 * Checks how the fog of war system turns tile steps into recorded cells, brush stamps on a 256x128
 * texture and a cleared share. Each test drives a FogFixture: it supplies or withholds a brush,
 * activates the stage, steps the player onto tiles, then reads cells, pixels and share back. Cells
 * are compared as X * 1000 + Y, and one stamp of the usual brush clears 64 pixels. The order of
 * brush, activation and steps matters, because activation is what paints cells that were recorded
 * earlier.
 */
using Engine.Core;
using Kestrune.ECSConfig;
using Wyldra.Map;
using static Wyldra.Tests.Map.FogFixture;

namespace Wyldra.Tests.Map;

public sealed class MapFogOfWarSystemTests : IDisposable
{
    private readonly FogFixture _world;

    public MapFogOfWarSystemTests() : this(0.9f) { }

    private MapFogOfWarSystemTests(float threshold) => _world = new FogFixture(threshold);

    public void Dispose() => _world.Dispose();

    private void Walk(params (int X, int Y)[] tiles)
    {
        foreach (var (x, y) in tiles) _world.StepOnto(x, y);
    }

    [Fact]
    public void Walking_within_one_two_by_two_block_stamps_once_and_the_next_block_stamps_again()
    {
        _world.GiveBrush(ClearBrush());
        _world.Activate();

        // All four tiles snap to cell (0, 0), so the five steps leave one cell and one stamp of 64
        // pixels.
        Walk((0, 0), (1, 0), (1, 1), (0, 1), (0, 0));
        Assert.Equal([0], _world.Cells);
        Assert.Equal(64, _world.ClearedPixels());

        // Tile (8, 1) snaps to (8, 0), written 8000. Its stamp does not overlap the first, so the
        // count doubles to 128 of 32768 pixels.
        Walk((8, 1));
        Assert.Equal([0, 8000], _world.Cells);
        Assert.Equal(128, _world.ClearedPixels());
        Assert.Equal(128 / (256f * 128f), _world.Entry!.FogOfWarClearPercentage);
    }

    /// <summary>
    /// The negative rows tell flooring from truncation: -1 must become -2, where rounding toward
    /// zero would give 0.
    /// </summary>
    [Theory]
    // Snapped down to the 2-cell grid, below zero too.
    [InlineData(3, 5, 2, 4)]
    [InlineData(-1, 0, -2, 0)]
    [InlineData(-2, -3, -2, -4)]
    public void A_tile_is_recorded_as_the_even_cell_at_or_below_it(int x, int y, int cellX, int cellY)
    {
        _world.GiveBrush(ClearBrush());
        _world.StepOnto(x, y);
        Assert.Equal([Cell(cellX, cellY)], _world.Entry!.AllLocations);
    }

    [Fact]
    public void The_force_tag_updates_without_a_tile_change_and_a_stage_without_its_record_records_nothing()
    {
        _world.GiveBrush(ClearBrush());
        _world.Manager.AddComponent<ForceFogOfWarUpdateTag>(_world.Player);
        // Writes the tracked tile directly instead of stepping, so the tag alone has to cause the
        // update. Tile (4, 4) is already even and reads 4004.
        _world.Get<Wyldra.Stage.LastTilePositionTracker>(_world.Player).Value = new Engine.Rendering.Int3(4, 4, 0);
        _world.Host.Step();
        Assert.Equal([4004], _world.Cells);

        // With the record gone and the loaded stage renamed, the system must not create a new
        // record for it.
        _world.Data.AllSavedStageLocations.Clear();
        _world.Loader.Loaded[0] = "Elsewhere";
        _world.Host.Step();
        Assert.Empty(_world.Data.AllSavedStageLocations);
    }

    [Fact]
    public void Past_the_threshold_the_next_new_cell_clears_the_whole_fog_and_nothing_is_stamped_after()
    {
        // The threshold of 0.001 is about 33 of the 32768 pixels, so a single stamp of 64 passes
        // it.
        using var low = new FogFixture(percentageToFullyClear: 0.001f);
        low.GiveBrush(ClearBrush());
        low.Activate();

        // 64 pixels are 0.002 of the fog: past the threshold, but only the next new cell looks.
        low.StepOnto(0, 0);
        Assert.Equal(64, low.ClearedPixels());
        low.StepOnto(8, 0);
        Assert.Equal(256 * 128, low.ClearedPixels());
        // The cell that triggered the full clear is not recorded, so the list still holds only the
        // first one.
        Assert.Equal([0], low.Cells);

        low.StepOnto(16, 0);
        Assert.Equal([0], low.Cells);
        Assert.All(Enumerable.Range(0, 256 * 128), p => Assert.Equal(0, low.Texture.Pixels[p * 4 + 3]));

        // Cleared stays cleared when the stage comes back: the stored share does not fall.
        low.Activate();
        Assert.Equal(256 * 128, low.ClearedPixels());
    }

    [Fact]
    public void Re_entering_a_stage_repaints_its_cells_and_recomputes_the_share_while_a_stage_without_an_entry_is_all_fog()
    {
        _world.GiveBrush(ClearBrush());
        _world.Activate();
        Assert.Equal(0, _world.ClearedPixels());
        Walk((0, 0), (8, 0), (16, 0));
        var before = _world.Texture;
        // Copied now because the next activation disposes this texture.
        var pixels = before.Pixels.ToArray();
        // A deliberately wrong share, kept below the 0.9 threshold so that it does not count as
        // fully cleared. The activation has to replace it with 192 / 32768, three stamps of 64
        // pixels.
        _world.Entry!.FogOfWarClearPercentage = 0.5f;

        _world.Activate();

        Assert.NotSame(before, _world.Texture);
        Assert.True(before.IsDisposed);
        Assert.Equal(pixels, _world.Texture.Pixels.ToArray());
        Assert.Equal(192 / (256f * 128f), _world.Entry!.FogOfWarClearPercentage);

        _world.Data.AllSavedStageLocations.Clear();
        _world.Activate();
        Assert.Equal(0, _world.ClearedPixels());
    }

    [Fact]
    public void An_activation_before_the_brush_has_loaded_resets_the_fog_and_the_cells_walked_meanwhile_are_painted_at_the_next()
    {
        using var log = new Testing.LogCapture();
        _world.Activate();
        Assert.Equal(0, _world.ClearedPixels());
        Assert.All(Enumerable.Range(0, 256 * 128), p => Assert.Equal(255, _world.Texture.Pixels[p * 4 + 3]));

        // Without a brush the step still records its cell but clears nothing; the activation after
        // the brush arrives paints it.
        _world.StepOnto(0, 0);
        Assert.Equal([0], _world.Cells);
        Assert.Equal(0, _world.ClearedPixels());

        _world.GiveBrush(ClearBrush());
        _world.Activate();
        Assert.Equal(64, _world.ClearedPixels());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The fog is 256x128, so the second row is too wide by one pixel and the third too high by
    /// one: either side alone is enough for a refusal.
    /// </summary>
    [Theory]
    [InlineData(300, 300)]
    [InlineData(257, 8)]
    [InlineData(8, 129)]
    public void A_brush_larger_than_the_fog_is_refused_and_the_fog_stays_black_while_cells_are_still_recorded(int width, int height)
    {
        using var log = new Testing.LogCapture();
        _world.GiveBrush(Brush(width, (_, _) => 0, height));
        _world.Activate();

        Walk((0, 0), (8, 0));

        Assert.Contains($"Fog of war brush 'FB_Test' is {width}x{height}, larger than the fog texture; the fog stays black", log.Errors);
        Assert.False(_world.Fog.HasBrush);
        Assert.Equal([0, 8000], _world.Cells);
        Assert.Equal(0, _world.ClearedPixels());
    }

    [Fact]
    public void A_brush_that_does_not_load_is_logged_and_keeps_the_stored_share_of_the_visited_cells()
    {
        using var log = new Testing.LogCapture();
        // A record as an earlier visit would leave it. With no brush there is nothing to repaint
        // the cell with, so the share cannot be recounted and 0.5 must survive, while new cells
        // are still added.
        _world.Data.AllSavedStageLocations.Add(new FogOfWarStageData
        {
            StageId = MapToIdAttribute.MapType(StageName),
            AllLocations = [Cell(0, 0)],
            FogOfWarClearPercentage = 0.5f,
        });
        _world.FailBrush("no such file");

        _world.Activate();
        Walk((8, 0));

        Assert.Contains("Fog of war brush 'FB_Test' could not be loaded: no such file", log.Errors);
        Assert.Equal([0, 8000], _world.Cells);
        Assert.Equal(0.5f, _world.Entry!.FogOfWarClearPercentage);
    }

    [Fact]
    public void Stamps_reach_the_graphics_side_only_when_the_map_opens()
    {
        _world.GiveBrush(ClearBrush());
        _world.Activate();
        // Taken after the activation, so uploads made while setting up the stage are not counted.
        int uploads = _world.Texture.UploadCount;

        Walk((0, 0), (8, 0));
        Assert.Equal(uploads, _world.Texture.UploadCount);

        // Two stamps are waiting, yet opening the map sends them in a single upload.
        _world.GameplayMachine.ChangeState(MapFogOfWarSystem.MapState);
        Assert.Equal(uploads + 1, _world.Texture.UploadCount);
    }
}
