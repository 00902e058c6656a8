/*
 * Checks which objective list is current, how its objectives are set up and completed in turn, and
 * what each of these steps unlocks and announces. Most tests start a stage in the rig, step the
 * host so that the tagged objective is set up, and send pings until steps are done. The events the
 * rig recorded then show the order of things and the components show the resulting state. Setup
 * and completion happen in frames, while a ping counts at once, so tests run frames between the
 * two. The last tests look up lists and finished-list rows directly, without playing through a
 * stage.
 */
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using static Wyldra.Tests.Gameplay.Objectives.ObjectiveRig;

namespace Wyldra.Tests.Gameplay.Objectives;

public sealed class ObjectiveSystemsTests
{
    /// <summary>
    /// Each row gives a case name, the unlocked features, the loaded stage and the id of the
    /// expected list. A null stage means that none is loaded, and a null id means that no list is
    /// found.
    /// </summary>
    public static TheoryData<string, string[], string?, string?> Choices => new()
    {
        { "island complete over endgame", ["UF_Code_Endgame", "UF_IslandComplete"], "Alpha", "OL_Island" },
        { "endgame", ["UF_Code_Endgame"], "Alpha", "OL_End" },
        { "special list with no stage loaded", ["UF_IslandComplete"], null, "OL_Island" },
        { "the first loaded stage's", [], "Beta", "OL_B" },
        { "other features leave the stage's", ["UF_One"], "Alpha", "OL_A" },
        { "a stage id is compared whole", [], "Alph", null },
        { "no list for the stage", [], "Gamma", null },
        { "no stage loaded", [], null, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_current_list_is_a_special_one_once_unlocked_else_the_loaded_stage_s_own(string name, string[] unlocked, string? stage, string? expected)
    {
        using var rig = new ObjectiveRig();
        rig.Unlock(unlocked);
        if (stage is not null) rig.Stages.Loaded.Add(stage);

        bool found = ObjectiveLists.TryGetCurrent(rig.Manager, rig.Config, rig.Stages, out var list);

        // The list is read only when one was found, so a miss compares as null.
        Assert.Equal(expected, found ? list.Id : null);
        Assert.True(expected is not null == found, name);
    }

    [Fact]
    public void An_unlocked_special_feature_without_its_list_raises_and_the_stage_asks_for_a_reload_without_objectives()
    {
        // Only the OL_End list has this feature followed by DoNotDelete, so the replacement takes
        // the endgame list away from its feature and leaves the island list's completion feature
        // alone.
        using var rig = new ObjectiveRig(Lists.Replace("\"UF_Code_Endgame\", \"DoNotDelete\"", "\"UF_Other\", \"DoNotDelete\"", StringComparison.Ordinal));
        rig.Unlock("UF_Code_Endgame");
        rig.Stages.Loaded.Add("Alpha");

        Assert.Throws<InvalidOperationException>(() => ObjectiveLists.TryGetCurrent(rig.Manager, rig.Config, rig.Stages, out _));
        // The same lookup failure does not escape from the provider: it logs the error, asks for a
        // reload and leaves no active objective behind.
        Assert.Equal(Kestrune.ECS.Serializer.LoadStatus.StageReloadRequired, rig.Provider.OnStageLoad(stageReload: false));
        Assert.False(rig.Manager.TryGetSingleton(out ActiveObjective _));
        Assert.Contains(rig.Host.Log.Errors, e => e.Contains("UF_") || e.Contains("feature", StringComparison.Ordinal));
        Assert.Contains(ObjectiveSaveProvider.FailedLoadMessage, rig.Host.Log.Errors);
    }

    [Fact]
    public void A_loaded_stage_builds_its_list_and_activates_the_first_objective_with_its_recipes_and_features()
    {
        using var rig = new ObjectiveRig();
        rig.StartOn("Alpha");
        // These are the live components, read before the first frame, so the same variables show
        // the state before and after setup.
        var first = rig.Get<TrackedTasks>(rig.ObjectiveEntity(0));
        var second = rig.Get<TrackedTasks>(rig.ObjectiveEntity(1));
        // Built: only the always-tracked step counts; nothing is current yet.
        Assert.Equal([false, false], first.Tasks.Select(t => t.ActivelyTracked));
        Assert.True(second.Tasks[0].ActivelyTracked);
        Assert.Equal(H("OL_A"), rig.Active.CurrentObjectiveId);
        Assert.Equal(ObjectiveSetupSystem.ActiveObjectiveName, rig.ActiveEntity.SceneObject!.Name);

        // Setup runs in this frame: it tracks the current objective's steps, grants its recipe and
        // feature, and takes the setup tag off again.
        rig.Host.Step();

        Assert.Equal(["setup 0"], rig.Heard);
        Assert.Equal([true, true], first.Tasks.Select(t => t.ActivelyTracked));
        Assert.Equal([H("TK_A"), H("TK_D")], first.Tasks.Select(t => t.TaskId));
        Assert.Equal([2, 1], first.Tasks.Select(t => t.RequiredSteps));
        Assert.True(rig.RecipeUnlocked("R_X"));
        // The stage's own catch-up, then the first objective's feature.
        Assert.Equal(2, rig.Unlocks.Count);
        Assert.Equal(["UF_Shown"], rig.Strings(rig.Unlocks[1]));
        // The player has just reached this objective, so its unlock may show reward moments,
        // unlike the catch-up request of a stage load.
        Assert.False(rig.Unlocks[1].IgnoreRewardMoments);
        Assert.False(rig.Manager.HasComponent<SetupObjectiveTag>(rig.ActiveEntity));

        rig.Ping(0);
        Assert.Equal(1, first.Tasks[0].CompletedSteps);
    }

    [Fact]
    public void Steps_of_the_current_objective_are_reported_with_a_notification_and_steps_of_another_are_not()
    {
        using var rig = new ObjectiveRig();
        rig.StartOn("Alpha");
        rig.Host.Step();
        // Drops the setup entry so that the comparisons below hold only what the pings cause.
        rig.Heard.Clear();

        // Objective 1's step counts from the start but is not current.
        rig.Ping(1);
        Assert.Empty(rig.Heard);

        rig.Ping(0, times: 2);
        // Each ping reports an increase, and the one that reaches the required 2 also reports
        // completion and then the notification. No frame runs in between, so all of this happens
        // while the ping is being handled.
        Assert.Equal(["step up 0/0", "step up 0/0", "step done 0/0 TK_A", $"notification {ObjectiveSetupSystem.TaskCompletedTitle} N.A"], rig.Heard);
    }

    [Fact]
    public void Objectives_complete_in_order_at_least_three_frames_apart_and_a_finished_one_waits_until_it_is_current()
    {
        using var rig = new ObjectiveRig();
        rig.Host.RunFrames(5);
        rig.StartOn("Alpha");
        rig.Host.Step();
        rig.Ping(1);
        // These frames let the finished TK_B step be noticed and its objective tagged, which must
        // not complete it yet.
        rig.Host.RunFrames(5);
        // Objective 1 is finished and tagged, but objective 0 is current.
        Assert.True(rig.Manager.HasComponent<TrackedTasksCompletedTag>(rig.ObjectiveEntity(1)));
        Assert.Empty(rig.Completions);

        rig.Ping(0, times: 2);
        rig.Ping(3);
        // Ten frames are enough for objective 0, the gap, objective 1 and the setup that follows
        // each of them.
        rig.Host.RunFrames(10);

        Assert.Equal([0, 1], rig.Completions.Select(c => c.Index));
        // The gap is exactly the minimum, because objective 1 was finished beforehand and had
        // nothing else to wait for.
        Assert.Equal(ObjectiveCompleteSystem.FramesBetweenCompletions, rig.Completions[1].Frame - rig.Completions[0].Frame);
        Assert.Equal(2, rig.Active.CurrentObjectiveIndex);
        Assert.True(rig.Manager.HasComponent<ObjectiveCompletedTag>(rig.ObjectiveEntity(0)));
        // Objective 0 unlocks UF_One on completion; objective 1 unlocks nothing.
        Assert.Equal(["UF_One"], rig.Strings(rig.Unlocks[^1]));
        // TK_B has no entry because it was counted while objective 0 was current; its objective
        // shows up only as "setup 1", with "setup 2" after it.
        Assert.Equal(["setup 0", "step up 0/0", "step up 0/0", "step done 0/0 TK_A", "notification Notification.Task_Completed N.A",
            "step up 0/1", "step done 0/1 TK_D", "notification Notification.Task_Completed N.D", "setup 1", "setup 2"], rig.Heard);

        // Objective 0's steps no longer count.
        rig.Ping(0);
        // Stays at the required 2. The step would otherwise go on reacting to pings of the same
        // kind during later objectives.
        Assert.Equal(2, rig.Get<TrackedTasks>(rig.ObjectiveEntity(0)).Tasks[0].CompletedSteps);
    }

    [Fact]
    public void The_last_objective_reports_the_finished_list_keeps_its_index_and_asks_for_no_set_up()
    {
        using var rig = new ObjectiveRig();
        rig.Host.RunFrames(5);
        rig.StartOn("Alpha");
        rig.Host.Step();
        // Finishes objectives 0 and 1 so that objective 2, the last one, is current before the
        // part under test begins.
        rig.Ping(1);
        rig.Ping(0, times: 2);
        rig.Ping(3);
        rig.Host.RunFrames(10);
        rig.Heard.Clear();

        rig.Ping(2);
        rig.Host.RunFrames(10);

        Assert.Equal([0, 1, 2], rig.Completions.Select(c => c.Index));
        // The finished list takes the place of a further setup entry. It comes last, after the
        // step's own reports.
        Assert.Equal(["step up 2/0", "step done 2/0 TK_C", "notification Notification.Task_Completed N.C", "all done OL_A"], rig.Heard);
        // The index stays on the last objective and does not move to 3, which would be outside the
        // list.
        Assert.Equal(2, rig.Active.CurrentObjectiveIndex);
        Assert.False(rig.Manager.HasComponent<SetupObjectiveTag>(rig.ActiveEntity));
        Assert.Equal(["UF_Last"], rig.Strings(rig.Unlocks[^1]));
        // With the three objectives done, the completion system reports no entity left to process.
        Assert.Equal(0, rig.Complete.GetProcessedEntitiesCount());
    }

    /// <summary>
    /// Each row gives the stage, the features granted on load and the recipes granted. An empty
    /// feature array means that a request is made but holds nothing, as for the first list; null
    /// means that no request is made at all. Beta gets what OL_A grants but not its own UF_B1,
    /// UF_B2 and R_Y.
    /// </summary>
    public static TheoryData<string, string[]?, string[]> StageLoads => new()
    {
        { "Alpha", [], [] },
        { "Beta", ["UF_Shown", "UF_One", "UF_Last"], ["R_X"] },
        { "Gamma", null, [] },
    };

    [Theory]
    [MemberData(nameof(StageLoads))]
    public void A_stage_load_grants_without_moments_what_the_lists_before_its_own_grant_and_a_stage_without_a_list_grants_nothing(
        string stage, string[]? granted, string[] recipes)
    {
        using var rig = new ObjectiveRig();
        // Only the event is fired; the provider is not called and no frame runs, so the grants
        // come from handling the event alone.
        rig.Bus.Fire(new Wyldra.Stage.StageLoadedEvent { StageId = stage });

        if (granted is null)
        {
            Assert.Empty(rig.Unlocks);
            Assert.Contains(rig.Host.Log.Warnings, w => w == $"No objective list for stage {stage}; nothing granted on stage load");
        }
        else
        {
            var request = Assert.Single(rig.Unlocks);
            Assert.True(request.IgnoreRewardMoments);
            Assert.Equal(granted, rig.Strings(request));
        }
        // Comparing the count as well catches a recipe that should not have been granted, such as
        // Beta's own R_Y.
        Assert.Equal(recipes.Length, rig.Recipes.UnlockedCount);
        foreach (var recipe in recipes) Assert.True(rig.RecipeUnlocked(recipe));
    }

    [Fact]
    public void A_stage_id_past_the_short_text_width_is_matched_whole()
    {
        // The second stage's id is this whole name plus a suffix. If ids were cut to a shorter
        // width the two would look the same, the first list would match, and nothing would be
        // granted.
        const string Long = "A_Stage_Whose_Name_Runs_On_Past_Thirty_Bytes";
        using var rig = new ObjectiveRig(Lists.Replace("\"Alpha\"", $"\"{Long}\"", StringComparison.Ordinal).Replace("\"Beta\"", $"\"{Long}_Two\"", StringComparison.Ordinal));

        rig.Bus.Fire(new Wyldra.Stage.StageLoadedEvent { StageId = Long + "_Two" });

        // These are the grants of the first list, so the second list was the one matched.
        Assert.Equal(["UF_Shown", "UF_One", "UF_Last"], rig.Strings(Assert.Single(rig.Unlocks)));
    }

    [Fact]
    public void An_index_past_the_list_is_logged_and_reset_to_the_first_unfinished_objective()
    {
        using var rig = new ObjectiveRig();
        rig.StartOn("Alpha");
        rig.Host.Step();
        // Finishes objective 0 directly, without pings, so that objective 1 becomes the first
        // unfinished one.
        foreach (var task in rig.Get<TrackedTasks>(rig.ObjectiveEntity(0)).Tasks) TrackedTask.SetStep(task, task.RequiredSteps);
        rig.Heard.Clear();

        // The list has indexes 0 to 2, so 7 is out of range; the tag below makes setup read the
        // index again.
        rig.Active.CurrentObjectiveIndex = 7;
        rig.Manager.AddComponent<SetupObjectiveTag>(rig.ActiveEntity);
        rig.Host.Step();

        Assert.Equal(1, rig.Active.CurrentObjectiveIndex);
        // Only the corrected objective is set up, so the bad index causes no setup event of its
        // own.
        Assert.Equal(["setup 1"], rig.Heard);
        Assert.Contains(ObjectiveSetupSystem.IndexOutOfRangeMessage, rig.Host.Log.Errors);
    }

    [Fact]
    public void An_objective_with_fewer_tasks_than_steps_logs_and_activates_the_tasks_it_has()
    {
        using var rig = new ObjectiveRig();
        rig.StartOn("Alpha");
        // Leaves one live task while the config still has two steps. This has to happen before the
        // first frame, when setup pairs steps with tasks by position.
        rig.Get<TrackedTasks>(rig.ObjectiveEntity(0)).Tasks.RemoveAt(1);

        rig.Host.Step();

        // Step 1 has no task and is logged, but setup carries on: TK_A is still tracked and the
        // setup event still fires.
        Assert.Contains("Attempt to access tracked tasks 1, when there were only 1 present in the list.", rig.Host.Log.Errors);
        Assert.True(rig.Get<TrackedTasks>(rig.ObjectiveEntity(0)).Tasks[0].ActivelyTracked);
        Assert.Equal(["setup 0"], rig.Heard);
    }

    [Fact]
    public void A_list_id_met_twice_in_the_singleton_is_logged_once_and_the_first_list_is_found()
    {
        using var log = new LogCapture();
        var singleton = new ObjectiveConstantSingleton
        {
            Value = [new ObjectiveConstantUnmanaged { Id = H("OL_A"), DoNotDelete = false }, new ObjectiveConstantUnmanaged { Id = H("OL_A"), DoNotDelete = true }],
        };

        Assert.True(singleton.TryFindObjectiveConstant(H("OL_A"), out var first));
        // Looks up the same id again to show that the duplicate is reported once and not on each
        // lookup.
        Assert.True(singleton.TryFindObjectiveConstant(H("OL_A"), out _));
        Assert.False(singleton.TryFindObjectiveConstant(H("OL_B"), out _));

        Assert.False((bool)first.DoNotDelete);
        Assert.Equal([$"Duplicate key detected when inserting into 'objectiveConstantUnmanaged': {H("OL_A")}"], log.Errors);
        // The Find variant throws for an unknown id where the Try variant returns false.
        Assert.Throws<ConfigNotFoundException>(() => singleton.FindObjectiveConstant(H("OL_B")));
    }

    /// <summary>
    /// The row names OL_A. With the stage id required, OL_A matches and OL_B does not; without it,
    /// OL_B matches as well.
    /// </summary>
    [Theory]
    [InlineData(true, "OL_A", true)]
    [InlineData(true, "OL_B", false)]
    [InlineData(false, "OL_B", true)]
    public void A_finished_list_counts_for_the_list_it_names_or_for_any(bool requiresStageId, string finished, bool matches)
    {
        var row = new AllStageObjectivesCompleteEventConstant { Id = "TK_Finish_A", RequiresStageId = requiresStageId, StageId = "OL_A" };

        Assert.Equal(matches, row.Matches(new AllStageObjectivesCompleteEvent { ObjectiveStageIdCompleted = H(finished) }));
    }

    [Fact]
    public void The_finished_list_task_counts_when_the_last_objective_completes()
    {
        using var rig = new ObjectiveRig();
        // The objective config supplies rows only for its finished-list tasks, so the ordinary
        // task TK_A is not found in it.
        Assert.True(rig.Config.TryGetTaskConstant(H("TK_Finish_A"), out var row));
        Assert.False(rig.Config.TryGetTaskConstant(H("TK_A"), out _));
        var task = new TrackedTask { TaskId = H("TK_Finish_A"), RequiredSteps = 1, ActivelyTracked = true };

        // The row is triggered by hand with a matching event and no objective is played. One
        // trigger takes the task from 0 to its required 1, which completes it.
        row!.Trigger(task, rig.World, new AllStageObjectivesCompleteEvent { ObjectiveStageIdCompleted = H("OL_A") });

        Assert.True(task.TaskCompleted);
    }
}
