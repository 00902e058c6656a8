/*
 * Ties one task row to one object kind through a drop config, registers the task, sends five death
 * events over the bus and reads the owner's completed steps back.
 */
using Wyldra.GameplayTask;
using Wyldra.ItemDrops;
using Wyldra.Tests.GameplayTask;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.ItemDrops;

public sealed class ItemDropTaskTests
{
    [Fact]
    public void A_drop_task_row_counts_one_step_for_each_drop_of_its_object_kind_only()
    {
        var drops = new ItemDropsConfig
        {
            itemDropOnDeathEventConstants = [new ItemDropOnDeathEventConstants { Id = "TK_BreakCrates", ObjectId = "CO_Crate" }],
        };
        using var fixture = new TaskFixture(["TK_BreakCrates"], drops);
        var owner = fixture.Owner(false, Step("TK_BreakCrates", 5));
        fixture.Registry.RegisterTask(H("TK_BreakCrates"));

        // Three of the five deaths are crates, so the count must be 3; the crab and the empty kind
        // must add nothing.
        foreach (var kind in new[] { "CO_Crate", "AI_Crab", "", "CO_Crate", "CO_Crate" }) fixture.Bus.Fire(new ItemDropOnDeathEvent { KilledId = H(kind) });

        Assert.Equal(3, fixture.Get<TrackedTasks>(owner).Tasks[0].CompletedSteps);
    }
}
