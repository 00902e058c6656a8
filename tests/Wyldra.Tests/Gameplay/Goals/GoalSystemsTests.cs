/*
 * Checks the life of a goal from stage load through completion to claim, and the lookups that the
 * goal config offers. Most tests build a rig, load a stage, change progress or state, step some
 * frames and then read entities, heard events and log warnings. A goal completes when its steps
 * are done and the unlocked-features data exists, and it pays when a claim tag is put on it after
 * that. The later theories call the config's conditions and rows directly and run no frames.
 */
using Kestrune.ECS;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.UnlockingFeatures;
using static Wyldra.Tests.Gameplay.Goals.GoalRig;

namespace Wyldra.Tests.Gameplay.Goals;

public sealed class GoalSystemsTests
{
    [Fact]
    public void A_stage_load_makes_only_the_listed_goals_with_rows_in_table_order_above_the_goal_ids_and_restores_the_counter()
    {
        using var rig = new GoalRig();
        // An ordinary entity from before the load, to compare its id with those of the goals.
        var before = rig.Manager.CreateEntity();
        long counter = rig.Manager.GetEntityIdCounter();

        rig.LoadStage();

        var goals = rig.GoalEntities();
        // Sorting the names leaves only the set to compare: GL_Unlisted has a row but is not a
        // starting goal, and GL_Gone is a starting goal without a row.
        Assert.Equal(["GL_A", "GL_B"], goals.Select(g => Name(rig.State(g).GoalId)).Order());
        Assert.All(goals, g => Assert.True(g.Id > GoalSetupSystem.GoalEntityIdCounter, $"goal entity id {g.Id}"));
        // Goals take ids from a range above GoalEntityIdCounter. The counter must go back
        // afterwards, or the next ordinary entity would get an id inside that range.
        Assert.Equal(counter, rig.Manager.GetEntityIdCounter());
        Assert.True(rig.Manager.CreateEntity().Id < GoalSetupSystem.GoalEntityIdCounter && before.Id < GoalSetupSystem.GoalEntityIdCounter);
        var steps = rig.Get<TrackedTasks>(rig.Goal("GL_A")).Tasks;
        var step = Assert.Single(steps);
        Assert.Equal((true, false, false, 0, 2, H("TK_A")), (step.ActivelyTracked, step.IgnoreStepCompletion, step.TaskCompleted, step.CompletedSteps, step.RequiredSteps, step.TaskId));
        Assert.Equal((false, false), ((bool)rig.State(rig.Goal("GL_A")).Completed, (bool)rig.State(rig.Goal("GL_A")).Claimed));

        // The steps are registered as they are built: the goals count from the first event.
        rig.Ping(0);
        // No frame has run, and the list read before the ping shows the new count, so the
        // registered step is the one on the entity.
        Assert.Equal(1, steps[0].CompletedSteps);
    }

    [Fact]
    public void The_goals_are_announced_in_a_later_frame_and_a_reset_destroys_them()
    {
        using var rig = new GoalRig();
        rig.LoadStage();
        // Loading only builds the goals; the announcement waits for a frame.
        Assert.Empty(rig.Heard);

        rig.Host.Step();

        Assert.Equal(["setup"], rig.Heard);
        // The count is 0 after setup and becomes 2 once the reset has destroyed GL_A and GL_B.
        Assert.Equal(0, rig.Setup.GetProcessedEntitiesCount());
        rig.Setup.OnReset();
        Assert.Empty(rig.GoalEntities());
        Assert.Equal(2, rig.Setup.GetProcessedEntitiesCount());
    }

