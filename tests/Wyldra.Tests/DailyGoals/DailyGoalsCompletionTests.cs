/*
 * Checks what follows when a daily goal is finished. The first two tests load a day that holds
 * only DG_A, complete it with two task events and read the inventory command that pays the reward.
 * The third loads no stage: it fires completion events straight on the bus and watches a tracked
 * task that counts them.
 */
using Wyldra.DailyGoals;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using static Testing.FixedTimeProvider;
using static Wyldra.Tests.DailyGoals.DailyGoalRig;

namespace Wyldra.Tests.DailyGoals;

public sealed class DailyGoalsCompletionTests
{
    [Fact]
    public void A_finished_goal_pays_its_whole_reward_through_one_command_reports_one_unit_and_is_paid_once_although_its_tag_stays()
    {
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 12));
        rig.LoadStage(OnlyGoalA(rig));
        var goal = rig.Goal("DG_A");
        var inventory = rig.Manager.GetSingleton<InventoryCommandBuffer>();

        // DG_A needs two TK_A steps and pays 5 IT_R.
        rig.Ping(0, 2);
        // Five frames are more than one payment needs, so paying again in a later frame would
        // leave a second command and fail the single-command assertion.
        rig.Host.RunFrames(5);

        Assert.Equal(InventoryCommand.AddItem(H("IT_R"), 5, StackLocation.ItemSlot(0), -1f), Assert.Single(inventory.Commands));
        Assert.True(rig.Manager.HasComponent<RewardClaimedTag>(goal));
        Assert.Equal(["pick up IT_R x1 True", "complete DG_A"], rig.Heard);
        Assert.Equal(0, rig.Completion.GetProcessedEntitiesCount());
    }

    [Theory]
    [InlineData(65541, 5)]
    [InlineData(65536, 0)]
    public void The_reward_quantity_is_taken_as_its_low_sixteen_bits(int authored, int paid)
    {
        // 65541 is 65536 + 5 and keeps 5. 65536 keeps 0, and the command is still queued with that
        // quantity.
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 12), goals: DailyGoalRig.Goals.Replace("\"RewardQuantity\": 5", $"\"RewardQuantity\": {authored}", StringComparison.Ordinal));
        rig.LoadStage(OnlyGoalA(rig));

        rig.Ping(0, 2);
        rig.Host.RunFrames(3);

        Assert.Equal(InventoryCommand.AddItem(H("IT_R"), (ushort)paid, StackLocation.ItemSlot(0), -1f), Assert.Single(rig.Manager.GetSingleton<InventoryCommandBuffer>().Commands));
    }

    [Fact]
    public void Every_completed_daily_goal_counts_one_step_of_the_daily_goal_task_and_no_other_task_id_is_answered()
    {
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 12));
        var owner = rig.Manager.CreateEntity();
        // Three required steps keep the task open after the two events below, so both can be
        // counted.
        var step = new TrackedTask { TaskId = H("TK_Daily"), RequiredSteps = 3, ActivelyTracked = true };
        rig.Manager.AddComponent<TrackedTasks>(owner).Tasks.Add(step);
        rig.Registry.RegisterTask(H("TK_Daily"));

        rig.Bus.Fire(new DailyGoalCompleteEvent { GoalId = H("DG_A") });
        // The goal id is not matched against the table: this unknown id counts a step too, which
        // brings the total to 2.
        rig.Bus.Fire(new DailyGoalCompleteEvent { GoalId = H("DG_Unknown") });

        Assert.Equal(2, step.CompletedSteps);
        Assert.True(rig.Config.TryGetTaskConstant(H("TK_Daily"), out var row) && row is DailyGoalCompleteEventConstants);
        Assert.False(rig.Config.TryGetTaskConstant(H("TK_A"), out var none));
        Assert.Null(none);
    }

    /// <summary>Today's DG_A alone: without the first-time feature no fill adds others.</summary>
    private static DailyGoalsSaveData OnlyGoalA(DailyGoalRig rig) =>
        Record([new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_A")), StartTime = rig.Time.UtcNow.UtcDateTime }]);
}
