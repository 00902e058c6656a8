using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.Stage;

namespace Wyldra.Tests.AIAgent;

/// <summary>A new game on Grassland with development keys: the crabs on the beach wander by day and sleep by night.</summary>
public sealed class GrasslandSleepAndWanderTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public GrasslandSleepAndWanderTests()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        _game.StartNewGame();
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? player : throw new InvalidOperationException("no player");

    // A crab of the beach (not the plateau), with the player moved beside it so it is in view.
    private Entity BeachCrab()
    {
        var id = MapToIdAttribute.MapType("AI_Crab");
        var crabs = Entities.CreateQuery().WithAll<AIAgentConstantsData, AIAgentHomePosition>().Build().GetEntities()
            .Where(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == id && Entities.GetComponent<AIAgentHomePosition>(e).Value.Z < 2f)
            .ToArray();
        Assert.NotEmpty(crabs);
        var crab = crabs[0];
        Entities.AddComponent<Teleport>(Player).Position = crab.SceneObject!.Position + new Vector3(0f, 6f, 0f) with { Z = Player.SceneObject!.Position.Z };
        _game.Host.RunFrames(3);
        return crab;
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void By_day_a_beach_crab_wanders_inside_its_square_and_at_night_walks_home_and_lies_down()
    {
        var crab = BeachCrab();
        var home = Entities.GetComponent<AIAgentHomePosition>(crab).Value;
        const float square = 3f;

        float farthest = 0f;
        _game.RunUntil(() =>
        {
            var offset = crab.SceneObject!.Position - home;
            Assert.True(MathF.Abs(offset.X) <= square + 0.5f && MathF.Abs(offset.Y) <= square + 0.5f, $"{offset} from home");
            farthest = MathF.Max(farthest, Planar(crab.SceneObject.Position, home));
            return farthest > 1f && Entities.HasComponent<Wander>(crab);
        }, seconds: 20);
        Assert.False(Entities.HasComponent<AggroStateTag>(crab));

        _game.Host.Host.KeyboardDevice.Tap(Key.F5);
        _game.RunUntil(() => Entities.HasComponent<BeginSleepStateTag>(crab), seconds: 5);
        _game.RunUntil(() => Entities.HasComponent<SleepStateTag>(crab), seconds: 20);
        Assert.True(Vector3.Distance(crab.SceneObject!.Position, home) < 1f, $"asleep at {crab.SceneObject.Position}, home {home}");
        // Asleep, it drops its walk home in the next update.
        _game.Host.RunFrames(2);
        Assert.False(Entities.HasComponent<SeekPosition>(crab));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
