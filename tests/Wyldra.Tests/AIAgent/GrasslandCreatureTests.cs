using System.Numerics;
using Engine.Diagnostics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.AIAgent.Movement;
using Wyldra.Movement;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;

namespace Wyldra.Tests.AIAgent;

/// <summary>A new game on Grassland with its crabs, rabbits and bats at their markers.</summary>
public sealed class GrasslandCreatureTests : IDisposable
{
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
    }

    private EntityManager Entities => _game!.Entities;

    private Entity Player => _game!.Player;

    private void Start()
    {
        _game = GameStartup.NewGame();
    }

    private Entity[] Creatures(string kind)
    {
        var id = MapToIdAttribute.MapType(kind);
        var query = Entities.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        return [.. query.GetEntities().Where(e => Entities.GetComponent<AIAgentConstantsData>(e).Value.Id == id)];
    }

    private void Teleport(Vector3 position)
    {
        Entities.AddComponent<Teleport>(Player).Position = position with { Z = Player.SceneObject!.Position.Z };
        _game!.Host.RunFrames(3);
    }

    private Vector3 FarthestEastHome() => Entities.CreateQuery().WithAll<AIAgentHomePosition>().Build().GetEntities()
        .Select(e => Entities.GetComponent<AIAgentHomePosition>(e).Value).MaxBy(home => home.X);

    private void Place(Entity creature, Vector3 position)
    {
        creature.SceneObject!.Position = position;
        Entities.GetComponent<AIAgentHomePosition>(creature).Value = position;
    }

    [Fact]
    public void The_markers_bring_five_crabs_three_rabbits_and_two_bats_with_their_rows()
    {
        Start();
        Assert.Equal((5, 3), (Creatures("AI_Crab").Length, Creatures("AI_Rabbit").Length));
        // Bats leave by day out of view, each on a timer that waits for the night, and come back then. The plateau
        // is in view of the camp, where a bat leaves only once its wandering takes it out of view; from the home
        // farthest east it is out of view, so the bats leave and come back there whatever way they wander.
        var timers = Entities.CreateQuery().WithAll<Wyldra.Respawn.RespawnTimer>().Build();
        int batTimers() => timers.GetEntities().Count(e => Entities.GetComponent<Wyldra.Respawn.RespawnTimer>(e).State.TypeId.Id == MapToIdAttribute.MapType("AI_Bat"));
        Teleport(FarthestEastHome());
        _game!.RunUntil(() => Creatures("AI_Bat").Length == 0 && batTimers() == 2);
        Entities.GetSingleton<Wyldra.DayNight.DayNightData>().SkipToEndOfHalf();
        _game.RunUntil(() => Creatures("AI_Bat").Length == 2);
        var bat = Creatures("AI_Bat")[0];
        Assert.True(Entities.HasComponent<AIAgentIgnoreSafeZoneConstantsData>(bat));
        Assert.True(Entities.HasComponent<SleepDuringDayTag>(bat));
        Assert.True(Entities.HasComponent<SleepDuringNightTag>(Creatures("AI_Crab")[0]));
        Assert.Equal(StartedAggroTime.Initial, Entities.GetComponent<StartedAggroTime>(bat).Value);
        Assert.Empty(_game!.Host.Log.Errors);
    }

    [Fact]
    public void Near_a_crab_on_the_beach_it_turns_on_the_player_and_a_rabbit_flees_but_in_the_camp_neither_attacks()
    {
        Start();
        var camp = Player.SceneObject!.Position;
        // By day the two bats leave once out of view, as their plateau is from the home farthest east; the overlay
        // counts the others.
        Teleport(FarthestEastHome());
        _game!.RunUntil(() => Creatures("AI_Bat").Length == 0);
        var crab = Creatures("AI_Crab")[0];
        var rabbit = Creatures("AI_Rabbit")[0];

        Teleport(crab.SceneObject!.Position + new Vector3(2f, 0f, 0f));
        _game!.Host.RunFrames(30);
        Assert.False(Entities.HasComponent<InsideSafeZone>(Player), $"player at {Player.SceneObject!.Position}, crab at {crab.SceneObject!.Position}, tile {Entities.GetComponent<LastTilePositionTracker>(Player).Value}");
        Assert.True(Entities.HasComponent<AggroStateTag>(crab));
        Assert.True(Entities.HasComponent<InCombatTag>(crab));
        string? overlay = DiagnosticsPanel.Snapshot().FirstOrDefault(l => l.Contains(" idle, ", StringComparison.Ordinal));
        Assert.True(overlay is not null && overlay.StartsWith("Creatures: 8: ", StringComparison.Ordinal) && !overlay.Contains(" 0 aggro,", StringComparison.Ordinal), overlay);

        Teleport(rabbit.SceneObject!.Position + new Vector3(0f, 3f, 0f));
        // The rabbit stood still off screen; it is scored once the gliding camera brings it into view.
        _game.RunUntil(() => Entities.HasComponent<FleeStateTag>(rabbit));

        // A strike decided against the player lands wherever the player has gone since: leave only once none is
        // underway, so no late hit pushes the player back out of the camp.
        var underway = Entities.CreateQuery().WithAny<Attack, PendingCreatureHit>().Build();
        _game.RunUntil(() => underway.GetEntityCount() == 0);
        Teleport(camp);
        Place(crab, camp + new Vector3(2f, 0f, 0f));
        Place(rabbit, camp + new Vector3(0f, -3f, 0f));
        _game.Host.RunFrames(10);
        Assert.True(Entities.HasComponent<InsideSafeZone>(Player));
        Assert.False(Entities.HasComponent<AggroStateTag>(crab));
        Assert.False(Entities.HasComponent<AggroStateTag>(rabbit));
        Assert.Empty(_game.Host.Log.Errors);
    }

    [Fact]
    public void A_crab_seeking_the_player_walks_to_it()
    {
        Start();
        var crab = Creatures("AI_Crab")[0];
        Place(crab, Player.SceneObject!.Position + new Vector3(3f, 1f, 0f));
        _game!.Host.RunFrames(2);
        float start = Planar(crab, Player);
        Entities.GetComponent<NavigationTarget>(crab).ToggleNavigationEnabled(true);
        Entities.AddComponent<SeekTarget>(crab).Target = Player;

        _game.Host.RunFrames(60);
        Assert.True(Planar(crab, Player) < start - 1f, $"from {start} to {Planar(crab, Player)}");
        Assert.Empty(_game.Host.Log.Errors);
    }

    private static float Planar(Entity a, Entity b)
    {
        var p = a.SceneObject!.Position;
        var q = b.SceneObject!.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(q.X, q.Y));
    }
}
