/*
 * Tests the paging, chaining, selection and task counts that the handbook's goal pages share,
 * using ScoutBadgePage and GoalsPage on a HandbookPageRig. Goals are declared on the rig first,
 * Init then completes it, and the page is made from it. RefreshData reads goal states and unlocked
 * features and builds the buttons, and OnShow then displays them. A state changed after that is
 * seen only at the next RefreshData. Page numbers count from zero in code and from one in the
 * label.
 */
using Engine.UI;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Views;
using static Wyldra.Tests.UI.Gameplay.Handbook.HandbookPageRig;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

public sealed class PageBaseTests
{
    /// <summary>
    /// Goals are named GL_0 up to GL_(count - 1) in list order, so at seven a page GL_n lies on
    /// page n / 7 at index n % 7. Init comes after the last goal is declared.
    /// </summary>
    private static HandbookPageRig Badges(int count)
    {
        var rig = new HandbookPageRig();
        for (int i = 0; i < count; i++) rig.BadgeGoal("GL_" + i);
        return rig.Init();
    }

    private static ScoutBadgePage Shown(HandbookPageRig rig)
    {
        var page = rig.Page(new ScoutBadgePage());
        // Refresh has to come before OnShow, since it builds the buttons that showing lays out and
        // selects from.
        page.RefreshData();
        page.OnShow();
        return page;
    }

    [Fact]
    public void Fifteen_buttons_at_seven_a_page_fill_pages_of_seven_seven_and_one_each_counted_from_zero()
    {
        using var rig = Badges(15);
        var page = Shown(rig);

        Assert.Equal([7, 7, 1], page.ActiveGoalButtons.Select(p => p.Count));
        // The index starts again at zero on each page, so it is a place on the page and not in the
        // whole list.
        Assert.All(page.ActiveGoalButtons, p => Assert.Equal(Enumerable.Range(0, p.Count), p.Select(b => b.Index)));
        Assert.Equal((0, 2), (page.CurrentPage, page.LastPage));
        Assert.Equal("1/3", rig.PagesLabel.text);
        Assert.Equal(H("GL_0"), page.CurrentlySelectedHandBookBadge!.GoalId);
    }

    [Fact]
    public void Turning_past_the_last_page_stays_on_it_and_turning_before_the_first_stays_on_the_first()
    {
        using var rig = Badges(15);
        var page = Shown(rig);

        // Two turns reach the last page; the other two must be ignored, without wrapping round or
        // running past the end.
        for (int i = 0; i < 4; i++) page.NextPage();
        Assert.Equal(2, page.CurrentPage);
        Assert.Equal("3/3", rig.PagesLabel.text);
        Assert.False(rig.RightArrow.IsActive());
        Assert.True(rig.LeftArrow.IsActive());

        for (int i = 0; i < 4; i++) page.PreviousPage();
        Assert.Equal(0, page.CurrentPage);
        Assert.False(rig.LeftArrow.IsActive());
        Assert.True(rig.RightArrow.IsActive());
    }

    /// <summary>
    /// Either flag alone keeps GL_First; only both together bring up GL_Second. One button is
    /// expected in each case, so the two goals never stand side by side.
    /// </summary>
    [Theory]
    [InlineData(false, false, "GL_First")]
    [InlineData(true, false, "GL_First")]
    [InlineData(false, true, "GL_First")]
    [InlineData(true, true, "GL_Second")]
    public void A_chain_moves_on_only_past_a_goal_that_is_completed_and_claimed(bool completed, bool claimed, string shown)
    {
        using var rig = new HandbookPageRig().BadgeGoal("GL_First", next: "GL_Second").BadgeGoal("GL_Second").Init();
        rig.SetState("GL_First", completed, claimed);
        var page = Shown(rig);

        Assert.Equal([H(shown)], page.AllGoalButtons.Select(b => b.GoalId));
        Assert.Equal(rig.Entity(shown), page.AllGoalButtons[0].GoalEntity);
    }

    [Fact]
    public void A_chain_into_a_goal_without_an_entity_stops_at_the_last_goal_that_has_one_and_a_starting_goal_without_one_gets_no_button()
    {
        using var rig = new HandbookPageRig()
            .BadgeGoal("GL_Start", next: "GL_Later")
            .BadgeGoal("GL_Later", starting: false)
            .BadgeGoal("GL_Lost", entity: false)
            .Init();
        // Completed and claimed, GL_Start would hand over to GL_Later, but with no entity to show
        // there the page stays on GL_Start. GL_Lost has no earlier goal to fall back on and gets
        // no button.
        rig.SetState("GL_Start", completed: true, claimed: true);

        var page = Shown(rig);

        Assert.Equal([H("GL_Start")], page.AllGoalButtons.Select(b => b.GoalId));
        Assert.Equal(rig.Entity("GL_Start"), page.AllGoalButtons[0].GoalEntity);
    }

    [Fact]
    public void A_page_whose_goals_all_lack_their_feature_leaves_its_pages_arrows_counter_and_details_as_they_were()
    {
        using var rig = Badges(8);
        var page = Shown(rig);
        // Eight goals make pages of seven and one, so the second page holds just GL_7, which
        // becomes the selected goal.
        page.NextPage();
        var selected = page.CurrentlySelectedHandBookBadge;
        var badgeName = rig.Root.Q<LabelBestFit>("Cntr_BadgeName")!.text;
        page.OnHide();
        // With no feature unlocked, the next refresh filters out all goals.
        rig.Unlocked.AllUnlockedFeatures.Clear();

        page.RefreshData();
        page.OnShow();

        Assert.Empty(page.ActiveGoalButtons);
        // The page list is empty now, yet the numbers, arrows, label and details keep their last
        // values; only the buttons leave the row.
        Assert.Equal((1, 1), (page.CurrentPage, page.LastPage));
        Assert.Equal("2/2", rig.PagesLabel.text);
        Assert.True(rig.LeftArrow.IsActive());
        Assert.False(rig.RightArrow.IsActive());
        Assert.Same(selected, page.CurrentlySelectedHandBookBadge);
        Assert.Equal(H("GL_7"), selected!.GoalId);
        Assert.Equal(badgeName, rig.Root.Q<LabelBestFit>("Cntr_BadgeName")!.text);
        Assert.Equal(0, rig.Root.Q("TopRow")!.childCount);
    }

