/*
 * Checks the scout badge page and the resource goals page of the handbook, together with the task
 * row template, on the elements built by HandbookPageRig. Goals are added and Init is called, then
 * progress and state are written to the goal entities, and Shown opens the page so that it draws
 * from them. The assertions cover the details panel in its three claim states, the sorting of
 * goals, and the style classes that turn the page at the ends of a badge row. Those classes depend
 * on layout, so the tests about them also run frames.
 */
using Engine.UI;
using Wyldra.Gameplay.Goals;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;
using static Wyldra.Tests.UI.Gameplay.Handbook.HandbookPageRig;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

public sealed class GoalPagesTests
{
    /// <summary>
    /// Goal progress and flags have to be written before this call, since the tests read what was
    /// drawn here without refreshing again.
    /// </summary>
    private static T Shown<T>(HandbookPageRig rig, T page) where T : PageBase
    {
        rig.Page(page);
        page.RefreshData();
        page.OnShow();
        return page;
    }

    /// <summary>
    /// 1 of 20 is 0.05, which is lifted to 0.08 so that a started badge is visible; 10 of 20 is 0.5
    /// and passes unchanged; nought stays at nought and gets no lift. The title keeps the true
    /// count, with a leading space.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0f, " 0/10")]
    [InlineData(1, 20, 0.08f, " 1/20")]
    [InlineData(10, 20, 0.5f, " 10/20")]
    public void The_badge_bar_is_empty_at_nought_and_shows_at_least_a_sliver_once_started(int done, int required, float shown, string title)
    {
        using var rig = new HandbookPageRig().BadgeGoal("GL_Badge", required).Init();
        rig.Progress("GL_Badge", done);

        Shown(rig, new ScoutBadgePage());

        var bar = rig.Root.Q<ProgressBar>("BadgeProgressBar")!;
        Assert.Equal(shown, bar.value);
        Assert.Equal(title, bar.title);
        Assert.Equal("Step.GL_Badge.0", rig.Root.Q<LabelBestFit>("Txt_BadgeTask_Direction")!.text);
    }

