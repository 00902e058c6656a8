/*
 * Checks the lines HandbookLines.Build writes for today's daily goals, with DailyGoalRig supplying
 * a fixed clock and a loaded save that holds two of them.
 */
using Kestrune.Collections;
using Wyldra.DailyGoals;
using Wyldra.Gameplay.Goals;
using Wyldra.Tests.DailyGoals;
using Wyldra.UI.Gameplay;
using static Testing.FixedTimeProvider;
using static Wyldra.Tests.DailyGoals.DailyGoalRig;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class HandbookDailyGoalLinesTests
{
    [Fact]
    public void Todays_goals_follow_the_handbook_goals_by_display_priority_with_the_id_for_a_missing_text_the_summed_counter_and_the_reward()
    {
        using var rig = new DailyGoalRig(Utc(2027, 3, 2, 12));
        var today = rig.Time.UtcNow.UtcDateTime;
        // Without the first-time feature no fill adds goals: just DG_A (priority 2, counted) and DG_B (priority 1, no text).
        rig.LoadStage(Record([
            new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_A")), StartTime = today },
            new DailyGoalSaveData { DailyGoalIndex = rig.Config.IndexOfGoal(H("DG_B")), StartTime = today }]));
        rig.Ping(0);
        rig.Host.RunFrames(3);

        var lines = new List<string>();
        // An empty goal config gives no handbook goals, so the daily heading follows the title
        // directly.
        var goals = new GoalConfig();
        goals.InjectIntoWorld(rig.World, AllocatorKind.Persistent);
        HandbookLines.Build(lines, rig.Manager, goals, null, k => k ?? string.Empty, rig.Config);

        // DG_B comes first although it was saved second, because priority 1 goes before 2. It
        // shows its id for want of a text, while DG_A shows one of two counted.
        Assert.Equal(
            [HandbookLines.TitleKey, HandbookDailyGoalLines.HeadingKey, "    DG_B -> IT_R x1 " + HandbookLines.ClaimedKey, "    D.A 1/2 -> IT_R x5", HandbookLines.KeysKey],
            lines);
    }
}
