/*
 * Fires zone events at a task that a config row ties to one zone, then reads the owner's completed
 * steps; the task is registered before the first event goes out.
 */
using Wyldra.GameplayTask;
using Wyldra.PlayerZoneTracking;
using Wyldra.Tests.GameplayTask;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.PlayerZoneTracking;

public sealed class EnteredZoneEventConstantTests
{
    [Fact]
    public void A_zone_task_row_counts_one_step_for_each_event_of_its_zone_only()
    {
        var zones = new ZoneTrackingConfig
        {
            enteredZoneEventConstant = [new EnteredZoneEventConstant { Id = "TK_Visit_Beach", ZoneId = "ZN_Beach" }],
        };
        using var fixture = new TaskFixture(["TK_Visit_Beach"], zones);
        var owner = fixture.Owner(false, Step("TK_Visit_Beach", 5));
        fixture.Registry.RegisterTask(H("TK_Visit_Beach"));

        // Two of the four events carry ZN_Beach, and the repeat counts again, so 2 is expected.
        foreach (var zone in new[] { "ZN_Beach", "ZN_Camp", "", "ZN_Beach" }) fixture.Bus.Fire(new EnteredZoneEvent { ZoneId = H(zone) });

        Assert.Equal(2, fixture.Get<TrackedTasks>(owner).Tasks[0].CompletedSteps);
    }
}
