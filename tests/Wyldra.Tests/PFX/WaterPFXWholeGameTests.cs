using System.Numerics;
using Engine.Core;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.GameSettings;
using Wyldra.PFX;
using Wyldra.Terrain;

namespace Wyldra.Tests.PFX;

/// <summary>A new game on Grassland, whose south-east shore runs along the water.</summary>
[LongCases]
public sealed class WaterPFXWholeGameTests
{
    [Fact]
    public void At_high_quality_walking_the_shore_plays_water_effects_only_in_the_5_by_5_chunks_round_the_player()
    {
        using var game = GameStartup.NewGame("Grassland", developmentFeatures: true);
        var water = game.Resolve<WaterPFXSystem>();
        var pools = game.Resolve<ParticleEffectPools>();
        var sparkle = pools[Kestrune.ECSConfig.MapToIdAttribute.MapType("PFX_WaterSparkle")];
        Assert.Equal("M_Water", water.Tilemap!.SceneObject.GetComponent<Engine.Rendering.TilemapRenderer>()!.MaterialName);
        // Low, as the desktop starts: nothing plays however the player walks.
        Walk(game, 6.5f, 9.5f);
        Assert.Equal(0, water.ActiveWaterPFX.Count);

        game.Resolve<PlayerSettings>().Quality = Quality.High;
        foreach (float x in new[] { 6.5f, 16.5f, 26.5f, 36.5f })
        {
            Walk(game, x, x + 2f);
            var chunk = PlayerChunk(game, water);
            Assert.NotEmpty(water.ActiveWaterPFX.Chunks);
            Assert.All(water.ActiveWaterPFX.Chunks, c => Assert.True(Math.Abs(c.X - chunk.X) <= 2 && Math.Abs(c.Y - chunk.Y) <= 2, $"chunk {c} is out of view of {chunk}"));
            Assert.Equal(water.ActiveWaterPFX.Count, sparkle.PlayingCount);
        }
        Assert.Matches(@"^pools \d+, playing \d+, idle \d+; water chunks [1-9]\d*; UI effects idle$", game.Resolve<PFXOverlay>().Line());

        game.Resolve<PlayerSettings>().Quality = Quality.Low;
        game.Host.RunFrames(2);
        Assert.Equal((0, 0), (water.ActiveWaterPFX.Count, sparkle.PlayingCount));
    }

    /// <summary>
    /// Along the sand of stage row 5, one cell from the water, from stage column x0 to x1, a few frames a step, so
    /// each step is a moving frame. Stage point (X, Y) lies at world ((X − Y) / 2, (X + Y) / 2).
    /// </summary>
    private static void Walk(GameStartup game, float x0, float x1)
    {
        const float row = 5.5f;
        for (float x = x0; x <= x1; x += 0.5f)
        {
            var ground = new Vector3((x - row) / 2f, (x + row) / 2f, 0f);
            game.MovePlayerTo(ground with { Z = TerrainUtility.GetHeight(ground) });
            game.Host.RunFrames(3);
        }
    }

    private static Int2 PlayerChunk(GameStartup game, WaterPFXSystem water) =>
        WaterPFXSystem.TilePosToChunkCoord(water.Tilemap!.WorldToCell(RenderProxyUtility.WorldToIsoPoint(game.Player.SceneObject!.Position)));
}
