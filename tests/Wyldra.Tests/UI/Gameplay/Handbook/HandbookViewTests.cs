/*
 * Drives the handbook screen through HandbookViewRig and checks its tabs, contexts, selection,
 * claims, notices and prompts. A test usually builds the rig, calls Setup, adjusts goals or
 * unlocks and then calls Open, so the view reads that state as it opens; a change made later is
 * announced with a fired event. Submits go to a goal's button and first select, then claim, the
 * claim being a ClaimGoalTag on the goal's entity. Results are read from the view's current
 * context and page, from the markup elements, and from the events and states the rig has recorded.
 */
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.GameplayTask;
using Wyldra.Tests.UI.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;
using static Wyldra.UI.Gameplay.Views.HandbookView;

namespace Wyldra.Tests.UI.Gameplay.Handbook;

public sealed class HandbookViewTests
{
    /// <summary>
    /// Reduces the state machine's record to state names in the order they were entered, so a test
    /// can compare the whole path. Clear the record after Open if only later transitions should
    /// count.
    /// </summary>
    private static List<string> Entered(HandbookViewRig rig) => [.. rig.Screen.Machine.Entered.Select(e => e.State)];

    /// <summary>
    /// Permanent death wins over a seen message: the second and third rows differ only in that
    /// flag, and the tab goes from shown to hidden.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void The_deaths_tab_shows_once_a_message_was_seen_and_never_with_permanent_death(bool seen, bool permadeath, bool shown)
    {
        using var rig = new HandbookViewRig().Setup();
        if (seen) rig.DeathMessages.UnlockedDeathMessages[HandbookViewRig.H("DM_One")] = 1;
        rig.Difficulty.Permadeath = permadeath;

        rig.Open();

        Assert.Equal(shown, rig.Element(DeathsTabName).IsActive());
    }

