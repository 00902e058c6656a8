/*
 * Checks how the day's goals are rebuilt from a save, dropped when they are out of date and filled
 * up by picking from the table. Most tests unlock one or both features, load a stage with an
 * optional record and then compare the active goals with the events heard. A stage load asks for a
 * fill, which runs only once the first-time feature is unlocked. The clock is set by hand, so a
 * new UTC day is reached by saving and loading at a later time. Where the choice matters, a
 * scripted random source supplies the draws.
 */
using Testing;
using Wyldra.DailyGoals;
using Wyldra.GameplayTask;
using static Testing.FixedTimeProvider;
using static Wyldra.Tests.DailyGoals.DailyGoalRig;

namespace Wyldra.Tests.DailyGoals;

public sealed class DailyGoalsSetupTests
{
    private static readonly DateTimeOffset LastMinuteOfJanuary = Utc(2027, 1, 31, 23, 59);

    [Fact]
    public void A_goal_picked_in_the_last_minute_of_a_month_is_dropped_by_the_first_fill_of_the_next_utc_day()
    {
        using var rig = new DailyGoalRig(LastMinuteOfJanuary);
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();
        Assert.Equal(["DG_A", "DG_R1", "DG_R2"], rig.GoalIds());

        // The same day keeps them; a minute later it is another day.
        rig.SaveAndLoadAt(LastMinuteOfJanuary.AddSeconds(30));
        // The goals keep 23:59:00 although the load happens at 23:59:30, which shows they were
        // restored and not picked again.
        Assert.All(rig.GoalEntities(), g => Assert.Equal(LastMinuteOfJanuary.UtcDateTime, rig.Goal(g).StartTime));
        rig.SaveAndLoadAt(Utc(2027, 2, 1, 0, 1));

        Assert.Equal(3, rig.GoalEntities().Length);
        Assert.All(rig.GoalEntities(), g => Assert.Equal(Utc(2027, 2, 1, 0, 1).UtcDateTime, rig.Goal(g).StartTime));
        // DG_R1 was picked the day before and may not come in succession, so three goals are found
        // without it.
        Assert.DoesNotContain("DG_R1", rig.GoalIds());
    }

    [Theory]
    // Picked last at 23:59 on 31 January; the required goal comes first whenever it is valid.
    [InlineData("DG_R1", 0, false)]
    [InlineData("DG_R1", 1, false)]
    [InlineData("DG_R1", 2, true)]
    [InlineData("DG_R2", 0, true)]
    [InlineData("DG_R2", 1, true)]
    public void A_goal_that_may_not_come_in_succession_returns_two_utc_days_after_its_last_pick(string goal, int daysLater, bool picked)
    {
        // 0, 1 and 2 days later mean 31 January, 1 February and 2 February, each at 23:59.
        using var rig = new DailyGoalRig(LastMinuteOfJanuary.AddDays(daysLater));
        rig.Unlock(FirstTime, Full);
        int index = rig.Config.IndexOfGoal(H(goal));

        // Only the history is loaded, with no active goal, so the day is empty and the rule about
        // succession alone decides whether the goal can be picked.
        rig.LoadStage(Record(history: [new HistorySaveData { DailyGoalIndex = index, LastCreated = LastMinuteOfJanuary.UtcDateTime }]));

        Assert.Equal(picked, rig.GoalIds().Contains(goal));
    }

    [Fact]
    public void An_empty_day_takes_one_goal_of_each_required_category_before_any_other_and_records_each_pick()
    {
        var random = new ScriptedRandomSource();
        // Each draw is an index into the candidates left at that moment: 1 of (DG_R1, DG_R2) gives
        // DG_R2, 0 of (DG_R1) gives DG_R1, and 1 of (DG_A, DG_B) gives DG_B.
        foreach (int draw in new[] { 1, 0, 1 }) random.Ranges.Enqueue(draw);
        using var rig = new DailyGoalRig(LastMinuteOfJanuary, random: random);
        rig.Unlock(FirstTime, Full);

        rig.LoadStage();

        // Two required candidates, then one, then the two others: the draws pick DG_R2, DG_R1 and DG_B.
        Assert.Equal(["DG_B", "DG_R1", "DG_R2"], rig.GoalIds());
        // A pick with a single candidate takes a draw as well, so a script needs one value for
        // each goal picked.
        Assert.Equal(3, random.Draws);
        var history = rig.Manager.CreateQuery().WithAll<GoalHistory>().Build().GetEntities().Select(e => rig.Get<GoalHistory>(e)).ToArray();
        Assert.Equal(["DG_B", "DG_R1", "DG_R2"], history.Select(h => Name(h.GoalId)).Order());
        Assert.All(history, h => Assert.Equal(LastMinuteOfJanuary.UtcDateTime, h.LastCreated));
        var tasks = rig.Get<TrackedTasks>(rig.Goal("DG_B"));
        Assert.True(tasks.CanCompleteAny);
        // DG_B has two steps, and finishing either is enough because CanCompleteAny is set. The
        // steps keep the order of the goal's row, which the index used below relies on.
        Assert.Equal([(H("TK_B"), 1, 0, true), (H("TK_A"), 1, 0, true)], tasks.Tasks.Select(t => (t.TaskId, t.RequiredSteps, t.CompletedSteps, t.ActivelyTracked)));

        // The picked goal's steps count from the first event.
        rig.Ping(1);
        Assert.Equal(1, tasks.Tasks[0].CompletedSteps);
    }

