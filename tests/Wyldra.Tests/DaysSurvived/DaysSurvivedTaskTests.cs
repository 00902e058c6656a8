/*
 * Checks in a started game, with its own registry and event bus, that the shipped survive-days
 * task moves on by one step for each DaysSurvivedEvent.
 */
using Kestrune.ECS;
using Testing;
using Wyldra.DaysSurvived;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.DaysSurvived;

public sealed class DaysSurvivedTaskTests
{
    [Fact]
    public void The_shipped_days_task_counts_every_day_whatever_the_highest_count_through_the_game_registry()
    {
        using var game = new GameStartup();
        var manager = World.DefaultWorld.EntityManager;
        var owner = manager.CreateEntity();
        manager.AddComponent<TrackedTasks>(owner).Tasks.Add(Step("TK_Survive_Days", 3));
        game.Resolve<TaskRegistrySystem>().RegisterTask(H("TK_Survive_Days"));
        var bus = game.Resolve<GameplayEvents>();

        // The events carry 5 and 0, yet CompletedSteps ends at 2: the number in the event neither
        // adds more steps nor holds one back.
        bus.Fire(new DaysSurvivedEvent { DaysSurvived = 5 });
        bus.Fire(new DaysSurvivedEvent { DaysSurvived = 0 });

        Assert.Equal(2, manager.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
    }
}
