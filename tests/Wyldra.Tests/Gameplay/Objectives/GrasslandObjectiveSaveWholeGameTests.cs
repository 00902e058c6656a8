using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.UI.Gameplay;

namespace Wyldra.Tests.Gameplay.Objectives;

/// <summary>Grassland's objective progress through a save from the settings, a restart and Continue.</summary>
public sealed class GrasslandObjectiveSaveWholeGameTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private TrackedTasks Objective(int index) =>
        Entities.GetComponentQuery<ObjectiveData>().GetEntities()
            .Where(e => Entities.GetComponent<ObjectiveData>(e).ObjectiveIndex == index)
            .Select(e => Entities.GetComponent<TrackedTasks>(e)).Single();

    [Fact]
    public void Continue_resumes_grassland_at_the_saved_objective_with_its_counters_and_its_waypoint()
    {
        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.StartNewGame();
        _game.RunUntil(() => Entities.TryGetSingleton(out ActiveObjective _) && Objective(0).Tasks[0].ActivelyTracked);
        TrackedTask.SetStep(Objective(0).Tasks[0], 2);
        // Objective 3 lies beyond the one made current, so its counter shows that progress outside
        // the current objective is saved too.
        TrackedTask.SetStep(Objective(3).Tasks[0], 1);
        Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex = 2;
        Entities.TryGetSingletonEntity<ActiveObjective>(out var active);
        // The tag goes on the entity holding the index just written, and the wait for objective
        // 2's task to be tracked makes sure the change has taken hold before the save.
        Entities.AddComponent<SetupObjectiveTag>(active);
        _game.RunUntil(() => Objective(2).Tasks[0].ActivelyTracked);
        _game.SaveFromSettings();
        _game.Dispose();

        _game = new GameStartup(developmentFeatures: true, data: _data);
        _game.ContinueSavedGame();
        _game.RunUntil(() => Objective(2).Tasks[0].ActivelyTracked);

        Assert.Equal(2, Entities.GetSingleton<ActiveObjective>().CurrentObjectiveIndex);
        // The first task was set to 2 and the second never touched, so both values must return as
        // they were.
        Assert.Equal([2, 0], Objective(0).Tasks.Select(t => t.CompletedSteps));
        Assert.Equal(1, Objective(3).Tasks[0].CompletedSteps);
        var beach = _game.Resolve<IConfigSet>().Get<ObjectiveConfig>().FindObjectiveConstant("OL_Grassland").Objectives![2].ObjectiveSteps![0];
        Assert.Equal(beach.WaypointPosition, _game.Resolve<WaypointMarkerStandIn>().Target);
        Assert.Equal(["Explore the beach", "Walk down to the beach"], _game.Resolve<ObjectivePanelStandIn>().Lines);
        Assert.Empty(_game.Host.Log.Errors);
    }
}
