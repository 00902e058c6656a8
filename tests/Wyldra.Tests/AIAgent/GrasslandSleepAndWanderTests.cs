/*
 * Plays a whole new game on Grassland through one beach crab's day and night. Start boots the game
 * and stores it in _game, which the entity helpers read, so it has to run first. The test then
 * brings the player next to the crab, checks the crab's distance from home while it wanders, and
 * taps a key to bring on sleep. Each phase ends when a component appears on the crab or its time
 * limit runs out.
 */
using System.Numerics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.Terrain;

namespace Wyldra.Tests.AIAgent;

/// <summary>A new game on Grassland with development keys: the crabs on the beach wander by day and sleep by night.</summary>
public sealed class GrasslandSleepAndWanderTests : IDisposable
{
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");

    /// <summary>
    /// Created per test and handed to the game, so it is disposed after the game that uses it.
    /// </summary>
    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private GameStartup Start()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.Host.EnterMainThread();
        _game.StartNewGame();
        return _game;
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? player : throw new InvalidOperationException("no player");

    /// <summary>
    /// Picks agents by both kind and home position, since other creatures carry the same two
    /// components; the predicate narrows the crabs to one area.
    /// </summary>
    private Entity[] Crabs(Func<Vector3, bool> home) =>
        Entities.CreateQuery().WithAll<AIAgentConstantsData, AIAgentHomePosition>().Build().GetEntities()
            .Where(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab && home(Entities.GetComponent<AIAgentHomePosition>(e).Value))
            .ToArray();

    private void MovePlayerTo(Vector3 ground)
    {
        var player = Player;
        // The player's present height above the terrain is measured and added to the new ground
        // point, so the move neither sinks nor drops it. The frames that follow let the Teleport
        // be carried out.
        float lift = player.SceneObject!.Position.Z - TerrainUtility.GetHeight(player.SceneObject.Position);
        Entities.AddComponent<Teleport>(player).Position = ground + new Vector3(0f, 0f, lift);
        _game!.Host.RunFrames(3);
    }

    private static float Planar(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void By_day_a_beach_crab_wanders_inside_its_square_and_at_night_walks_home_and_lies_down()
    {
        var game = Start();
        var crab = Crabs(home => home.Z < 2f)[0];
        // Beside it, so that it is in view.
        MovePlayerTo(crab.SceneObject!.Position with { Z = TerrainUtility.GetHeight(crab.SceneObject.Position) } + new Vector3(0f, 6f, 0f));
        var home = Entities.GetComponent<AIAgentHomePosition>(crab).Value;
        const float square = 3f;

        float farthest = 0f;
        game.RunUntil(() =>
        {
            var offset = crab.SceneObject!.Position - home;
            // Checked each time the condition is polled, on each axis separately because the area
            // is a square: a corner offset of (3, 3) passes although it lies about 4.2 from home.
            // The extra 0.5 is tolerance.
            Assert.True(MathF.Abs(offset.X) <= square + 0.5f && MathF.Abs(offset.Y) <= square + 0.5f, $"{offset} from home");
            farthest = MathF.Max(farthest, Planar(crab.SceneObject.Position, home));
            // Needs both real movement and a present Wander, so a crab that merely stands at home
            // cannot pass.
            return farthest > 1f && Entities.HasComponent<Wander>(crab);
        }, seconds: 20);
        Assert.False(Entities.HasComponent<AggroStateTag>(crab));

        // The key works as a development key, which is why Start switches development features on.
        game.Host.Host.KeyboardDevice.Tap(Key.F5);
        game.RunUntil(() => Entities.HasComponent<BeginSleepStateTag>(crab), seconds: 5);
        game.RunUntil(() => Entities.HasComponent<SleepStateTag>(crab), seconds: 20);
        // Sleep must begin at home, so the crab has to have walked back before lying down.
        Assert.True(Vector3.Distance(crab.SceneObject!.Position, home) < 1f, $"asleep at {crab.SceneObject.Position}, home {home}");
        // Asleep, it drops its walk home in the next update.
        game.Host.RunFrames(2);
        Assert.False(Entities.HasComponent<SeekPosition>(crab));
        Assert.Empty(game.Host.Log.Errors);
    }
}