    [Theory]
    [InlineData(new[] { "UF_Shown" }, true)]
    [InlineData(new[] { "UF_Other" }, false)]
    public void A_finished_goal_completes_once_with_a_save_and_the_handbook_hears_of_it_only_when_it_may_be_shown(string[] unlocked, bool shown)
    {
        using var rig = new GoalRig();
        // Either feature name creates the unlocked-features data, so the goal can complete in both
        // cases. UF_Shown alone decides whether the handbook is told.
        rig.Unlock(unlocked);
        rig.LoadStage();
        var goal = rig.Goal("GL_A");

        // Two pings meet the target of 2, and the very next frame must complete the goal. The
        // three frames after it would show a repeated completion.
        rig.Ping(0, 2);
        rig.Host.Step();
        long frame = rig.Host.Frame;
        rig.Host.RunFrames(3);

        Assert.True(rig.State(goal).Completed);
        Assert.True(rig.Manager.HasComponent<GoalCompletedTag>(goal));
        // The handbook event comes before the save event, and the save event carries the frame
        // noted above.
        Assert.Equal(shown ? ["ui GL_A", $"completed GL_A {frame}"] : [$"completed GL_A {frame}"], rig.Heard.Where(h => !h.StartsWith("setup", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_the_unlocked_features_a_finished_goal_waits_and_completes_once_they_exist()
    {
        using var rig = new GoalRig();
        // Nothing has been unlocked, so the features data does not exist. One ping finishes the
        // only step of GL_B, yet the goal stays open.
        rig.LoadStage();
        rig.Ping(1);
        rig.Host.RunFrames(3);
        Assert.False(rig.State(rig.Goal("GL_B")).Completed);

        // No feature is named because GL_B requires none; creating the data is enough to release
        // the goal.
        rig.Unlock();
        rig.Host.RunFrames(2);

        Assert.True(rig.State(rig.Goal("GL_B")).Completed);
        Assert.Single(rig.Heard, h => h.StartsWith("completed GL_B", StringComparison.Ordinal));
    }

    /// <summary>
    /// An empty warning marks the case that pays; the others give the exact text that is logged.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Claims => new()
    {
        { "a completed goal pays", true, false, "" },
        { "an open goal", false, false, "Goal GL_B cannot be claimed: not completed" },
        { "a goal already claimed", true, true, "Goal GL_B cannot be claimed: already claimed" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void Only_a_completed_unclaimed_goal_pays_and_every_request_takes_its_tag_off(string name, bool completed, bool claimed, string warning)
    {
        using var rig = new GoalRig();
        rig.LoadStage();
        var goal = rig.Goal("GL_B");
        // The flags are set by hand, so the claim is tested without going through tasks or
        // completion.
        rig.Get<GoalData>(goal).GoalState.Completed = completed;
        rig.Get<GoalData>(goal).GoalState.Claimed = claimed;

        rig.Manager.AddComponent<ClaimGoalTag>(goal);
        rig.Host.RunFrames(2);

        bool pays = warning.Length == 0;
        // The tag goes whether or not the goal pays. If it stayed on a refused goal, the claim
        // would be tried again and the warning repeated.
        Assert.False(rig.Manager.HasComponent<ClaimGoalTag>(goal), name);
        Assert.Equal(completed, (bool)rig.State(goal).Completed);
        Assert.True(rig.State(goal).Claimed || !pays, name);
        // Both rewards travel in one request, so the outer list has a single entry.
        Assert.Equal(pays ? [["RW_X x2", "RW_Y x1"]] : [], rig.RewardRequests());
        Assert.Equal(pays ? ["claimed GL_B"] : [], rig.Heard.Where(h => h.StartsWith("claimed", StringComparison.Ordinal)));
        Assert.Equal(pays ? [] : [warning], rig.Host.Log.Warnings);
    }

    [Fact]
    public void A_second_claim_of_a_paid_goal_pays_nothing()
    {
        using var rig = new GoalRig();
        rig.Unlock();
        rig.LoadStage();
        var goal = rig.Goal("GL_B");
        rig.Ping(1);
        rig.Host.RunFrames(2);
        rig.Manager.AddComponent<ClaimGoalTag>(goal);
        rig.Host.RunFrames(2);
        // Paid: the request is the reward system's to take away.
        foreach (var request in rig.Manager.CreateQuery().WithAll<Wyldra.Rewards.GrantRewardTag>().Build().GetEntities()) rig.Manager.DestroyEntity(request);

        // The first request is gone, so any request found after this claim would be a second
        // payment.
        rig.Manager.AddComponent<ClaimGoalTag>(goal);
        rig.Host.RunFrames(2);

        Assert.Empty(rig.RewardRequests());
        Assert.Single(rig.Heard, h => h.StartsWith("claimed", StringComparison.Ordinal));
        Assert.Equal(["Goal GL_B cannot be claimed: already claimed"], rig.Host.Log.Warnings);
    }

    /// <summary>
    /// TK_Claim_Any does not set RequiresGoalId and so matches any goal, while TK_Claim_A is tied
    /// to GL_A and turns down GL_B.
    /// </summary>
    [Theory]
    [InlineData("TK_Claim_Any", "GL_A", true)]
    [InlineData("TK_Claim_Any", "GL_B", true)]
    [InlineData("TK_Claim_A", "GL_A", true)]
    [InlineData("TK_Claim_A", "GL_B", false)]
    public void A_claim_condition_counts_every_claim_unless_it_names_its_goal(string task, string goal, bool matches)
    {
        using var rig = new GoalRig();
        Assert.Equal(matches, rig.Config.FindGoalClaimedEventConstant(task).Matches(new GoalClaimedEvent { GoalId = H(goal) }));
    }

    [Theory]
    [InlineData("TK_Done_Any", "GL_B", true)]
    [InlineData("TK_Done_A", "GL_A", true)]
    [InlineData("TK_Done_A", "GL_B", false)]
    public void A_completion_condition_counts_every_completion_unless_it_names_its_goal(string task, string goal, bool matches)
    {
        using var rig = new GoalRig();
        Assert.Equal(matches, rig.Config.FindGoalCompletedEventConstant(task).Matches(new GoalCompletedEvent { GoalId = H(goal) }));
    }

    /// <summary>
    /// TK_Shared is in the claimed and the completed table, and the claimed one wins. TK_A appears
    /// only as a goal's step, so the lookup returns false and a null constant.
    /// </summary>
    [Theory]
    [InlineData("TK_Shared", typeof(GoalClaimedEventConstant))]
    [InlineData("TK_Done_A", typeof(GoalCompletedEventConstant))]
    [InlineData("TK_Deaths", typeof(AllDeathMessagesCompleteEventConstant))]
    [InlineData("TK_Luggage", typeof(AllLuggageCompleteEventConstant))]
    [InlineData("TK_A", null)]
    public void A_task_id_finds_the_first_table_holding_it_claims_first(string task, Type? expected)
    {
        using var rig = new GoalRig();
        bool found = rig.Config.TryGetTaskConstant(H(task), out var constant);
        Assert.Equal(expected is not null, found);
        Assert.Equal(expected, constant?.GetType());
    }

    /// <summary>
    /// An empty requirement is met with nothing unlocked. Order and extra features such as UF_C
    /// make no difference, but having UF_A without UF_B is not enough.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], true)]
    [InlineData(new[] { "UF_A", "UF_B" }, new[] { "UF_B", "UF_A", "UF_C" }, true)]
    [InlineData(new[] { "UF_A", "UF_B" }, new[] { "UF_A" }, false)]
    public void A_goal_may_be_shown_when_every_feature_it_requires_is_unlocked(string[] required, string[] unlocked, bool meets)
    {
        var row = new GoalConstants { Id = "GL", RequiredFeaturesToShow = required }.AsUnmanaged(Kestrune.Collections.AllocatorKind.Persistent);
        var features = new UnlockingFeaturesData();
        foreach (var f in unlocked) features.AllUnlockedFeatures.Add(H(f));
        Assert.Equal(meets, row.MeetsAllFeatureRequirements(features));
    }
}