    [Fact]
    public void Three_goals_left_for_today_pick_nothing_but_the_fill_still_announces_a_refresh()
    {
        var random = new ScriptedRandomSource();
        // These three values are used up by the first fill.
        foreach (int draw in new[] { 0, 0, 0 }) random.Ranges.Enqueue(draw);
        using var rig = new DailyGoalRig(LastMinuteOfJanuary, random: random);
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();
        // Forgets the refresh announced by the first fill, so the one asserted below can only come
        // from the second.
        rig.Heard.Clear();

        // No draw is left in the script: a pick would fail the test.
        rig.SaveAndLoadAt(LastMinuteOfJanuary);

        Assert.Equal(3, random.Draws);
        Assert.Equal(3, rig.GoalEntities().Length);
        Assert.Equal(["refresh"], rig.Heard);
    }

    [Fact]
    public void Nothing_is_picked_before_the_first_time_feature_and_a_waiting_fill_runs_once_it_is_unlocked()
    {
        using var rig = new DailyGoalRig(LastMinuteOfJanuary);
        rig.LoadStage();
        // The fill stays pending over these frames and announces nothing, as the single refresh at
        // the end shows.
        rig.Host.RunFrames(3);
        Assert.Empty(rig.GoalEntities());

        rig.Unlock(FirstTime);
        rig.Host.Step();

        // Only the first-time rows are valid, and there are two of them.
        Assert.Equal(["DG_F1", "DG_F2"], rig.GoalIds());
        // One refresh in all: the fill ran once, after the unlock.
        Assert.Equal(["refresh"], rig.Heard);
    }

    [Fact]
    public void Once_every_first_time_goal_is_claimed_the_next_day_unlocks_the_full_phase_and_fills_it_in_the_same_pass()
    {
        using var rig = new DailyGoalRig(LastMinuteOfJanuary);
        rig.Unlock(FirstTime);
        rig.LoadStage();
        // The tag alone counts as claimed here; no step is finished and no reward is paid.
        foreach (var goal in rig.GoalEntities()) rig.Manager.AddComponent<RewardClaimedTag>(goal);

        // Claimed on the same day: still the first-time phase.
        rig.SaveAndLoadAt(LastMinuteOfJanuary);
        Assert.Equal(["DG_F1", "DG_F2"], rig.GoalIds());
        rig.Heard.Clear();

        rig.SaveAndLoadAt(Utc(2027, 2, 1, 8));

        // The unlock is heard before the refresh, so the picks of this pass already see the full
        // phase. Otherwise the day would start without any of its goals.
        Assert.Equal(["unlock UF_DailyGoals", "refresh"], rig.Heard);
        Assert.Equal(["DG_A", "DG_R1", "DG_R2"], rig.GoalIds());
    }

