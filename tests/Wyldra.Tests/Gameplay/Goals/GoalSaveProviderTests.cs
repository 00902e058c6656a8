/*
 * Checks how goal progress is written to a save and put back over a newly loaded stage. A record
 * is handed to the provider with Load, the stage event then makes fresh goal entities, and
 * OnStageLoad writes the record over them; the tests keep to that order. Records come either from
 * a real save in another world or from small helpers that serialize hand-made goals. The rest
 * covers what happens with changed targets, missing entries, no record at all, no goal entities
 * and unreadable data.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using static Wyldra.Tests.Gameplay.Goals.GoalRig;
using GoalInfo = Wyldra.Gameplay.Goals.GoalSaveProvider.GoalInfo;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.Gameplay.Goals;

public sealed class GoalSaveProviderTests
{
    private static TrackedTask Step(string id, int done, int required, bool completed = false) =>
        new() { ActivelyTracked = true, TaskId = H(id), CompletedSteps = done, RequiredSteps = required, TaskCompleted = completed };

    private static GoalInfo Goal(string id, bool completed, bool claimed, params TrackedTask[]? steps) =>
        new() { GoalId = H(id), Completed = completed, Claimed = claimed, TrackedTasks = steps };

    /// <summary>
    /// Uses the save serializer's own settings, so a hand-made record has the shape that Load
    /// reads.
    /// </summary>
    private static JsonNode Record(params GoalInfo[] goals) =>
        JsonSerializer.SerializeToNode(new GoalSaveProvider.GoalSaveData { Goals = goals }, SaveJsonContractResolver.JsonSerializerSettings)!;

    /// <summary>
    /// Blocks until the save is done and needs a result; a provider with nothing to write still
    /// answers, with null CoreData.
    /// </summary>
    private static SaveData Save(GoalSaveProvider provider) => provider.Save(asynchronousSave: true).GetAwaiter().GetResult()!.Value;

    /// <summary>A fresh stage load: the goal entities made anew, then the record put back over them.</summary>
    private static void LoadStage(GoalRig rig, GoalSaveProvider provider)
    {
        // The event has to come first, because OnStageLoad writes to goal entities that already
        // exist.
        rig.LoadStage();
        Assert.Equal(LoadStatus.Ok, provider.OnStageLoad(stageReload: false));
    }

    /// <summary>
    /// This is the entity's own list, so a test can change progress through it as well as read it.
    /// </summary>
    private static List<TrackedTask> Steps(GoalRig rig, string goal) => rig.Get<TrackedTasks>(rig.Goal(goal)).Tasks;

    [Fact]
    public void Progress_round_trips_and_a_completed_unclaimed_goal_comes_back_claimable_without_completing_again()
    {
        using var first = new GoalRig();
        var saving = new GoalSaveProvider(first.World, ProviderRows.None, ProviderRows.NoRecovery);
        first.Unlock("UF_Shown");
        first.LoadStage();
        first.Host.Step();
        // One ping of each kind leaves GL_A at 1 of 2 and brings GL_B to 1 of 1, so the save holds
        // one open goal and one completed but unclaimed goal.
        first.Ping(0);
        first.Ping(1);
        first.Host.RunFrames(3);
        Assert.Contains(first.Heard, h => h.StartsWith("completed GL_B", StringComparison.Ordinal));
        var json = Save(saving).CoreData!.ToJsonString();

        // Compares the whole text, so property names, their order and the order of the goals are
        // all fixed here. Ids are written as bare numbers, and the completion tags do not appear.
        Assert.Equal(
            """{"Goals":[{"GoalId":""" + H("GL_A").Value + ""","Completed":false,"Claimed":false,"TrackedTasks":[{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":false,"CompletedSteps":1,"RequiredSteps":2,"TaskId":"""
            + H("TK_A").Value + """}]},{"GoalId":""" + H("GL_B").Value + ""","Completed":true,"Claimed":false,"TrackedTasks":[{"ActivelyTracked":true,"IgnoreStepCompletion":false,"TaskCompleted":true,"CompletedSteps":1,"RequiredSteps":1,"TaskId":"""
            + H("TK_B").Value + "}]}]}",
            json);

        // A second world shares nothing with the first but the JSON text, so whatever it shows
        // afterwards came through the record or its own setup.
        using var second = new GoalRig();
        var loading = new GoalSaveProvider(second.World, ProviderRows.None, ProviderRows.NoRecovery);
        second.Unlock("UF_Shown");
        loading.Load(JsonNode.Parse(json), []);
        LoadStage(second, loading);
        second.Host.RunFrames(3);

        Assert.Equal((true, false), ((bool)second.State(second.Goal("GL_B")).Completed, (bool)second.State(second.Goal("GL_B")).Claimed));
        // The record carries no tags, so both have to be rebuilt from the saved flags.
        Assert.True(second.Manager.HasComponent<GoalCompletedTag>(second.Goal("GL_B")));
        Assert.True(second.Manager.HasComponent<TrackedTasksCompletedTag>(second.Goal("GL_B")));
        // Completing again would fire a second save event and tell the handbook twice about the
        // same goal.
        Assert.DoesNotContain(second.Heard, h => h.StartsWith("completed", StringComparison.Ordinal) || h.StartsWith("ui", StringComparison.Ordinal));
        Assert.Equal(1, Steps(second, "GL_A")[0].CompletedSteps);

        // The restored goal must still pay in full, since it was saved before being claimed.
        second.Manager.AddComponent<ClaimGoalTag>(second.Goal("GL_B"));
        second.Host.RunFrames(2);
        Assert.Contains("claimed GL_B", second.Heard);
        Assert.Equal([["RW_X x2", "RW_Y x1"]], second.RewardRequests());

        // The goal still counts on from its saved step and completes once.
        second.Ping(0);
        second.Host.RunFrames(3);
        Assert.Single(second.Heard, h => h.StartsWith("completed GL_A", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count alone decides unless the step was saved as done. With 2 saved and a new target of
    /// 1 the step is done, while 2 of 5 is done only because the save says so.
    /// </summary>
    public static TheoryData<int, bool, int, bool> Targets => new()
    {
        // saved count, saved done, the table's new target, done after the load
        { 1, false, 3, false },
        { 2, true, 5, true },
        { 2, false, 1, true },
        { 3, false, 3, true },
        { 1, false, 2, false },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_saved_step_takes_the_current_target_and_is_done_when_saved_done_or_its_count_reaches_it(
        int count, bool savedDone, int target, bool done)
    {
        // The replacement matches the exact text, spaces included, and touches only GL_A, as
        // GL_Unlisted asks for 1. If the layout of the table changed, nothing would match and the
        // target would stay 2.
        using var rig = new GoalRig(GoalRig.Goals.Replace("\"Id\": \"TK_A\", \"RequiredAmount\": 2", $"\"Id\": \"TK_A\", \"RequiredAmount\": {target}", StringComparison.Ordinal));
        var provider = new GoalSaveProvider(rig.World, ProviderRows.None, ProviderRows.NoRecovery);
        // The saved step always says 2 required, so a different number after the load can only
        // come from the table.
        provider.Load(Record(Goal("GL_A", false, false, Step("TK_A", count, 2, savedDone))), []);

        LoadStage(rig, provider);

        var step = Assert.Single(Steps(rig, "GL_A"));
        Assert.Equal((count, target, done), (step.CompletedSteps, step.RequiredSteps, step.TaskCompleted));
    }

    [Fact]
    public void The_saved_steps_replace_the_current_ones_and_a_goal_without_an_entry_is_reset_with_its_own_steps()
    {
        using var rig = new GoalRig();
        var provider = new GoalSaveProvider(rig.World, ProviderRows.None, ProviderRows.NoRecovery);
        // GL_Unlisted has no entity to receive its entry. TK_Old is not a step of GL_A's row, and
        // TK_A is saved with a target of 9 that the row does not share.
        var record = Record(
            Goal("GL_Unlisted", true, true, Step("TK_A", 1, 1, completed: true)),
            Goal("GL_A", false, false, Step("TK_Old", 4, 7), Step("TK_A", 1, 9)));
        provider.Load(record, []);
        rig.LoadStage();
        // Left over from earlier play on the goal the record does not name.
        var leftOver = rig.Goal("GL_B");
        rig.Get<GoalData>(leftOver).GoalState = new GoalData.GoalDataState { GoalId = H("GL_B"), Completed = true, Claimed = true };
        Steps(rig, "GL_B")[0].CompletedSteps = 1;
        Steps(rig, "GL_B")[0].TaskCompleted = true;
        rig.Manager.AddComponent<GoalCompletedTag>(leftOver);
        rig.Manager.AddComponent<TrackedTasksCompletedTag>(leftOver);

        Assert.Equal(LoadStatus.Ok, provider.OnStageLoad(stageReload: false));

        // The saved order is kept. TK_Old has no current target and stays at 4 of 7, while TK_A
        // keeps its count of 1 but takes the row's target of 2.
        Assert.Equal(
            [("TK_Old", 4, 7, false), ("TK_A", 1, 2, false)],
            Steps(rig, "GL_A").Select(t => (t.TaskId == H("TK_Old") ? "TK_Old" : "TK_A", t.CompletedSteps, t.RequiredSteps, t.TaskCompleted)));
        Assert.Equal((false, false), ((bool)rig.State(leftOver).Completed, (bool)rig.State(leftOver).Claimed));
        Assert.False(rig.Manager.HasComponent<GoalCompletedTag>(leftOver));
        Assert.False(rig.Manager.HasComponent<TrackedTasksCompletedTag>(leftOver));
        var kept = Assert.Single(Steps(rig, "GL_B"));
        // The reset clears the done flag and leaves the count, so this step reads 1 of 1 and not
        // done.
        Assert.Equal((1, false), (kept.CompletedSteps, kept.TaskCompleted));
        // The entry for GL_Unlisted made no entity; only the two starting goals with rows exist.
        Assert.Equal(2, rig.GoalEntities().Length);
    }

    [Fact]
    public void A_save_without_goal_entities_writes_nothing_and_keeps_the_record_for_the_next_stage()
    {
        using var rig = new GoalRig();
        var provider = new GoalSaveProvider(rig.World, ProviderRows.None, ProviderRows.NoRecovery);
        provider.Load(Record(Goal("GL_A", false, false, Step("TK_A", 1, 2))), []);

        // No stage has loaded yet, so there are no goals to describe. Saving at this point must
        // not use up the record given to Load.
        var none = Save(provider);
        Assert.Null(none.CoreData);
        Assert.Null(none.AdditionalFiles);

        LoadStage(rig, provider);
        Assert.Equal(1, Steps(rig, "GL_A")[0].CompletedSteps);
    }

    [Fact]
    public void Without_a_record_the_stage_load_only_resets_and_the_goals_keep_their_fresh_steps()
    {
        using var rig = new GoalRig();
        var provider = new GoalSaveProvider(rig.World, ProviderRows.None, ProviderRows.NoRecovery);
        // Null stands for a save without a goal entry, and Load accepts it.
        provider.Load(null, []);

        LoadStage(rig, provider);

        Assert.Equal([(0, 2)], Steps(rig, "GL_A").Select(t => (t.CompletedSteps, t.RequiredSteps)));
        Assert.All(rig.GoalEntities(), goal => Assert.False(rig.State(goal).Completed));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{"Goals":[null]}""")]
    [InlineData("""{"Goals":[{"GoalId":1,"TrackedTasks":[null]}]}""")]
    [InlineData("""{"Goals":[{"GoalId":"not a number"}]}""")]
    public void An_entry_that_does_not_read_as_the_record_throws_so_the_save_is_kept_aside(string entry)
    {
        // The cases are an array at the root, a null goal, a null step and an id that is text.
        // Load itself must throw, with no stage loaded, and the exception type is left open.
        using var rig = new GoalRig();
        var provider = new GoalSaveProvider(rig.World, ProviderRows.None, ProviderRows.NoRecovery);

        Assert.ThrowsAny<Exception>(() => provider.Load(JsonNode.Parse(entry), []));
    }
}
