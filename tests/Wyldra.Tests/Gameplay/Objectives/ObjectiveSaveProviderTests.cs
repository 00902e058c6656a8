/*
 * Checks how objective progress is saved, loaded and carried between stages. Most tests hand a
 * record to the provider's Load, name a loaded stage and call OnStageLoad, which decides whether
 * the record fits the current list; the live tasks then show whether it was applied. Load has to
 * come before OnStageLoad, and the setup tag left behind takes effect only when the host steps.
 * The cases cover matching and foreign records, differing step counts, conversion of an old
 * endgame step, special lists that follow the player, and saves made without a list or a stage.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;
using Wyldra.Gameplay.Objectives;
using Wyldra.GameplayTask;
using Wyldra.ScoutBadge;
using static Wyldra.Tests.Gameplay.Objectives.ObjectiveRig;
using SaveRecord = Wyldra.Gameplay.Objectives.ObjectiveSaveProvider.ObjectiveSaveData;

namespace Wyldra.Tests.Gameplay.Objectives;

public sealed class ObjectiveSaveProviderTests
{
    /// <summary>
    /// The text starts at the completion feature because the TK_A step on its own also occurs in
    /// other lists. With the feature in front, the replacements below touch the island list alone.
    /// </summary>
    private const string IslandStep = """["UF_Code_Endgame"], "ObjectiveSteps": [ { "Description": "D", "NotificationMessage": "N", "Id": "TK_A", "RequiredAmount": 1 }""";

    // The island-complete list's one step counts handbook goals, four of them.
    private static readonly string IslandCountsGoals = Lists.Replace(IslandStep, IslandStep.Replace("\"TK_A\", \"RequiredAmount\": 1", "\"TK_Complete_HandbookGoal_Any\", \"RequiredAmount\": 4", StringComparison.Ordinal), StringComparison.Ordinal);

    // The island-complete list's one step takes three pings of TK_A.
    private static readonly string IslandTakesThree = Lists.Replace(IslandStep, IslandStep.Replace("\"RequiredAmount\": 1", "\"RequiredAmount\": 3", StringComparison.Ordinal), StringComparison.Ordinal);

    /// <summary>
    /// The completed flag is independent of the counts, so a test can store a step with 1 of 1 done
    /// that is not marked completed.
    /// </summary>
    private static TrackedTask Task(string id, int done, int required, bool completed = false) =>
        new() { ActivelyTracked = true, TaskId = H(id), CompletedSteps = done, RequiredSteps = required, TaskCompleted = completed };

    /// <summary>
    /// An empty stage id marks progress on a special list, which belongs to no single stage, so
    /// DoNotDelete is derived from it. The node is made with the save serializer's own settings, so
    /// it can be compared as text with what the provider writes.
    /// </summary>
    private static JsonNode Record(string stageId, int active, params (int Index, TrackedTask[] Tasks)[] objectives) =>
        JsonSerializer.SerializeToNode(new SaveRecord
        {
            StageId = stageId,
            DoNotDelete = stageId.Length == 0,
            ActiveObjective = active,
            Objectives = [.. objectives.Select(o => new ObjectiveSaveProvider.ObjectiveInfo { ObjectiveIndex = o.Index, TrackedTasks = o.Tasks })],
        }, SaveJsonContractResolver.JsonSerializerSettings)!;

    /// <summary>
    /// A null result means that the save was cancelled. That differs from a result whose CoreData
    /// is null, where the save goes ahead without objective data.
    /// </summary>
    private static SaveData? SaveResult(ObjectiveRig rig) => rig.Provider.Save(asynchronousSave: true).GetAwaiter().GetResult();

    /// <summary>
    /// Throws on a cancelled save, so use SaveResult where cancellation is a possible outcome.
    /// </summary>
    private static JsonNode? Saved(ObjectiveRig rig) => SaveResult(rig)!.Value.CoreData;

    private static void TravelTo(ObjectiveRig rig, string stage)
    {
        // The old stage must go first, because the first loaded stage picks the list and StartOn
        // adds to the end.
        rig.Stages.Loaded.Clear();
        rig.StartOn(stage);
    }

    private static TrackedTasks Tasks(ObjectiveRig rig, int index) => rig.Get<TrackedTasks>(rig.ObjectiveEntity(index));

    [Fact]
    public void Progress_saved_on_a_stage_resumes_there_after_a_load_and_the_next_stage_starts_fresh()
    {
        using var first = new ObjectiveRig();
        first.StartOn("Alpha");
        first.Host.Step();
        first.Ping(0);
        // TK_B belongs to objective 1 but is tracked from the start, so this ping finishes it
        // while objective 0 is current.
        first.Ping(1);
        var json = Saved(first)!;

        // The whole text is compared, so a renamed, added or reordered property in the save format
        // fails here. TK_A stands at 1 of 2, TK_B is complete, and TK_C is untracked because its
        // objective has not been activated.
        Assert.Equal(
            """{"StageId":"Alpha","Objectives":[{"ObjectiveIndex":0,"TrackedTasks":[{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":false,"CompletedSteps":1,"RequiredSteps":2,"TaskId":"""
            + H("TK_A").Value + """},{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":false,"CompletedSteps":0,"RequiredSteps":1,"TaskId":"""
            + H("TK_D").Value + """}]},{"ObjectiveIndex":1,"TrackedTasks":[{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":true,"CompletedSteps":1,"RequiredSteps":1,"TaskId":"""
            + H("TK_B").Value + """}]},{"ObjectiveIndex":2,"TrackedTasks":[{"ActivelyTracked":false,"IgnoreStepCompletion":false,"TaskCompleted":false,"CompletedSteps":0,"RequiredSteps":1,"TaskId":"""
            + H("TK_C").Value + """}]}],"ActiveObjective":0,"DoNotDelete":false}""",
            json.ToJsonString());

        using var second = new ObjectiveRig();
        // The record goes through text and into a second rig, so nothing but the saved JSON can
        // carry the progress over.
        second.Provider.Load(JsonNode.Parse(json.ToJsonString()), []);
        second.Stages.Loaded.Add("Alpha");
        Assert.Equal(LoadStatus.Ok, second.Provider.OnStageLoad(stageReload: false));
        second.Host.Step();

        Assert.Equal([1, 0], Tasks(second, 0).Tasks.Select(t => t.CompletedSteps));
        Assert.True(Tasks(second, 1).Tasks[0].TaskCompleted);
        // Heard holds only the setup, so restoring one TK_A step and a finished TK_B announced no
        // progress a second time.
        Assert.Equal(["setup 0"], second.Heard);
        // Resumes from the restored 1 and reaches 2, which shows that the loaded task is tracked
        // and counting again.
        second.Ping(0);
        Assert.Equal(2, Tasks(second, 0).Tasks[0].CompletedSteps);

        // A later stage's own list starts at its first objective.
        TravelTo(second, "Beta");
        Assert.Equal(H("OL_B"), second.Active.CurrentObjectiveId);
        Assert.Equal(0, Tasks(second, 0).Tasks[0].CompletedSteps);
        Assert.True(second.Manager.HasComponent<SetupObjectiveTag>(second.ActiveEntity));
    }

    [Fact]
    public void A_stage_reload_applies_the_loaded_record_again_untouched_by_the_counting_since()
    {
        using var rig = new ObjectiveRig();
        rig.Provider.Load(Record("Alpha", 0, (0, [Task("TK_A", 1, 2), Task("TK_D", 0, 1)])), []);
        rig.StartOn("Alpha");
        rig.Host.Step();
        // Takes the live step from the loaded 1 to 2 of 2, so the reload below has something to
        // undo.
        rig.Ping(0);
        Assert.True(Tasks(rig, 0).Tasks[0].TaskCompleted);

        rig.Provider.OnStageReloadRequired();
        Assert.Equal(LoadStatus.Ok, rig.Provider.OnStageLoad(stageReload: true));

        // Back at 1 because the provider still holds the record as loaded; counting on the live
        // task must not write through to it.
        Assert.Equal(1, Tasks(rig, 0).Tasks[0].CompletedSteps);
        Assert.False(Tasks(rig, 0).Tasks[0].TaskCompleted);
    }

    /// <summary>
    /// Each row gives the stage id in the record, the loaded stage, the unlocked features, the
    /// number of saved steps and whether the record is applied. The number of steps equals that of
    /// the current list's first objective in each row, so a refusal cannot come from a differing
    /// count.
    /// </summary>
    public static TheoryData<string, string, string[], int, bool> RecordsAndLists => new()
    {
        { "Alpha", "Alpha", [], 2, true },
        // Another stage's progress, even with as many steps, stays off this stage's list.
        { "Alpha", "Beta", [], 1, false },
        { "", "Alpha", [], 2, false },
        { "", "Alpha", ["UF_IslandComplete"], 1, true },
        // Saved on the stage's own list just before the special feature unlocked: the special list starts fresh.
        { "Alpha", "Alpha", ["UF_IslandComplete"], 1, false },
    };

    [Theory]
    [MemberData(nameof(RecordsAndLists))]
    public void A_loaded_record_is_applied_only_to_the_list_it_was_saved_from(string savedStage, string stage, string[] unlocked, int steps, bool applied)
    {
        using var rig = new ObjectiveRig();
        rig.Unlock(unlocked);
        // No list requires 7, so finding that amount on the live task proves that the saved task
        // was taken over.
        rig.Provider.Load(Record(savedStage, 0, (0, [.. Enumerable.Range(0, steps).Select(_ => Task("TK_A", 1, 7))])), []);
        rig.Stages.Loaded.Add(stage);

        Assert.Equal(LoadStatus.Ok, rig.Provider.OnStageLoad(stageReload: false));

        var task = Tasks(rig, 0).Tasks[0];
        Assert.Equal(applied, task.RequiredSteps == 7);
        Assert.Equal(applied ? 1 : 0, task.CompletedSteps);
        // The setup tag is expected whether or not the record was applied, because the current
        // objective has to be activated either way.
        Assert.True(rig.Manager.HasComponent<SetupObjectiveTag>(rig.ActiveEntity));
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void A_step_count_that_differs_from_the_saved_one_keeps_that_objective_fresh_asks_for_a_reload_and_keeps_the_record()
    {
        using var rig = new ObjectiveRig();
        // Objective 0 is saved with three steps where the list has two, while objective 1 has one
        // step in both. That keeps the mismatch to a single objective.
        rig.Provider.Load(Record("Alpha", 1, (0, [Task("TK_A", 1, 2), Task("TK_D", 1, 1), Task("TK_X", 1, 1)]), (1, [Task("TK_B", 1, 1, completed: true)])), []);
        rig.Stages.Loaded.Add("Alpha");

        Assert.Equal(LoadStatus.StageReloadRequired, rig.Provider.OnStageLoad(stageReload: false));
        rig.Provider.OnStageReloadRequired();
        // The reload gives the same answer because the record is kept and compared again, which is
        // also why the error is logged twice.
        Assert.Equal(LoadStatus.StageReloadRequired, rig.Provider.OnStageLoad(stageReload: true));

        string error = "Mismatch between objective tasks count and saved task count. Ignoring save data and resetting tracked tasks for objective 0.";
        Assert.Equal([error, error], rig.Host.Log.Errors);
        Assert.Equal([0, 0], Tasks(rig, 0).Tasks.Select(t => t.CompletedSteps));
        // Only the mismatched objective is reset; the finished step of objective 1 and the saved
        // current index are still applied.
        Assert.True(Tasks(rig, 1).Tasks[0].TaskCompleted);
        Assert.Equal(1, rig.Active.CurrentObjectiveIndex);
    }

    /// <summary>
    /// Each row gives the unlocked feature, whether badge data exists, and the expected task id,
    /// done count and required count. The saved step has 2 of 9, so those numbers mean it was left
    /// alone.
    /// </summary>
    public static TheoryData<string, bool, string, int, int> Conversions => new()
    {
        { "UF_Code_Endgame", true, ObjectiveSaveProvider.EndgameTaskId, 3, 4 },
        // The island-complete feature alone leaves the old step as it was.
        { "UF_IslandComplete", true, ObjectiveSaveProvider.OldEndgameTaskId, 2, 9 },
        // Without the sash the old step is kept as saved, not the whole record dropped.
        { "UF_Code_Endgame", false, ObjectiveSaveProvider.OldEndgameTaskId, 2, 9 },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void The_old_endgame_step_comes_back_counting_the_badges_earned_against_the_island_list_s_goal_target(
        string feature, bool sash, string taskId, int done, int required)
    {
        using var rig = new ObjectiveRig(IslandCountsGoals);
        rig.Unlock(feature);
        if (sash)
        {
            var badges = rig.Manager.CreateSingleton<ScoutBadgeData>();
            // The expected count is 3: two set ids among the unlocked badges and one among those
            // not viewed. The default entries are empty slots and are not counted.
            badges.UnlockedBadges = [H("SB_A"), default, H("SB_B")];
            badges.NotViewedBadges = [H("SB_C"), default];
        }
        // The record has an empty stage id, so it can apply to whichever special list the unlocked
        // feature selects. After conversion the required amount is 4, taken from the island list
        // even when the endgame list is current.
        rig.Provider.Load(Record("", 0, (0, [Task(ObjectiveSaveProvider.OldEndgameTaskId, 2, 9)])), []);
        rig.Stages.Loaded.Add("Alpha");

        Assert.Equal(LoadStatus.Ok, rig.Provider.OnStageLoad(stageReload: false));

        var task = Assert.Single(Tasks(rig, 0).Tasks);
        Assert.Equal((H(taskId), done, required), (task.TaskId, task.CompletedSteps, task.RequiredSteps));
        Assert.True(task.ActivelyTracked);
        // The conversion error is expected only without badge data; the row with just the island
        // feature attempts no conversion and logs nothing.
        Assert.Equal(!sash, rig.Host.Log.Errors.Any(e => e.StartsWith("Endgame conversion of task TK_Goal_Claim_TheScoutMaster failed: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_special_list_starts_fresh_then_follows_the_player_with_the_last_saved_progress()
    {
        using var rig = new ObjectiveRig(IslandTakesThree);
        rig.Unlock("UF_IslandComplete");
        // A null record stands for a save without objective data, so the special list has to start
        // from its first objective.
        rig.Provider.Load(null, []);
        rig.StartOn("Alpha");
        rig.Host.Step();
        rig.Heard.Clear();

        // No save yet: the next stage still activates the special list's first objective.
        TravelTo(rig, "Beta");
        rig.Host.Step();
        Assert.Equal(["setup 0"], rig.Heard);

        rig.Ping(0);
        // Saving also makes this progress, 1 of 3, the record that the next stage load applies.
        var saved = Saved(rig)!;
        // The empty stage id is what lets the same record apply on Alpha and on Beta.
        Assert.Equal("", saved["StageId"]!.GetValue<string>());
        Assert.True(saved["DoNotDelete"]!.GetValue<bool>());
        TravelTo(rig, "Alpha");
        Assert.Equal(1, Tasks(rig, 0).Tasks[0].CompletedSteps);
        Assert.True(rig.Manager.HasComponent<SetupObjectiveTag>(rig.ActiveEntity));

        // Progress since the last save does not travel.
        rig.Host.Step();
        rig.Ping(0);
        TravelTo(rig, "Beta");
        Assert.Equal(1, Tasks(rig, 0).Tasks[0].CompletedSteps);
    }

    [Fact]
    public void A_failed_stage_load_asks_for_a_reload_and_the_next_save_still_writes_the_loaded_progress()
    {
        // Renames the feature of OL_End only, as the search text includes the key that follows it.
        // The unlocked endgame feature is then left without a list, which makes the stage load
        // fail.
        using var rig = new ObjectiveRig(Lists.Replace("\"UF_Code_Endgame\", \"DoNotDelete\"", "\"UF_Other\", \"DoNotDelete\"", StringComparison.Ordinal));
        rig.Unlock("UF_Code_Endgame");
        var record = Record("", 0, (0, [Task("TK_A", 1, 3)]));
        rig.Provider.Load(record, []);
        rig.Stages.Loaded.Add("Alpha");

        Assert.Equal(LoadStatus.StageReloadRequired, rig.Provider.OnStageLoad(stageReload: false));

        Assert.Equal(ObjectiveSaveProvider.FailedLoadMessage, rig.Host.Log.Errors.Last());
        // No objectives were built, so the save has to write back the loaded record; otherwise a
        // failed load would erase the player's progress.
        Assert.Equal(record.ToJsonString(), Saved(rig)!.ToJsonString());
    }

    [Fact]
    public void Without_a_list_a_save_writes_the_last_record_or_leaves_the_entry_and_without_a_stage_it_is_cancelled()
    {
        using var rig = new ObjectiveRig();
        // No list names Gamma, so the stage loads without an active objective.
        rig.StartOn("Gamma");
        Assert.False(rig.Manager.TryGetSingleton(out ActiveObjective _));

        // No list and nothing loaded: the other entries still save.
        var none = SaveResult(rig);
        Assert.NotNull(none);
        Assert.Null(none.Value.CoreData);

        var record = Record("Alpha", 2, (0, [Task("TK_A", 2, 2, completed: true)]));
        // The record cannot be applied while Gamma is loaded, but the provider keeps it and the
        // next save writes it unchanged.
        rig.Provider.Load(record, []);
        rig.Provider.OnStageLoad(stageReload: false);
        Assert.Equal(record.ToJsonString(), Saved(rig)!.ToJsonString());

        // A stage list while no stage is loaded is a passing state, and that save is cancelled.
        TravelTo(rig, "Alpha");
        // The list built for Alpha is still in the world, but there is no stage id to save it
        // under.
        rig.Stages.Loaded.Clear();
        Assert.Null(SaveResult(rig));
    }
}
