/*
 * Plays the beach waypoint through the whole game, with developer features on. The test starts a
 * new game, waits until an active objective exists, makes the beach objective current and asks for
 * its setup. It then walks the player to the marker's target and expects the step to complete and
 * the marker to clear. The entity lookups work only after the test has assigned the game, and
 * disposal ends the game before its data directory.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSRenderProxy;
using Testing;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>Grassland with its beach objective current: the arrow points at the beach, and walking to it visits the beach.</summary>
public sealed class GrasslandWaypointWholeGameTests : IDisposable
{
    private const int BeachObjective = 2;

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    /// <summary>
    /// Single throws when no objective entity, or more than one, has the beach index, so call this
    /// only once the objective list is built.
    /// </summary>
    private TrackedTask BeachStep() =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == BeachObjective)
            .Select(e => Entities.GetComponent<TrackedTasks>(e).Tasks[0]).Single();

    [Fact]
    public void The_arrow_shows_the_beach_step_s_waypoint_and_walking_to_it_visits_the_beach_and_hides_it()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.StartNewGame();
        var walk = new PlayerWalk(_game);
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _));
        var marker = _game.Resolve<WaypointMarkerStandIn>();
        // The gathering objective has no waypoint.
        _game.Host.Step();
        Assert.Null(marker.Target);

        // Made current the way the debug panel moves the objective on.
        Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex = BeachObjective;
        Entities.TryGetSingletonEntity<ActiveObjective>(out var active);
        // The tag asks for the steps of the new index to be activated; the wait below relies on
        // that to see the beach step tracked.
        Entities.AddComponent<SetupObjectiveTag>(active);
        _game.RunUntil(() => BeachStep().ActivelyTracked);

        var waypoint = Assert.IsType<Vector2>(marker.Target);
        var player = walk.Player.SceneObject!;
        // The marker's target is an iso point and the player's position a world point, so the
        // position is converted before measuring.
        float IsoDistance() => Vector2.Distance(new Vector2(RenderProxyUtility.WorldToIsoPoint(player.Position).X, RenderProxyUtility.WorldToIsoPoint(player.Position).Y), waypoint);
        // The target has no height of its own, so the player's Z is used to turn it back into a
        // world point.
        var ground = RenderProxyUtility.IsoToWorldPoint(new Vector3(waypoint, player.Position.Z));
        walk.Around(new Vector2(ground.X, ground.Y), () => IsoDistance() < 0.5f, maxFrames: 1800);

        // Standing at the waypoint is standing on the beach.
        Assert.True(IsoDistance() < 0.5f, $"the walk to {waypoint} stopped at {player.Position}");
        Assert.True(BeachStep().TaskCompleted, $"the waypoint {waypoint} is not on the beach");
        _game.RunUntil(() => marker.Target is null);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
