/*
 * Tests the text form of the handbook and the actions behind its keys. HandbookLines.Build turns
 * goal entities and the sash singleton into a list of lines, and HandbookPanelStandIn tags a goal
 * for claiming or queues badge commands. GoalRig loads the goals from the JSON below and counts
 * pings towards their steps; the tests then edit the components directly and build the lines
 * again.
 */
using Kestrune.ECSConfig;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.ScoutBadge;
using Wyldra.Tests.Gameplay.Goals;
using Wyldra.UI.Gameplay;
using static Wyldra.Tests.Gameplay.Goals.GoalRig;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class HandbookLinesTests
{
    // GL_A leads to GL_Next once claimed; GL_Sum shows one line over its two steps.
    private const string Chained = """
        { "goalConstants": [
            { "Id": "GL_A", "Name": "A", "NextGoalToShow": "GL_Next", "TaskSteps": [ { "Description": "kill", "Id": "TK_A", "RequiredAmount": 2 } ] },
            { "Id": "GL_Next", "Name": "Next", "TaskSteps": [ { "Description": "kill more", "Id": "TK_A", "RequiredAmount": 4 } ] },
            { "Id": "GL_Sum", "Name": "Sum", "CombineGoalUI": true, "CombinedDescription": "both", "TaskSteps": [
                { "Description": "one", "Id": "TK_A", "RequiredAmount": 3 }, { "Description": "two", "Id": "TK_B", "RequiredAmount": 5 } ] } ],
          "goalDataConstant": { "StartingGoals": [ { "GoalId": "GL_A" }, { "GoalId": "GL_Next" }, { "GoalId": "GL_Sum" } ] } }
        """;

    /// <summary>
    /// Localisation is replaced by a function that returns the key itself, so expected lines can be
    /// written with keys and no text tables are needed.
    /// </summary>
    private static List<string> Lines(GoalRig rig)
    {
        var lines = new List<string>();
        HandbookLines.Build(lines, rig.Manager, rig.Config, null, k => k ?? string.Empty);
        return lines;
    }

    [Fact]
    public void A_goal_shows_its_counted_steps_until_claimed_then_the_goal_it_leads_to_and_a_combined_goal_shows_the_sums()
    {
        using var rig = new GoalRig(Chained);
        rig.LoadStage();
        rig.Ping(0);
        // The first ping gives one kill, so GL_A stands at 1/2. This one adds two to the other
        // task, so GL_Sum shows 1 + 2 = 3 of 3 + 5 = 8. GL_Next is a starting goal too, but is not
        // listed beside GL_A.
        rig.Ping(1, 2);

        Assert.Equal([HandbookLines.TitleKey, "A", "    (1/2) kill", "Sum", "    (3/8) both", HandbookLines.KeysKey], Lines(rig));

        // Written straight into the component, so no further counting is needed. The goal's own
        // line then carries the completed mark, and index 1 is the line after the title.
        rig.Get<GoalData>(rig.Goal("GL_A")).GoalState.Completed = true;
        Assert.Equal("A " + HandbookLines.CompletedKey, Lines(rig)[1]);

        rig.Get<GoalData>(rig.Goal("GL_A")).GoalState.Claimed = true;
        // GL_Next stands at 1/4 as soon as it appears, so the earlier kill counted for it while it
        // was not yet shown.
        Assert.Equal(["Next", "    (1/4) kill more"], Lines(rig)[1..3]);
    }

    [Fact]
    public void The_sash_shows_free_and_total_points_and_each_slot_with_its_worn_and_new_marks()
    {
        using var rig = new GoalRig(Chained);
        var sash = rig.Manager.CreateSingleton<ScoutBadgeData>();
        sash.TotalPoints = 4;
        sash.TotalPointsAllocated = 1;
        // The default entry is an empty slot. It keeps its number, so SB_Three stays in slot 3.
        sash.UnlockedBadges.AddRange([H("SB_One"), default, H("SB_Three")]);
        sash.AssignedBadges.Add(new AssignedBadgeStack { Item = H("SB_One") });
        sash.NotViewedBadges.Add(H("SB_Three"));

        var lines = Lines(rig);

        // Free points are the total less the allocated ones, 4 - 1 = 3.
        Assert.Equal(
            [$"{HandbookLines.SashKey}: 3/4 {HandbookLines.PointsKey}", $"    1. {H("SB_One")} {HandbookLines.AssignedKey}", $"    2. {HandbookLines.EmptySlotKey}", $"    3. {H("SB_Three")} {HandbookLines.NotViewedKey}"],
            lines[1..^1]);
    }

    [Fact]
    public void A_claim_key_tags_the_first_completed_unclaimed_goal_once_and_the_badge_keys_queue_the_next_and_the_last_badge()
    {
        using var rig = new GoalRig(Chained);
        rig.LoadStage();
        rig.Get<GoalData>(rig.Goal("GL_A")).GoalState.Completed = true;
        rig.Get<GoalData>(rig.Goal("GL_A")).GoalState.Claimed = true;
        // GL_A is completed and already claimed, so the claim must pass over it and take GL_Sum.
        rig.Get<GoalData>(rig.Goal("GL_Sum")).GoalState.Completed = true;

        Assert.True(HandbookPanelStandIn.ClaimFirst(rig.Manager, rig.Config));
        // GL_Sum still counts as unclaimed but carries the tag by now, so there is nothing left to
        // claim and the call returns false.
        Assert.False(HandbookPanelStandIn.ClaimFirst(rig.Manager, rig.Config));
        Assert.True(rig.Manager.HasComponent<ClaimGoalTag>(rig.Goal("GL_Sum")));
        Assert.False(rig.Manager.HasComponent<ClaimGoalTag>(rig.Goal("GL_A")));

        var sash = rig.Manager.CreateSingleton<ScoutBadgeData>();
        var commands = rig.Manager.CreateSingleton<ScoutBadgeCommandBuffer>();
        // With no badge assigned there is nothing to take off, so the call returns false and
        // queues no command.
        Assert.False(HandbookPanelStandIn.UnassignLast(rig.Manager));
        sash.UnlockedBadges.AddRange([H("SB_One"), default, H("SB_Three")]);
        sash.AssignedBadges.Add(new AssignedBadgeStack { Item = H("SB_One") });
        Assert.True(HandbookPanelStandIn.AssignNext(rig.Manager));
        Assert.True(HandbookPanelStandIn.UnassignLast(rig.Manager));
        // SB_One is worn and slot 2 is empty, so the next badge is SB_Three. Commands are only
        // queued here: the assigned list still holds just SB_One, which is therefore the last
        // badge to take off.
        Assert.Equal([ScoutBadgeCommand.AssignBadge(H("SB_Three")), ScoutBadgeCommand.UnassignBadge(H("SB_One"))], commands.Commands);
    }
}
