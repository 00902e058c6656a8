using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.AIAgent.Movement;

/// <summary>A new game on Grassland: a crab told to seek the player walks to it over the real ground.</summary>
public sealed class GrasslandNavigationTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public GrasslandNavigationTests()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        _game.StartNewGame();
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void A_crab_seeking_the_player_runs_to_it_at_its_height_above_the_ground()
    {
        var entities = _game.Resolve<World>().EntityManager;
        Assert.True(entities.TryGetSingletonEntity<PlayerTag>(out var player));
        var record = _game.Resolve<IConfigSet>().Get<MovementConfig>().FindMovementConstantsUnmanaged(MapToIdAttribute.MapType("AI_Crab"));
        var start = player.SceneObject!.Position + new Vector3(3f, 1f, 0f);

        var crab = entities.CreateEntity();
        crab.SceneObject!.Position = start;
        entities.AddComponent<MovementConstantsData>(crab).Value = record;
        var navigation = entities.AddComponent<NavigationTarget>(crab);
        navigation.AssignTypedValue(record, crab, _game.Resolve<World>());
        navigation.ToggleNavigationEnabled(true);
        entities.AddComponent<SeekTarget>(crab).Target = player;

        _game.Host.RunFrames(10);
        var position = crab.SceneObject.Position;
        Assert.True(Vector2.Distance(Planar(position), Planar(player.SceneObject.Position)) < Vector2.Distance(Planar(start), Planar(player.SceneObject.Position)));
        Assert.Equal(TerrainUtility.GetHeight(position) + NavigationTarget.PATH_AGENT_GROUND_OFFSET, position.Z, 3);

        _game.Host.RunFrames(180);
        position = crab.SceneObject.Position;
        Assert.True(Vector2.Distance(Planar(position), Planar(player.SceneObject.Position)) < 0.05f, $"crab at {position}, player at {player.SceneObject.Position}");
        Assert.Equal(TerrainUtility.GetHeight(position) + NavigationTarget.PATH_AGENT_GROUND_OFFSET, position.Z, 3);
        Assert.Empty(_game.Host.Log.Errors);
    }

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