    [Fact]
    public void A_badge_feature_unlocked_while_open_shows_the_badge_tab_at_once()
    {
        using var rig = new HandbookViewRig().Setup();
        // The feature has to be taken away before opening, or the tab would already show and the
        // event would prove nothing.
        rig.Features.AllUnlockedFeatures.Remove(HandbookViewRig.H("UF_Badges"));
        rig.Open();
        Assert.False(rig.Element(BadgeTabName).IsActive());

        rig.Unlock("UF_Badges");
        // Fired after the unlock, so whoever handles the event finds the feature already among the
        // unlocked ones. The book is not reopened, so the tab must change in place.
        rig.Screen.Events.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = [HandbookViewRig.H("UF_Badges")] });

        Assert.True(rig.Element(BadgeTabName).IsActive());
    }

    [Fact]
    public void The_book_opens_on_the_badge_page_with_its_tabs_locked_and_the_resource_tab_hidden()
    {
        using var rig = new HandbookViewRig().Setup();

        rig.Open();

        Assert.Equal(Context.Badges, rig.View.CurrentContext);
        Assert.Same(rig.View.ScoutBadgeGoalsPage, rig.View.CurrentPage);
        Assert.True(rig.Element("Cntr_BadgeList").IsActive());
        Assert.False(rig.Element("Cntr_ResourceGoalsList").IsActive());
        Assert.False(rig.Element(ResourcesTabName).IsActive());
        // While a page holds the focus its tab cannot take it; leaving for the tabs with cancel
        // makes the tab focusable again.
        Assert.False(rig.Element(BadgeTabName).focusable);
        Assert.True(rig.Element(PageArrowsName).IsActive());
        Assert.False(rig.Element(CategoryPromptName).ClassListContains(CategoryPromptClass));
    }

    [Fact]
    public void Shown_the_book_gives_the_focus_to_the_selected_goal()
    {
        using var rig = new HandbookViewRig().Setup();

        rig.Open();
        // The focus is checked after frames have run and not straight after Open, so a focus that
        // is given in a later frame counts too.
        rig.Frames();

        Assert.Same(rig.BadgeButton("GL_B0").GoalButton, rig.Screen.Document!.panel!.focusController.focusedElement);
    }

    [Fact]
    public void Cancel_on_a_page_shows_the_tabs_with_its_tab_focused_and_cancel_again_leaves_for_the_stage()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Open();
        // Drops the states entered while opening, so the checks below see only what the two
        // cancels cause.
        rig.Screen.Machine.Entered.Clear();

        rig.View.CancelPressed();

        Assert.Equal(Context.Tabs, rig.View.CurrentContext);
        Assert.Null(rig.View.CurrentPage);
        Assert.False(rig.Element("Cntr_BadgeList").IsActive());
        // The default element is the tab of the page just left, so the player comes back to the
        // place the page was entered from.
        Assert.Same(rig.Element(BadgeTabName), rig.View.DefaultElement);
        Assert.True(rig.Element(BadgeTabName).focusable);
        Assert.False(rig.Element(PageArrowsName).IsActive());
        Assert.True(rig.Element(CategoryPromptName).ClassListContains(CategoryPromptClass));
        // The first cancel only moves from page to tabs inside the book; the second one changes
        // the game state.
        Assert.Empty(Entered(rig));

        rig.View.CancelPressed();

        Assert.Equal([GameplayStates.InStage], Entered(rig));
    }

    [Fact]
    public void A_submit_selects_a_goal_and_further_submits_on_it_claim_it_once()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Complete("GL_B1");
        rig.Open();
        var goal = rig.BadgeButton("GL_B1");
        // GL_B1 must not be selected yet, otherwise the first submit would claim it instead of
        // selecting it.
        Assert.NotSame(goal, rig.View.ScoutBadgeGoalsPage.CurrentlySelectedHandBookBadge);

        rig.Submit(goal.GoalButton!);
        Assert.Same(goal, rig.View.ScoutBadgeGoalsPage.CurrentlySelectedHandBookBadge);
        Assert.False(rig.Entities.HasComponent<ClaimGoalTag>(goal.GoalEntity));

        // The goal is now selected and completed, so the first of these claims it; the second must
        // change nothing.
        rig.Submit(goal.GoalButton!);
        rig.Submit(goal.GoalButton!);

        Assert.True(rig.Entities.HasComponent<ClaimGoalTag>(goal.GoalEntity));
        // Counts tagged entities in the whole world, so a claim that landed on another goal would
        // fail here as well.
        Assert.Single(rig.Entities.GetComponentQuery<ClaimGoalTag>().GetEntities());
    }

    [Fact]
    public void The_controller_s_submit_handed_over_and_then_sent_as_its_event_selects_a_finished_goal_without_claiming_it()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Complete("GL_B1");
        rig.Open();
        var goal = rig.BadgeButton("GL_B1");

        // One press reaches the view twice, as a direct call and then as the element's own submit
        // event. Counted separately, the first would select the goal and the second would claim it
        // at once.
        rig.View.SubmitPressed(goal.GoalButton);
        rig.Submit(goal.GoalButton!);

        Assert.Same(goal, rig.View.ScoutBadgeGoalsPage.CurrentlySelectedHandBookBadge);
        Assert.False(rig.Entities.HasComponent<ClaimGoalTag>(goal.GoalEntity));
    }

    [Fact]
    public void A_submit_on_a_selected_goal_in_progress_claims_nothing()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Open();
        // GL_B0 is the goal selected on opening and it is not completed, so even the first submit
        // meets a selected goal and only its unfinished state prevents the claim.
        var goal = rig.BadgeButton("GL_B0");

        rig.Submit(goal.GoalButton!);
        rig.Submit(goal.GoalButton!);

        Assert.Empty(rig.Entities.GetComponentQuery<ClaimGoalTag>().GetEntities());
    }

    [Fact]
    public void A_claim_that_goes_through_while_open_plays_the_reward_moment_whose_end_is_announced_once()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Complete("GL_B0");
        rig.Open();

        // The goal's state turns claimed before the event goes out, so the button can be checked
        // as claimed at the end.
        rig.Complete("GL_B0", claimed: true);
        rig.Screen.Events.Fire(new GoalClaimedEvent { GoalId = HandbookViewRig.H("GL_B0") });
        rig.Screen.Events.Fire(new GoalClaimedEvent { GoalId = HandbookViewRig.H("GL_B0") });

        var moments = rig.Fired<TriggerRewardUiEvent>();
        // Each claim event gives its own reward moment, so two are expected. Only the last one's
        // end callback is run below, which is why a single completion event follows.
        Assert.Equal(2, moments.Count);
        Assert.Equal("Badge.SB_B0", moments[^1].Title);
        moments[^1].OnSequenceFinished!();
        Assert.Single(rig.Fired<TriggerRewardEventComplete>());
        Assert.True(rig.BadgeButton("GL_B0").Claimed);
    }

    [Fact]
    public void A_claim_that_goes_through_while_the_handbook_is_closed_or_in_its_tabs_plays_no_reward_moment()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Open();
        rig.Close();
        rig.Screen.Events.Fire(new GoalClaimedEvent { GoalId = HandbookViewRig.H("GL_B0") });
        rig.Open();
        // Moves from the badge page to the tabs. The book is open but no page is current, and the
        // claim event must again stay without a reward moment.
        rig.View.CancelPressed();
        rig.Screen.Events.Fire(new GoalClaimedEvent { GoalId = HandbookViewRig.H("GL_B0") });

        Assert.Empty(rig.Fired<TriggerRewardUiEvent>());
    }

    /// <summary>
    /// A goal with a badge is named by the badge, GL_Res by its own goal key. A null description
    /// means no notice, which covers a goal without a reward, an unknown id and a locked handbook.
    /// </summary>
    [Theory]
    [InlineData("GL_B2", true, "Badge.SB_B2")]
    [InlineData("GL_Res", true, "Goal.GL_Res")]
    [InlineData("GL_Plain", true, null)]
    [InlineData("GL_Unknown", true, null)]
    [InlineData("GL_B2", false, null)]
    public void A_completed_goal_with_a_reward_is_announced_by_its_badge_or_its_own_name(string goal, bool handbookUnlocked, string? description)
    {
        // Neither Setup nor Open is called, so the notice must not depend on the book being shown.
        using var rig = new HandbookViewRig();
        if (!handbookUnlocked) rig.Features.AllUnlockedFeatures.Remove(HandbookViewRig.H("UF_Handbook"));

        rig.Screen.Events.Fire(new GoalCompletedUiEvent { GoalId = HandbookViewRig.H(goal) });

        var notices = rig.Fired<NotificationEvent>();
        if (description is null)
        {
            Assert.Empty(notices);
            return;
        }
        var notice = Assert.Single(notices);
        Assert.Equal(GoalCompletedTitle, notice.TitleText);
        Assert.Equal(description, notice.TitleDescription);
        Assert.Equal(NotificationType.Handbook, notice.NotificationType);
        Assert.Equal(HandbookViewRig.H(goal), notice.TaskId);
    }

    [Theory]
    [InlineData(true, new[] { "Navigate" })]
    [InlineData(false, new[] { "Navigate", "Back" })]
    public void The_deaths_prompts_show_back_only_when_the_page_was_entered_from_another_page(bool fromTabs, string[] prompts)
    {
        using var rig = new HandbookViewRig().Setup();
        rig.DeathMessages.UnlockedDeathMessages[HandbookViewRig.H("DM_One")] = 1;
        using var bar = new PromptBarRig(DeathsPromptGroup);
        rig.Open();
        // With the cancel the click comes from the tabs; without it the click leaves the badge
        // page directly, and only then is Back offered.
        if (fromTabs) rig.View.CancelPressed();

        HandlerRig.Click(rig.Element(DeathsTabName));

        Assert.Equal(Context.Deaths, rig.View.CurrentContext);
        Assert.Same(rig.View.DeathTypesPage, rig.View.CurrentPage);
        Assert.Equal(prompts, bar.Shown());
    }

    [Fact]
    public void A_goal_payload_opens_the_book_page_that_holds_the_goal_with_it_selected()
    {
        // Nine goals at seven a page put GL_B0 to GL_B6 on page 0 and GL_B7 and GL_B8 on page 1,
        // so opening at GL_B8 has to turn the page.
        using var rig = new HandbookViewRig(badgeGoals: 9).Setup();

        rig.Open(HandbookViewRig.H("GL_B8"));

        var page = rig.View.ScoutBadgeGoalsPage;
        Assert.Equal(Context.Badges, rig.View.CurrentContext);
        Assert.Equal(1, page.CurrentPage);
        Assert.Equal(HandbookViewRig.H("GL_B8"), page.CurrentlySelectedHandBookBadge?.GoalId);
        // The button hangs two levels below the list. This shows that it is really placed in the
        // visible book and not merely selected.
        Assert.Same(rig.Element("Cntr_BadgeList"), page.CurrentlySelectedHandBookBadge!.parent?.parent);
    }

    [Fact]
    public void A_resource_goal_payload_opens_the_resource_goals_page_at_it()
    {
        using var rig = new HandbookViewRig().Setup();

        rig.Open(HandbookViewRig.H("GL_Res"));

        Assert.Equal(Context.Goals, rig.View.CurrentContext);
        Assert.Same(rig.View.ResourceGoalsPage, rig.View.CurrentPage);
        Assert.Equal(HandbookViewRig.H("GL_Res"), rig.View.ResourceGoalsPage.CurrentlySelectedHandBookBadge?.GoalId);
    }

    [Fact]
    public void The_controller_turns_the_shown_page_and_lands_on_its_first_or_last_goal()
    {
        using var rig = new HandbookViewRig(badgeGoals: 9).Setup();
        rig.Open();
        var page = rig.View.ScoutBadgeGoalsPage;

        rig.View.ProcessGenericArgument(View.NextPageArgument, out var next);
        Assert.Equal(1, page.CurrentPage);
        // The out value is the element to focus next: turning forward gives the first goal of the
        // new page, turning back gives the last, here index 6 of page 0. An unknown argument gives
        // null.
        Assert.Same(page.ActiveGoalButtons[1][0].GoalButton, next);

        rig.View.ProcessGenericArgument(PreviousPageArgument, out var previous);
        Assert.Equal(0, page.CurrentPage);
        Assert.Same(page.ActiveGoalButtons[0][^1].GoalButton, previous);

        rig.View.ProcessGenericArgument("elsewhere", out var none);
        Assert.Null(none);
    }

    [Fact]
    public void A_context_outside_the_handbook_s_parts_is_refused()
    {
        using var rig = new HandbookViewRig().Setup();

        // The cast makes a value that no part of the handbook has; the setter must throw instead
        // of leaving the book without a matching page.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.View.CurrentContext = (Context)9);
    }

    [Fact]
    public void The_goal_prompts_offer_select_on_another_goal_and_collect_on_the_selected_claimable_one()
    {
        using var rig = new HandbookViewRig().Setup();
        rig.Complete("GL_B0");
        using var bar = new PromptBarRig(GoalsPromptGroup, ViewName);
        rig.Open();

        // GL_B0 stays selected while the focus moves to GL_B1, so a submit would select and the
        // prompt says so. Back on GL_B0, selected and completed but unclaimed, a submit would
        // collect.
        rig.View.Focus(rig.BadgeButton("GL_B1").GoalButton!);
        Assert.Equal([SelectPrompt, BackPrompt], bar.Shown());

        rig.View.Focus(rig.BadgeButton("GL_B0").GoalButton!);
        Assert.Equal([CollectPrompt, BackPrompt], bar.Shown());

        // Off the goals, the goal prompts give way to the general ones.
        rig.View.Focus(rig.Element(CloseButtonName));
        Assert.Equal(["Navigate", "Select", BackPrompt], bar.Shown());
    }
}
