using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Movement;
using Wyldra.PassiveSpawner;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Terrain;

namespace Wyldra.Tests.PassiveSpawner;

/// <summary>New games on Grassland: the meadow's spawner fills its area while the player cannot see it.</summary>
public sealed class MeadowSpawnerWholeGameTests : IDisposable
{
    private static readonly Id Meadow = MapToIdAttribute.MapType("PS_Meadow");

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private double Now => _game!.Resolve<World>().Time.ElapsedTime;

    private Entity Player =>
        Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? Entities.GetEntity(player) : throw new InvalidOperationException("no player");

    [Theory]
    [InlineData(-18.5f, 19f, false)]
    [InlineData(3.5f, 18f, true)]
    public void In_90_s_the_meadow_spawner_makes_up_to_three_creatures_in_its_area_only_while_the_player_cannot_see_it(
        float playerX, float playerY, bool inView)
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        _game.StartNewGame();
        var spawner = Entities.CreateQuery().WithAll<PassiveSpawnerConstantsData>().Build().GetEntities()
            .Single(e => Entities.GetComponent<PassiveSpawnerConstantsData>(e).Value.Id == Meadow);
        var centre = spawner.SceneObject!.Position;
        var area = Entities.GetComponent<PassiveSpawnerBounds>(spawner).Value;
        MovePlayerTo(new Vector3(playerX, playerY, 0f));
        Assert.True(inView == _game.Resolve<PassiveSpawnerSystem>().IsSpawnAreaInRenderDistance(centre, area),
            $"view {Entities.GetSingleton<ViewBounds>().Value}, player {Player.SceneObject!.Position}, area centre {centre}");

        double end = Now + 90;
        while (Now < end) _game.Host.Step();

        var made = Entities.CreateQuery().WithAll<SpawnedEntityDestructionTracker, AIAgentConstantsData>().Build().GetEntities()
            .Where(e => Entities.GetComponent<SpawnedEntityDestructionTracker>(e).Value == (EntityId)spawner).ToArray();
        Assert.Equal(made.Length, Entities.GetComponent<PassiveSpawnerActiveEntityCount>(spawner).Value);
        if (inView)
        {
            Assert.Empty(made);
            return;
        }
        Assert.InRange(made.Length, 1, 3);
        // Placed within the stage spawner's radius of 1 round a spot one step inside the area.
        Assert.All(made, creature =>
        {
            var home = Entities.GetComponent<AIAgentHomePosition>(creature).Value;
            Assert.InRange(MathF.Abs(home.X - centre.X), 0f, area.X);
            Assert.InRange(MathF.Abs(home.Y - centre.Y), 0f, area.Y);
            Assert.Contains(Entities.GetComponent<AIAgentConstantsData>(creature).Value.Id,
                new[] { MapToIdAttribute.MapType("AI_Rabbit"), MapToIdAttribute.MapType("AI_Crab") });
        });
    }

    /// <summary>Onto the ground at <paramref name="ground"/>'s x and y, then long enough for the camera to settle there.</summary>
    private void MovePlayerTo(Vector3 ground)
    {
        var player = Player;
        float lift = player.SceneObject!.Position.Z - TerrainUtility.GetHeight(player.SceneObject.Position);
        var target = ground with { Z = TerrainUtility.GetHeight(ground with { Z = 10f }) };
        Entities.AddComponent<Teleport>(player).Position = target + new Vector3(0f, 0f, lift);
        _game!.Host.RunFrames(120);
    }
}