    [Fact]
    public void A_goal_completed_while_the_page_is_hidden_lights_the_tab_after_the_next_refresh()
    {
        using var rig = Badges(2);
        var page = Shown(rig);
        page.OnHide();
        Assert.False(rig.TabDot.IsActive());

        rig.SetState("GL_1", completed: true, claimed: false);
        // Changing the goal's state does not light the dot by itself; the refresh does, even while
        // the page is hidden.
        Assert.False(rig.TabDot.IsActive());
        page.RefreshData();

        Assert.True(rig.TabDot.IsActive());
        Assert.True(page.AllGoalButtons[1].Completed);
    }

    [Fact]
    public void The_arrow_dots_show_where_a_claimable_goal_lies_before_or_after_the_current_page()
    {
        using var rig = Badges(15);
        // GL_9 lies on page 1, so the right dot lights on page 0, neither on page 1 and the left
        // one on page 2.
        rig.SetState("GL_9", completed: true, claimed: false);
        var page = Shown(rig);
        var rightDot = rig.RightArrow.ElementAt(0);
        var leftDot = rig.LeftArrow.ElementAt(0);

        Assert.Equal((false, true), (leftDot.IsActive(), rightDot.IsActive()));
        page.NextPage();
        Assert.Equal((false, false), (leftDot.IsActive(), rightDot.IsActive()));
        page.NextPage();
        Assert.Equal((true, false), (leftDot.IsActive(), rightDot.IsActive()));
    }

    [Fact]
    public void The_claim_button_hands_over_a_selected_claimable_goal_once_however_often_the_page_was_initialised()
    {
        using var rig = Badges(2);
        var page = rig.Page(new ScoutBadgePage());
        // Initialises the same page a second time. If the click handler were added twice, one
        // click would hand over the claim twice.
        rig.Page(page);
        rig.SetState("GL_0", completed: true, claimed: false);
        page.RefreshData();
        page.OnShow();
        var claim = rig.Root.Q<Button>("Cntr_BadgeClaimButton")!;

        HandlerRig.Click(claim);
        Assert.Equal([rig.Entity("GL_0")], rig.Claims);

        // GL_1 is not completed, so a click with it selected adds nothing and the list keeps its
        // one earlier claim.
        page.SetGoalDetails(page.AllGoalButtons[1]);
        HandlerRig.Click(claim);
        Assert.Single(rig.Claims);
    }

    [Fact]
    public void Opening_to_a_goal_turns_to_its_book_page_and_selects_it_and_an_unknown_goal_changes_nothing()
    {
        using var rig = Badges(15);
        var page = Shown(rig);

        page.OpenToBadgePage(H("GL_9"));
        Assert.Equal(1, page.CurrentPage);
        Assert.Equal(H("GL_9"), page.CurrentlySelectedHandBookBadge!.GoalId);

        // An id found on no page leaves both page and selection alone. The lookup below covers
        // pages other than the current one: GL_14 is on page 2 while page 1 is shown.
        page.OpenToBadgePage(H("GL_Missing"));
        Assert.Equal(1, page.CurrentPage);
        Assert.True(page.ContainsBadge(H("GL_14")));
        Assert.False(page.ContainsBadge(H("GL_Missing")));
    }

    [Fact]
    public void Each_book_page_remembers_its_last_selected_goal()
    {
        using var rig = Badges(15);
        var page = Shown(rig);
        page.NextPage();
        // Page 1 starts at GL_7, so index 3 is GL_10. Page 0 had no pick of its own and comes back
        // with GL_0.
        page.SetGoalDetails(page.ActiveGoalButtons[1][3]);
        page.PreviousPage();
        Assert.Equal(H("GL_0"), page.CurrentlySelectedHandBookBadge!.GoalId);

        page.NextPage();

        Assert.Equal(H("GL_10"), page.CurrentlySelectedHandBookBadge!.GoalId);
    }

    [Fact]
    public void Task_lines_take_the_tracked_counts_one_per_step_or_one_with_the_sums()
    {
        using var rig = new HandbookPageRig().ResourceGoal("GL_Two", 3, 5).Init();
        rig.Progress("GL_Two", 2, step: 0);
        rig.Progress("GL_Two", 4, step: 1);
        var page = rig.Page(new GoalsPage());
        var row = rig.Goals.FindGoalConstants("GL_Two");

        var lines = page.GetAllTasks(row, rig.Entity("GL_Two"));
        // The same row is switched to one combined line: 2 + 4 = 6 done of 3 + 5 = 8 needed. The
        // first result is checked only afterwards, so it must not change with the row.
        row.CombineGoalUI = true;
        row.CombinedDescription = "Both";
        var combined = page.GetAllTasks(row, rig.Entity("GL_Two"));

        Assert.Equal([("Step.GL_Two.0", 2, 3), ("Step.GL_Two.1", 4, 5)], lines.Select(l => (l.Text, l.Current, l.Needed)));
        Assert.Equal([("Both", 6, 8)], combined.Select(l => (l.Text, l.Current, l.Needed)));
        Assert.Equal(6f / 8f, page.GetGoalTotalPercentage(rig.Entity("GL_Two"), row));
    }

}
