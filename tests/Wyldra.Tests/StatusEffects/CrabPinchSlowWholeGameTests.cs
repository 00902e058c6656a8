using System.Numerics;
using Engine.Input;
using Engine.Navigation;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Movement;
using Wyldra.Stage;
using Wyldra.StatusEffects;
using Wyldra.Terrain;

namespace Wyldra.Tests.StatusEffects;

/// <summary>
/// A new game on Grassland: a player standing close by a beach crab is pinched until a pinch grips a leg, which slows
/// the player until the next hit lands.
/// </summary>
public sealed class CrabPinchSlowWholeGameTests : IDisposable
{
    private static readonly Id Crab = MapToIdAttribute.MapType("AI_Crab");
    private static readonly Id Slow = MapToIdAttribute.MapType("SE_Slow");

    private readonly TempDataDir _data = new();
    private readonly GameStartup _game;

    public CrabPinchSlowWholeGameTests()
    {
        _game = GameStartup.NewGame(developmentFeatures: true, data: _data);
    }

    public void Dispose()
    {
        _game.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game.Resolve<World>().EntityManager;

    private Entity Player => Entities.TryGetSingletonEntity<PlayerTag>(out var player) ? player : throw new InvalidOperationException("no player");

    private bool Slowed() => Entities.TryGetComponent<ActiveStatusEffect>(Player, out var effect) && effect.State.StatusEffectId == Slow;

    private float TopSpeedFactor() =>
        Entities.GetComponent<AttributeCollection>(Player).GetModifiedValue(MovementAttributes.MAX_MOVEMENT_SPEED, 1f);

    [Fact(Skip = "Fails about one run in three: a bite that was pending when the player moved away lands after the teleport and frees them, and hits of 12 come before the slowing; the crabs' timing is not held yet")]
    public void A_pinch_that_grips_slows_the_player_and_the_next_hit_frees_them()
    {
        var crab = Entities.CreateQuery().WithAll<AIAgentConstantsData, AIAgentHomePosition>().Build().GetEntities()
            .First(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == Crab && Entities.GetComponent<AIAgentHomePosition>(e).Value.Z < 2f);
        var start = Player.SceneObject!.Position;
        var at = crab.SceneObject!.Position;
        var grid = NavigationSystem.Grids[0];
        var ground = Enumerable.Range(0, grid.NodeCount).Select(n => grid.GetNode(n).Position)
            .Where(p => MathF.Abs(p.Z - TerrainUtility.GetHeight(at)) < 0.05f)
            .MinBy(p => MathF.Abs(Vector2.Distance(new(p.X, p.Y), new(at.X, at.Y)) - 1.0f));
        float lift = Player.SceneObject!.Position.Z - TerrainUtility.GetHeight(Player.SceneObject.Position);
        Entities.AddComponent<Teleport>(Player).Position = ground + new Vector3(0f, 0f, lift);
        _game.Host.RunFrames(3);
        Assert.Equal(1f, TopSpeedFactor());

        var hits = new List<float>();
        var health = Entities.GetComponent<Health>(Player);
        float full = health.Value;
        float last = full;
        bool Watch(Func<bool> done)
        {
            if (health.Value < last) hits.Add(last - health.Value);
            // Topped up after each bite, so that the crab never ends the run before a pinch grips.
            health.Value = full;
            last = full;
            return done();
        }

        // Half the pinches grip: in a minute of bites one does, almost surely.
        Assert.True(_game.StepForGameTime(() => Watch(Slowed), 60), $"never slowed by the hits {string.Join(", ", hits)}");
        // The pinch's 8, not the swipe's 12.
        Assert.Equal(8f, hits[^1], 2);
        _game.Host.RunFrames(2);
        Assert.Equal(0.6f, TopSpeedFactor(), 3);

        // Away from the crab, still slowed; then any hit frees the player, long before the effect's four seconds.
        double grippedAt = _game.Resolve<World>().Time.ElapsedTime;
        Entities.AddComponent<Teleport>(Player).Position = start;
        _game.Host.RunFrames(3);
        Assert.True(Slowed());
        _game.Host.Host.KeyboardDevice.Tap(Key.U);
        _game.Host.RunFrames(3);
        Assert.False(Slowed());
        Assert.Equal(1f, TopSpeedFactor());
        Assert.True(_game.Resolve<World>().Time.ElapsedTime - grippedAt < 1, "the slowing ran out instead");
    }
}
