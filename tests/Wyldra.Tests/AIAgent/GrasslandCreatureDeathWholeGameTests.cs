using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Drops;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Movement;
using Wyldra.Stage;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.AIAgent;

/// <summary>New games on Grassland in which creatures are killed through their damage buffers, with the kill tasks counting.</summary>
public sealed class GrasslandCreatureDeathWholeGameTests : IDisposable
{
    private readonly List<AIAgentKilledEvent> _killed = [];
    private GameStartup? _game;
    private Entity _tasks;

    public void Dispose()
    {
        _game?.Dispose();
    }

    private EntityManager Entities => _game!.Entities;

    private Entity Player => _game!.Player;

    /// <summary>A new game with the three shipped kill tasks tracked, ten steps each.</summary>
    private void Start()
    {
        _game = GameStartup.NewGame();
        _game.Resolve<GameplayEvents>().Listen<AIAgentKilledEvent>(_killed.Add);
        _tasks = Entities.CreateEntity();
        var tasks = Entities.AddComponent<TrackedTasks>(_tasks).Tasks;
        foreach (var id in new[] { "TK_Kill_Any", "TK_Kill_Crab", "TK_Kill_AtNight" })
        {
            tasks.Add(Step(id, 10));
            _game.Resolve<TaskRegistrySystem>().RegisterTask(H(id));
        }
    }

    private int Steps(string taskId) => Entities.GetComponent<TrackedTasks>(_tasks).Tasks.Single(t => t.TaskId == H(taskId)).CompletedSteps;

    private Entity First(string kind) =>
        Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntities().First(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == H(kind));

    /// <summary>Takes the player beside <paramref name="creature"/>, so that it is in view, and records a deadly hit on it.</summary>
    private void Kill(Entity creature)
    {
        var at = creature.SceneObject!.Position;
        Entities.AddComponent<Teleport>(Player).Position = new Vector3(at.X + 2f, at.Y, Player.SceneObject!.Position.Z);
        _game!.RunUntil(() => Entities.HasComponent<Kestrune.ECSRenderProxy.InViewTag>(creature));
        Entities.GetComponent<DamageBuffer>(creature).AddDamage(
            new Wyldra.Damage.Damage { Amount = 1000f, Timing = DamageTiming.Discrete, SourceEntity = Player }, Entities, creature);
    }

    [Fact]
    public void A_crab_killed_through_its_damage_buffer_is_announced_once_and_counts_its_kind_and_any_kill()
    {
        Start();
        Assert.IsType<Wyldra.AIAgent.Factory.AIAgentFactory>(
            Assert.Single(_game!.Container.ResolveAll<IStageObjectFactory>(), f => f.Class == StageObjectClassIds.AI_AGENT));
        var crab = First("AI_Crab");

        Kill(crab);
        _game.RunUntil(() => _killed.Count > 0);
        _game.Host.RunFrames(60);

        var e = Assert.Single(_killed);
        Assert.Equal((H("AI_Crab"), crab, default(Id), Wyldra.DayNight.TimeOfDay.Day), (e.AgentId, e.EntityOwner, e.ItemIdUsed, e.TimeOfDay));
        Assert.Equal((1, 1, 0), (Steps("TK_Kill_Any"), Steps("TK_Kill_Crab"), Steps("TK_Kill_AtNight")));
        // Its drops took it out of the world.
        Assert.False(Entities.Exists(crab));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_killed_bat_with_no_drop_table_is_announced_once_counts_once_and_is_gone_the_next_frame()
    {
        Start();
        // Bats leave by day; at night they come back at their spots once those are out of view of the camp.
        Entities.GetSingleton<Wyldra.DayNight.DayNightData>().SkipToEndOfHalf();
        // The home farthest east, where the plateau's west end is out of view.
        var east = Entities.CreateQuery().WithAll<AIAgentHomePosition>().Build().GetEntities()
            .Select(e => Entities.GetComponent<AIAgentHomePosition>(e).Value).MaxBy(home => home.X);
        Entities.AddComponent<Teleport>(Player).Position = east with { Z = Player.SceneObject!.Position.Z };
        _game!.RunUntil(() => Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build().GetEntities()
            .Any(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == H("AI_Bat")));
        var bat = First("AI_Bat");

        Kill(bat);
        _game!.RunUntil(() => _killed.Count > 0);
        Assert.True(Entities.Exists(bat));
        _game.Host.Step();
        Assert.False(Entities.Exists(bat));
        _game.Host.RunFrames(4);

        Assert.Equal(H("AI_Bat"), Assert.Single(_killed).AgentId);
        Assert.Equal((1, 0), (Steps("TK_Kill_Any"), Steps("TK_Kill_Crab")));
        Assert.Empty(_game.Host.Log.Errors);
    }
}