    /// <summary>
    /// In progress, waiting to be claimed, and claimed: one group of elements belongs to each
    /// state.
    /// </summary>
    [Theory]
    [InlineData(false, false, "RewardProgress")]
    [InlineData(true, false, "Cntr_BadgeClaimButton")]
    [InlineData(true, true, "RewardComplete")]
    public void The_badge_details_show_the_badge_its_points_and_the_group_of_its_state(bool completed, bool claimed, string group)
    {
        using var rig = new HandbookPageRig().BadgeGoal("GL_Badge").Init();
        rig.SetState("GL_Badge", completed, claimed);

        var page = Shown(rig, new ScoutBadgePage());

        string[] groups = ["RewardProgress", "Cntr_BadgeClaimButton", "RewardComplete"];
        // Comparing the three visibilities as a list proves that the expected group is shown and
        // that the other two are hidden.
        Assert.Equal(groups.Select(g => g == group), groups.Select(g => rig.Root.Q(g)!.IsActive()));
        Assert.Equal("Badge.SB_GL_Badge", rig.Root.Q<LabelBestFit>("Cntr_BadgeName")!.text);
        Assert.Equal("T_SB_GL_Badge", rig.Root.Q<AssetImage>("Cntr_BadgeIcon")!.AssetId);
        var points = rig.Root.Q("Container_Points_Badge")!;
        // The rig prices each badge at 2 points, so the first two of the five point elements are
        // lit.
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(i => points.ElementAt(i).IsActive()));
        Assert.Equal(("Badge.SB_GL_Badge", "Badge.Reward", "T_SB_GL_Badge"),
            (page.RewardViewData.Title, page.RewardViewData.Description, page.RewardViewData.ImageId));
        Assert.Equal(claimed, page.AllGoalButtons[0].Claimed);
        // The badge picture on the list button gets its class on claiming; completion alone leaves
        // it off.
        Assert.Equal(claimed, page.AllGoalButtons[0].Q(HandBookBaseButtonTemplate.GoalImageName)!.ClassListContains(HandBookBadgeButtonTemplate.ImageClass));
    }

    /// <summary>
    /// The container is visible in the first two states, but takes the button classes only when the
    /// goal is complete and unclaimed. Claiming hides it and shows the completed element in its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, false)]
    [InlineData(true, false, true, true, false)]
    [InlineData(true, true, false, false, true)]
    public void The_resource_reward_is_a_preview_while_in_progress_a_button_once_done_and_a_tick_once_claimed(
        bool completed, bool claimed, bool containerShown, bool buttonStyled, bool completeShown)
    {
        using var rig = new HandbookPageRig().ResourceGoal("GL_Wood", 5).Init();
        rig.SetState("GL_Wood", completed, claimed);

        var page = Shown(rig, new GoalsPage());

        var container = rig.Root.Q("ResourceRewardContainer")!;
        Assert.Equal(containerShown, container.IsActive());
        Assert.Equal(buttonStyled, container.ClassListContains(GoalsPage.RewardContainerButtonClass));
        Assert.Equal(buttonStyled, rig.Root.Q("Txt_Reward")!.ClassListContains(GoalsPage.RewardTitleButtonClass));
        Assert.Equal(buttonStyled, rig.Root.Q("Txt_ResourceReward")!.ClassListContains(GoalsPage.RewardItemNameButtonClass));
        Assert.Equal(completeShown, rig.Root.Q("ResourceRewardComplete")!.IsActive());
        // The 3 is the quantity in the goal's own reward. The rig's reward table says 4 for the
        // same item, so reading the count from the wrong place would fail here.
        Assert.Equal("Item.IT_GL_Wood x 3", rig.Root.Q<LabelBestFit>("Txt_ResourceReward")!.text);
        Assert.Equal("T_IT_GL_Wood", rig.Root.Q<AssetImage>("ResourceRewardIcon")!.AssetId);
        Assert.Equal("Goal.GL_Wood", page.AllGoalButtons[0].Q<Label>(HandBookBaseButtonTemplate.GoalLabelName)!.text);
        Assert.Equal(("Item.IT_GL_Wood", "ItemText.IT_GL_Wood"), (page.RewardViewData.Title, page.RewardViewData.Description));
        Assert.False(rig.Root.Q("Stats_Icons")!.IsActive());
    }

    /// <summary>
    /// 2 of 5 shows the count, 5 of 5 drops it, and 2 of 5 under a completed goal is drawn as
    /// finished too, so the goal's flag outweighs the step's own count.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false, "Chop (2/5)", false)]
    [InlineData(5, 5, false, "Chop", true)]
    [InlineData(2, 5, true, "Chop", true)]
    public void A_task_row_shows_its_count_only_while_unfinished_and_a_completed_goal_ticks_every_row(int current, int needed, bool goalCompleted, string text, bool complete)
    {
        using var rig = new HandbookPageRig().Init();
        // Built directly, outside a page, once the rig has loaded the templates. Initialised is
        // checked before Setup because the results are read from the row's named children.
        var row = new HandBookTaskTemplate();
        Assert.True(row.Initialised);

        row.Setup(new GoalData.GoalDataState { Completed = goalCompleted }, "Chop", current, needed);

        var label = row.Q<LabelBestFit>(HandBookTaskTemplate.LabelName)!;
        var box = row.Q(HandBookTaskTemplate.TickBoxName)!;
        Assert.Equal(text, label.text);
        // The two classes must exclude each other, so a row that was given one without losing the
        // other would fail.
        Assert.Equal((complete, !complete), (label.ClassListContains(HandBookTaskTemplate.TextCompleteClass), label.ClassListContains(HandBookTaskTemplate.TextIncompleteClass)));
        Assert.Equal((complete, !complete), (box.ClassListContains(HandBookTaskTemplate.TickBoxCompleteClass), box.ClassListContains(HandBookTaskTemplate.TickBoxIncompleteClass)));
    }

    [Fact]
    public void The_resource_goal_details_list_a_row_per_step()
    {
        // Step 0 needs 3 and step 1 needs 4. With 3 and 1 done, the first row loses its count
        // while the second reads 1/4.
        using var rig = new HandbookPageRig().ResourceGoal("GL_Two", 3, 4).Init();
        rig.Progress("GL_Two", 3, step: 0);
        rig.Progress("GL_Two", 1, step: 1);

        Shown(rig, new GoalsPage());

        var rows = rig.Root.Q("Task_Details")!.Query<HandBookTaskTemplate>().ToList();
        Assert.Equal(["Step.GL_Two.0", "Step.GL_Two.1 (1/4)"], rows.Select(r => r.Q<LabelBestFit>(HandBookTaskTemplate.LabelName)!.text));
    }

    [Fact]
    public void Resource_goals_list_the_claimable_first_then_those_in_progress_by_progress_then_the_claimed_in_a_stable_order()
    {
        // The order of adding differs from the expected one, so the page has to sort. GL_Low and
        // GL_LowToo tie at 1 of 4 and must keep their starting order.
        using var rig = new HandbookPageRig()
            .ResourceGoal("GL_Claimed", 4).ResourceGoal("GL_Low", 4).ResourceGoal("GL_High", 4)
            .ResourceGoal("GL_Ready", 4).ResourceGoal("GL_LowToo", 4).Init();
        rig.SetState("GL_Claimed", completed: true, claimed: true);
        rig.Progress("GL_Claimed", 4);
        rig.Progress("GL_Low", 1);
        rig.Progress("GL_LowToo", 1);
        rig.Progress("GL_High", 3);
        // Progress is left at nought here, which shows that being claimable puts a goal ahead of
        // those with more steps done. GL_Claimed, at 4 of 4, still goes last.
        rig.SetState("GL_Ready", completed: true, claimed: false);

        var page = Shown(rig, new GoalsPage());

        string[] order = ["GL_Ready", "GL_High", "GL_Low", "GL_LowToo", "GL_Claimed"];
        Assert.Equal(order.Select(H), page.AllGoalButtons.Select(b => b.GoalId));
        // The first button after sorting is also the one selected on opening.
        Assert.Equal(H("GL_Ready"), page.CurrentlySelectedHandBookBadge!.GoalId);
    }

    [Fact]
    public void Badges_fill_three_in_the_top_row_then_four_below_and_a_row_s_ends_turn_the_page_blocked_on_the_first_and_last()
    {
        using var rig = new HandbookPageRig();
        // Seven badges fill the first page, three above and four below; the eighth makes a second
        // page.
        for (int i = 0; i < 8; i++) rig.BadgeGoal("GL_" + i);
        rig.Init();
        var page = Shown(rig, new ScoutBadgePage());
        var top = rig.Root.Q("TopRow")!;
        var bottom = rig.Root.Q("BottomRow")!;
        Assert.Equal((3, 4), (top.childCount, bottom.childCount));

        page.SetPage();
        var first = page.ActiveGoalButtons[0];
        // Page turns are not given at once: directly after SetPage the buttons carry none, and
        // they appear when the frames below have laid the rows out.
        Assert.All(first, b => Assert.Empty(Classes(b)));
        rig.Frames();

        // Buttons 0 and 3 begin the two rows and 2 and 6 end them. With no page before this one,
        // the left ends get the block class as well; a second page exists, so the right ends get
        // the turn alone.
        Assert.Equal([ScoutBadgePage.NavigateLeftPage, ScoutBadgePage.NavigateLeftBlock], Classes(first[0]));
        Assert.Empty(Classes(first[1]));
        Assert.Equal([ScoutBadgePage.NavigateRightPage], Classes(first[2]));
        Assert.Equal([ScoutBadgePage.NavigateLeftPage, ScoutBadgePage.NavigateLeftBlock], Classes(first[3]));
        Assert.Equal([ScoutBadgePage.NavigateRightPage], Classes(first[6]));

        page.NextPage();
        rig.Frames();
        // The lone badge of the last page stands at the start of its row, so it gets the left
        // turn, unblocked because page 0 precedes it.
        Assert.Equal([ScoutBadgePage.NavigateLeftPage], Classes(page.ActiveGoalButtons[1][0]));
        // Turning the page also has to take the classes off the buttons it leaves behind.
        Assert.All(first, b => Assert.Empty(Classes(b)));
    }

    [Fact]
    public void On_a_book_of_one_page_both_ends_of_a_row_are_blocked()
    {
        using var rig = new HandbookPageRig().BadgeGoal("GL_0").BadgeGoal("GL_1").Init();
        var page = Shown(rig, new ScoutBadgePage());
        rig.Frames();

        // With nothing before or after this page, each end has its turn and its block together.
        Assert.Equal([ScoutBadgePage.NavigateLeftPage, ScoutBadgePage.NavigateLeftBlock], Classes(page.ActiveGoalButtons[0][0]));
        Assert.Equal([ScoutBadgePage.NavigateRightPage, ScoutBadgePage.NavigateRightBlock], Classes(page.ActiveGoalButtons[0][1]));
    }

    [Fact]
    public void Rows_get_no_page_turns_while_the_layout_has_not_placed_the_buttons()
    {
        using var rig = new HandbookPageRig().BadgeGoal("GL_0").BadgeGoal("GL_1").Init();
        // Detached from the document, the tree gets no layout, so the frames below pass without
        // the buttons being placed and the page must not guess where the row ends are.
        rig.Root.RemoveFromHierarchy();
        var page = Shown(rig, new ScoutBadgePage());
        rig.Frames();

        Assert.All(page.ActiveGoalButtons[0], b => Assert.Empty(Classes(b)));
    }

    /// <summary>
    /// Keeps the page-turn classes and drops the styling ones, in the order the button holds them,
    /// so tests can compare exact lists. It looks at the inner GoalButton, which carries these
    /// classes, not at the template around it.
    /// </summary>
    private static string[] Classes(HandBookBaseButtonTemplate button)
    {
        var classes = new List<string>();
        foreach (var c in button.GoalButton!.GetClasses())
        {
            if (c.StartsWith("navigate-", StringComparison.Ordinal)) classes.Add(c);
        }
        return [.. classes];
    }
}
