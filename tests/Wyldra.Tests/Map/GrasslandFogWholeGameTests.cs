/*
 * Plays a whole game twice on one data directory to check that cleared fog outlives a save. The
 * first run walks the player over a few tiles, then captures the visited cells and the clear
 * pixels and saves. The second run continues that save and compares both captures with what it
 * finds. The directory must outlast both games, so the test class owns it.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Map;

namespace Wyldra.Tests.Map;

/// <summary>A new game on Grassland: walking clears the fog, and a save and reload bring back the same clear cells.</summary>
[LongCases]
public sealed class GrasslandFogWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();

    public void Dispose() => _data.Dispose();

    private static MapFogOfWarSystem Fog(GameStartup game) => game.Resolve<World>().GetExistingSystem<MapFogOfWarSystem>()!;

    private static FogOfWarStageData Grassland(GameStartup game) =>
        game.Resolve<World>().EntityManager.GetSingleton<FogOfWarData>().AllSavedStageLocations
            .Single(e => e.StageId == MapToIdAttribute.MapType("Grassland"));

    private static bool[] ClearPixels(MapFogOfWarSystem fog)
    {
        var pixels = fog.FogOfWarTexture!.Pixels;
        var clear = new bool[pixels.Length / 4];
        // Four bytes make a pixel and the fourth is its alpha, so a pixel counts as clear once
        // alpha drops below 255, even if only partly.
        for (int p = 0; p < clear.Length; p++) clear[p] = pixels[p * 4 + 3] < 255;
        return clear;
    }

    [Fact]
    public void Walking_across_the_first_stage_clears_fog_cells_and_after_a_save_and_reload_the_same_cells_are_clear()
    {
        int[] cells;
        bool[] clear;
        using (var game = GameStartup.NewGame(data: _data))
        {
            // Walking before the brush is there would record cells without clearing any pixels.
            game.RunUntil(() => Fog(game).HasBrush);
            var walk = new PlayerWalk(game);
            var start = walk.At;
            foreach (var step in new[] { new Vector2(3, 0), new Vector2(3, 3), new Vector2(0, 3) })
            {
                var target = start + step;
                walk.Around(target, () => Vector2.Distance(walk.At, target) < 0.3f, maxFrames: 300);
            }

            var entry = Grassland(game);
            // Packs a cell into one sortable number, so (2, 4) becomes 2004.
            cells = [.. entry.AllLocations.Select(c => c.X * 1000 + c.Y).Order()];
            clear = ClearPixels(Fog(game));
            Assert.True(cells.Length >= 3, $"only {cells.Length} cells were visited");
            Assert.All(entry.AllLocations, c => Assert.True(c.X % 2 == 0 && c.Y % 2 == 0, $"{c} is not on the 2-cell grid"));
            Assert.True(clear.Count(c => c) > 0);
            Assert.True(entry.FogOfWarClearPercentage > 0);
            game.SaveFromSettings();
        }

        using (var game = new GameStartup(data: _data))
        {
            game.ContinueSavedGame();
            var fog = Fog(game);
            Assert.True(fog.HasBrush);
            // A subset, not equality: the continued game may already have visited further cells.
            Assert.Subset(Grassland(game).AllLocations.Select(c => c.X * 1000 + c.Y).ToHashSet(), cells.ToHashSet());
            var now = ClearPixels(fog);
            Assert.All(Enumerable.Range(0, clear.Length).Where(p => clear[p]), p => Assert.True(now[p], $"fog pixel {p} is black again"));
            Assert.Empty(game.Host.Log.Errors);
        }
    }
}
