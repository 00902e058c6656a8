using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Stage;

namespace Wyldra.Tests.AIAgent.Attacks;

/// <summary>New games on Grassland in which the player stands by a beach crab and is attacked.</summary>
public sealed class GrasslandCreatureAttackWholeGameTests : IDisposable
{
    private readonly List<DamageTakenEvent> _taken = [];
    private readonly List<AIAgentInitiateAttackEvent> _started = [];
    private double _resolvedAt = double.NaN;
    private double _hitAt = double.NaN;
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
    }

    private EntityManager Entities => _game!.Entities;

    private Entity Player => _game!.Player;

    private float PlayerHealth => Entities.GetComponent<Health>(Player).Value;

    private void Start()
    {
        _game = GameStartup.NewGame();
        var events = _game.Resolve<GameplayEvents>();
        events.Listen<DamageTakenEvent>(_taken.Add);
        events.Listen<AIAgentInitiateAttackEvent>(_started.Add);
        var world = _game.Resolve<World>();
        events.Listen<AICompletedAttackEvent>(_ => _resolvedAt = world.Time.ElapsedTime);
        events.Listen<DamageTakenEvent>(e => { if (e.EntityOwner == Player) _hitAt = world.Time.ElapsedTime; });
    }

    [Fact]
    public void Standing_next_to_a_beach_crab_the_player_takes_a_pinch_or_a_swipe_within_3_s()
    {
        Start();
        var crabs = _game!.Creatures("AI_Crab");
        var crab = crabs.First(e => Entities.GetComponent<AIAgentHomePosition>(e).Value.Z < 2f);
        // A walkable face of the crab's own level, a step and a half from it.
        _game.MovePlayerTo(GameStartup.GroundAround(crab.SceneObject!.Position, 1.5f));

        Assert.True(_game!.StepForGameTime(() => PlayerHealth < 100f, 3), $"health {PlayerHealth}, {_started.Count} attacks started, crab at {crab.SceneObject.Position}, player at {Player.SceneObject!.Position}");

        float taken = 100f - PlayerHealth;
        Assert.Contains(taken, new[] { 8f, 12f });
        var hit = Assert.Single(_taken, e => e.EntityOwner == Player);
        // Crabs wander on the beach together: the one beside the player or a neighbour may strike first.
        Assert.Contains(hit.DamageDealt.SourceEntity.Id, crabs.Select(static c => c.Id));
        Assert.Equal((DamageSourceType.AiAgent, taken), (hit.DamageDealt.SourceType, hit.DamageDealt.Amount));
        Assert.NotEmpty(_started);
        // The strike's animation event brought the hit, well before a missing one's deadline would have.
        Assert.InRange(_hitAt - _resolvedAt, 0.0, PendingCreatureHit.WaitSeconds * 0.75);
        Assert.Empty(_game!.Host.Log.Errors);
    }
}
