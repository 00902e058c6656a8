/*
 * Runs the real game's registry against its own configuration to check that the shipped
 * TK_PlateGate task counts a plate event only when the thing it set off is the gate.
 */
using Kestrune.ECS;
using Testing;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.Puzzle;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.GameplayTask;

public sealed class ShippedTaskRowTests
{
    [Fact]
    public void The_shipped_plate_task_counts_a_gate_set_off_through_the_game_registry()
    {
        using var game = new GameStartup();
        var manager = World.DefaultWorld.EntityManager;
        var owner = manager.CreateEntity();
        manager.AddComponent<TrackedTasks>(owner).Tasks.Add(Step("TK_PlateGate", 2));
        game.Resolve<TaskRegistrySystem>().RegisterTask(H("TK_PlateGate"));
        var bus = game.Resolve<GameplayEvents>();

        // Both events name the same plate and differ only in what it triggered. The target of 2
        // leaves room for a wrong second count to show.
        bus.Fire(new PressurePlateActivatedEvent { PressurePlateId = H("CO_PressurePlate"), TriggeredId = H("CO_Gate") });
        bus.Fire(new PressurePlateActivatedEvent { PressurePlateId = H("CO_PressurePlate"), TriggeredId = H("CO_Fence") });

        Assert.Equal(1, manager.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
    }
}
