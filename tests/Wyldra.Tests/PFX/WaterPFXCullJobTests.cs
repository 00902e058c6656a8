/*
 * Checks which chunks WaterPFXCullJob starts and stops effects in, given the player's chunk, the
 * chosen water cells and the plays already active. Each test fills the inputs, schedules the job,
 * completes it and only then reads SpawnWaterPFX and RemoveWaterPFX. The view is the square of
 * chunks at most 2 away from the player on either axis.
 */
using Engine.Core;
using Engine.Rendering;
using Wyldra.PFX.Jobs;

namespace Wyldra.Tests.PFX;

public sealed class WaterPFXCullJobTests
{
    private const int Sparkle = 11, Foam = 22;

    /// <summary>One chosen cell in each chunk of x −4..4 and y −3..3, for one effect.</summary>
    private static ChunkMultiMap<Int3> OneCellPerChunk()
    {
        var tiles = new ChunkMultiMap<Int3>(512);
        // The area is larger than the views tested, so a job that looked too far would show up.
        // The sign moves a cell away from zero: chunk −2 gets x = −17 and chunk 2 gets x = 17,
        // which must both map back to their chunk, so chunk coordinates round toward zero.
        for (int cx = -4; cx <= 4; cx++)
            for (int cy = -3; cy <= 3; cy++)
                tiles.Add(new Int2(cx, cy), new Int3(cx * 8 + Math.Sign(cx), cy * 8 + Math.Sign(cy), 0));
        return tiles;
    }

    /// <summary>
    /// PlayerTilePosition takes chunk coordinates despite its name: (1, 0) here moves the view by a
    /// whole chunk, to columns −1..3.
    /// </summary>
    private static WaterPFXCullJob Job(Int2 player, ChunkMultiMap<ActiveWaterPFX> active) => new()
    {
        PlayerTilePosition = player,
        WaterTiles = new Dictionary<int, ChunkMultiMap<Int3>> { [Sparkle] = OneCellPerChunk() },
        WaterPFXIds = [Sparkle],
        ActiveWaterPFX = active,
    };

    private static IEnumerable<Int2> Square(int x0, int x1, int y0, int y1) =>
        from cx in Enumerable.Range(x0, x1 - x0 + 1) from cy in Enumerable.Range(y0, y1 - y0 + 1) select new Int2(cx, cy);

    [Fact]
    public void A_player_in_chunk_0_0_with_nothing_playing_gets_the_cells_of_the_5_by_5_square_round_it()
    {
        var job = Job(new Int2(0, 0), new ChunkMultiMap<ActiveWaterPFX>(64));

        job.Schedule().Complete();

        Assert.Equal(Square(-2, 2, -2, 2).ToHashSet(), job.SpawnWaterPFX.Select(s => s.Chunk).ToHashSet());
        Assert.All(job.SpawnWaterPFX, s => Assert.Equal((Sparkle, s.Chunk), (s.EffectId, WaterPFXSystemChunk(s.Position))));
        Assert.Empty(job.RemoveWaterPFX);
    }

    [Fact]
    public void Moving_to_chunk_1_0_stops_column_minus_2_in_order_and_starts_column_3_only()
    {
        var active = new ChunkMultiMap<ActiveWaterPFX>(64);
        uint play = 0;
        foreach (var chunk in Square(-2, 2, -2, 2))
        {
            // Two records in a chunk name it once in the output.
            active.Add(chunk, new ActiveWaterPFX(Sparkle, ++play));
            active.Add(chunk, new ActiveWaterPFX(Sparkle, ++play));
        }
        var job = Job(new Int2(1, 0), active);

        job.Schedule().Complete();

        // Compared as a sequence, so order and duplicates count: (−2, −2) up to (−2, 2), once
        // each. The spawns are compared as sets, in any order.
        Assert.Equal(Square(-2, -2, -2, 2), job.RemoveWaterPFX);
        Assert.Equal(Square(3, 3, -2, 2).ToHashSet(), job.SpawnWaterPFX.Select(s => s.Chunk).ToHashSet());
    }

    [Fact]
    public void A_chunk_playing_effects_of_another_kind_gets_none_of_this_kind()
    {
        var active = new ChunkMultiMap<ActiveWaterPFX>(64);
        // One foreign record is enough to keep the sparkle out of chunk (0, 0); the other 24
        // chunks of the square still get theirs.
        active.Add(new Int2(0, 0), new ActiveWaterPFX(Foam, 1));
        var job = Job(new Int2(0, 0), active);

        job.Schedule().Complete();

        Assert.Equal(Square(-2, 2, -2, 2).Where(c => c != new Int2(0, 0)).ToHashSet(), job.SpawnWaterPFX.Select(s => s.Chunk).ToHashSet());
    }

    private static Int2 WaterPFXSystemChunk(Int3 cell) => Wyldra.PFX.WaterPFXSystem.TilePosToChunkCoord(cell);
}