    [Fact]
    public void An_unfinished_first_time_goal_from_an_earlier_day_comes_back_stamped_now_and_stays()
    {
        // Four days after the saved goal was started. In the full phase a goal that old would be
        // dropped.
        using var rig = new DailyGoalRig(Utc(2027, 2, 5, 9));
        rig.Unlock(FirstTime);
        var old = Utc(2027, 2, 1, 9).UtcDateTime;

        rig.LoadStage(Record(
            [new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_F1")), StartTime = old }]));

        // The old start time is replaced by the current time, so the goal counts as one of
        // today's.
        Assert.Equal(Utc(2027, 2, 5, 9).UtcDateTime, rig.Goal(rig.Goal("DG_F1")).StartTime);
        Assert.Equal(["DG_F1", "DG_F2"], rig.GoalIds());
    }

    [Fact]
    public void A_saved_goal_without_its_steps_comes_back_with_fresh_ones_and_a_claimed_one_comes_back_complete_without_a_second_reward()
    {
        using var rig = new DailyGoalRig(Utc(2027, 2, 5, 9));
        rig.Unlock(FirstTime, Full);
        var today = Utc(2027, 2, 5, 7).UtcDateTime;
        // CanCompleteAny is false here but true for freshly built steps, so the assertions can
        // tell saved steps from new ones.
        var kept = new TrackedTasks { CanCompleteAny = false, Tasks = [new TrackedTask { TaskId = H("TK_B"), RequiredSteps = 1, CompletedSteps = 1, TaskCompleted = true }] };

        rig.LoadStage(Record([
            new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_A")), StartTime = today },
            new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_B")), StartTime = today, IsCompleted = true, TrackedTasks = kept }]));
        // These frames give the completion systems a chance to pay DG_B again, which the last
        // assertion rules out.
        rig.Host.RunFrames(2);

        var fresh = rig.Get<TrackedTasks>(rig.Goal("DG_A"));
        Assert.True(fresh.CanCompleteAny);
        Assert.Equal([(H("TK_A"), 0, 2, false)], fresh.Tasks.Select(t => (t.TaskId, t.CompletedSteps, t.RequiredSteps, t.TaskCompleted)));
        var claimed = rig.Goal("DG_B");
        // Both tags are restored together. With the completed tag alone, the goal would look
        // finished but unpaid and its reward would be due again.
        Assert.True(rig.Manager.HasComponent<TrackedTasksCompletedTag>(claimed) && rig.Manager.HasComponent<RewardClaimedTag>(claimed));
        Assert.False(rig.Get<TrackedTasks>(claimed).CanCompleteAny);
        // The steps are copied out of the record, so later progress does not change the saved
        // objects.
        Assert.NotSame(kept.Tasks[0], rig.Get<TrackedTasks>(claimed).Tasks[0]);
        Assert.DoesNotContain(rig.Heard, h => h.StartsWith("complete", StringComparison.Ordinal) || h.StartsWith("pick up", StringComparison.Ordinal));
    }

    [Fact]
    public void Saved_entries_beyond_a_shortened_table_are_skipped_with_a_warning_and_the_rest_is_rebuilt()
    {
        using var rig = new DailyGoalRig(Utc(2027, 2, 5, 9));
        rig.Unlock(FirstTime, Full);
        var today = Utc(2027, 2, 5, 7).UtcDateTime;

        // The table has 7 rows, so valid positions run from 0 to 6. 99 lies past the end and -1
        // before the start, and DG_A follows a bad entry to show that reading goes on.
        rig.LoadStage(Record(
            [new DailyGoalSaveData { DailyGoalIndex = 99, StartTime = today }, new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_A")), StartTime = today }],
            [new HistorySaveData { DailyGoalIndex = 99, LastCreated = today }, new HistorySaveData { DailyGoalIndex = -1, LastCreated = today }]));

        Assert.Equal(today, rig.Goal(rig.Goal("DG_A")).StartTime);
        Assert.Equal(3, rig.GoalEntities().Length);
        // The first warning comes from the goals and the other two from the history, which uses
        // the same wording.
        Assert.Equal(
            ["Skipping saved daily goal with index 99: the table has 7 rows", "Skipping saved daily goal with index 99: the table has 7 rows", "Skipping saved daily goal with index -1: the table has 7 rows"],
            rig.Host.Log.Warnings);
        Assert.Empty(rig.Host.Log.Errors);
    }

    [Fact]
    public void The_refresh_drops_earlier_days_in_the_full_phase_only_and_picks_nothing()
    {
        using var rig = new DailyGoalRig(LastMinuteOfJanuary);
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();
        // Only the clock moves on. No stage is loaded, so no new fill is requested.
        rig.Time.UtcNow = Utc(2027, 2, 1, 10);

        rig.Bus.Fire(new DailyGoalsRefreshEvent());

        // The goals are gone as soon as Fire returns, without a frame in between.
        Assert.Empty(rig.GoalEntities());
        // Further frames leave the day empty, because the refresh drops goals but does not ask for
        // a fill.
        rig.Host.RunFrames(2);
        Assert.Empty(rig.GoalEntities());
    }
}
