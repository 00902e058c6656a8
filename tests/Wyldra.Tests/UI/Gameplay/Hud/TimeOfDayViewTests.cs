/*
 * Checks what the time-of-day dial draws and what its buttons do. Its parts refresh by different
 * routes, and the tests follow them: the icon, the day or night classes and the backpack button
 * after frames have passed, the badge frame on a badge event, and the dots and locked buttons on
 * showing or on goal and feature events. A test therefore changes the world through the rig first,
 * then steps frames or fires the event, then reads the elements. The arc itself is checked as a
 * pure function.
 */
using Engine.UI;
using Testing.Events;
using Wyldra.Attributes;
using Wyldra.Gameplay;
using Wyldra.Gameplay.Goals;
using Wyldra.Input;
using Wyldra.Player;
using Wyldra.ScoutBadge;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.UnlockingFeatures;
using static Wyldra.UI.Gameplay.Views.TimeOfDayView;

namespace Wyldra.Tests.UI.Gameplay.Hud;

public sealed class TimeOfDayViewTests
{
    /// <summary>
    /// Progress within a half runs from 0 to 1: 0.25 and 0.75 are both midway, at the top of the
    /// arc, where y is negative because it grows downward. At 0.5 the icon jumps back to the right
    /// for the second half, while exactly 1 stays at the left end and does not wrap to the start.
    /// </summary>
    [Theory]
    [InlineData(0f, 116.2f, 18.5f, 90f)]
    [InlineData(0.5f, 116.2f, 18.5f, 90f)]
    [InlineData(0.4999f, -116.2f, 18.5f, -90f)]
    [InlineData(0.9999f, -116.2f, 18.5f, -90f)]
    [InlineData(0.25f, 0f, -106.2f, 0f)]
    [InlineData(0.75f, 0f, -106.2f, 0f)]
    [InlineData(1f, -116.2f, 18.5f, -90f)]
    public void Each_half_of_the_day_sweeps_the_icon_once_over_the_arc_from_the_right_to_the_left(float n, float x, float y, float rotation)
    {
        var (translate, turned) = ArcPosition(n);

        // The tolerance covers rows such as 0.4999, which stop just short of the end of the arc.
        Assert.Equal(x, translate.X, 0.2f);
        Assert.Equal(y, translate.Y, 0.2f);
        Assert.Equal(rotation, turned, 0.2f);
    }

    [Fact]
    public void The_update_moves_and_turns_the_icon_to_its_place_on_the_arc()
    {
        using var rig = new TimeOfDayViewRig();
        // Midway through the second half the expected offset is (0, -106.2) with no turn, the same
        // as the pure function gives for 0.75.
        rig.NormalizedTime = 0.75f;
        rig.Show();
        rig.Frames();

        var icon = rig.Element(SunMoonIconName);
        Assert.Equal(0f, icon.style.translate!.Value.X.Value, 0.1f);
        Assert.Equal(-106.2f, icon.style.translate!.Value.Y.Value, 0.1f);
        Assert.Equal(0f, icon.style.rotate!.Value, 0.1f);
    }

    /// <summary>
    /// Times below 0.5 are day and the rest night. Starting once from each side shows that the
    /// first update sets the classes itself, whichever half comes first.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.7f, SUN_CLASS, MOON_CLASS, DAY_CONTAINER_CLASS, NIGHT_CONTAINER_CLASS)]
    [InlineData(0.7f, 0.2f, MOON_CLASS, SUN_CLASS, NIGHT_CONTAINER_CLASS, DAY_CONTAINER_CLASS)]
    public void The_first_update_writes_the_classes_of_the_time_of_day_and_a_change_of_half_swaps_them(
        float first, float then, string icon, string otherIcon, string face, string otherFace)
    {
        using var rig = new TimeOfDayViewRig();
        rig.NormalizedTime = first;
        rig.Show();
        rig.Frames();
        var sunMoon = rig.Element(SunMoonIconName);
        var inner = rig.Element(InnerContainerName);

        // Both the wanted class and the absence of its opposite are checked, since a swap that
        // only adds would leave two looks on one element.
        Assert.True(sunMoon.ClassListContains(icon) && !sunMoon.ClassListContains(otherIcon));
        Assert.True(inner.ClassListContains(face) && !inner.ClassListContains(otherFace));

        rig.NormalizedTime = then;
        rig.Frames();

        Assert.True(sunMoon.ClassListContains(otherIcon) && !sunMoon.ClassListContains(icon));
        Assert.True(inner.ClassListContains(otherFace) && !inner.ClassListContains(face));
    }

    [Fact]
    public void Without_the_day_night_clock_nothing_is_written()
    {
        using var rig = new TimeOfDayViewRig();
        Assert.True(rig.Entities.TryGetSingletonEntity<Wyldra.DayNight.DayNightData>(out var clock));
        // The rig always makes a clock, so its entity is destroyed before the dial is shown.
        rig.Entities.DestroyEntity(clock);
        rig.Show();
        rig.Frames();

        var sunMoon = rig.Element(SunMoonIconName);
        // A null translate means the update left the style unset; writing a zero offset would fail
        // here.
        Assert.Null(sunMoon.style.translate);
        Assert.False(sunMoon.ClassListContains(SUN_CLASS) || sunMoon.ClassListContains(MOON_CLASS));
    }

    /// <summary>
    /// Two conditions must both hold: the event names the day or night badge, and one of the two is
    /// worn. They need not be the same badge, as the third row shows; in the last row a suitable
    /// badge is worn, but the event names another, so the sash is not looked at.
    /// </summary>
    [Theory]
    [InlineData("SB_Misc_Diurnal", new[] { "SB_Misc_Diurnal" }, true)]
    [InlineData("SB_Misc_Nocturnal", new[] { "SB_Combat_1", "SB_Misc_Nocturnal" }, true)]
    [InlineData("SB_Misc_Nocturnal", new[] { "SB_Misc_Diurnal" }, true)]
    [InlineData("SB_Misc_Diurnal", new[] { "SB_Combat_1" }, false)]
    [InlineData("SB_Combat_1", new[] { "SB_Misc_Diurnal" }, false)]
    public void Only_a_change_of_the_day_or_night_badge_frames_the_dial_while_either_is_worn(string changed, string[] worn, bool framed)
    {
        using var rig = new TimeOfDayViewRig();
        rig.Show();
        rig.Wear(worn);

        // No frame runs between the event and the checks, so the frame classes must be set while
        // the event is being handled.
        rig.Screen.Events.Fire(new ScoutBadgeChangedEvent { ScoutBadgeId = TimeOfDayViewRig.H(changed) });

        Assert.Equal(framed, rig.Element(OuterContainerName).ClassListContains(BADGE_OUTER_CONTAINER_CLASS));
        Assert.Equal(framed, rig.Element(InnerContainerName).ClassListContains(BADGE_CONTAINER_CLASS));
    }

    [Fact]
    public void The_frame_is_not_looked_at_when_the_dial_shows_and_goes_once_the_badge_is_taken_off()
    {
        using var rig = new TimeOfDayViewRig();
        // The badge is on before the dial shows, yet neither showing nor eight frames of updates
        // add the frame; only the badge event does.
        rig.Wear("SB_Misc_Diurnal");
        rig.Show();
        rig.Frames();
        Assert.False(rig.Element(OuterContainerName).ClassListContains(BADGE_OUTER_CONTAINER_CLASS));

        rig.Screen.Events.Fire(new ScoutBadgeChangedEvent { ScoutBadgeId = DIURNAL_BADGE_ID });
        Assert.True(rig.Element(OuterContainerName).ClassListContains(BADGE_OUTER_CONTAINER_CLASS));
        // With no arguments this empties the sash, and the event that follows makes the dial look
        // again and drop both classes.
        rig.Wear();
        rig.Screen.Events.Fire(new ScoutBadgeChangedEvent { ScoutBadgeId = DIURNAL_BADGE_ID });

        Assert.False(rig.Element(OuterContainerName).ClassListContains(BADGE_OUTER_CONTAINER_CLASS));
        Assert.False(rig.Element(InnerContainerName).ClassListContains(BADGE_CONTAINER_CLASS));
    }

    /// <summary>
    /// A dot needs a goal that is completed, unclaimed, named in the starting list and has its
    /// required features unlocked. The goal's id decides which dot: GL_Hand lights the handbook's,
    /// the Revadiderid one the other. Each false row breaks one condition; GL_Loose meets all but
    /// the starting list.
    /// </summary>
    [Theory]
    [InlineData("GL_Hand", true, false, true, true, false)]
    [InlineData("GL_Revadiderid_Grass1_Weapon_Axe", true, false, true, false, true)]
    [InlineData("GL_Loose", true, false, true, false, false)]
    [InlineData("GL_Hand", true, false, false, false, false)]
    [InlineData("GL_Revadiderid_Grass1_Weapon_Axe", true, false, false, false, false)]
    [InlineData("GL_Hand", true, true, true, false, false)]
    [InlineData("GL_Revadiderid_Grass1_Weapon_Axe", false, false, true, false, false)]
    public void A_dot_lights_while_a_finished_unclaimed_goal_of_its_book_waits_with_its_features_unlocked(
        string goal, bool completed, bool claimed, bool requirementsMet, bool handbookDot, bool revadideridDot)
    {
        using var rig = new TimeOfDayViewRig();
        rig.AddGoal(goal, completed, claimed);
        if (requirementsMet) rig.Unlock("UF_Book");

        rig.Show();

        // Read straight after showing, without a frame, so the dots must be worked out as the view
        // appears.
        Assert.Equal(handbookDot, rig.Element(HandbookDotName).IsActive());
        Assert.Equal(revadideridDot, rig.Element(RevadideridDotName).IsActive());
    }

    [Fact]
    public void While_shown_the_dots_follow_the_goal_events_and_once_hidden_they_stay()
    {
        using var rig = new TimeOfDayViewRig();
        rig.Unlock("UF_Book");
        var hand = rig.AddGoal("GL_Hand", completed: false);
        var book = rig.AddGoal("GL_Revadiderid_Grass1_Weapon_Axe", completed: false);
        rig.Show();
        var events = rig.Screen.Events;

        // The event is given only the goal's id, so the state has to be changed before it is fired
        // for the dial to find the new value.
        hand.GoalState.Completed = true;
        events.Fire(new GoalCompletedUiEvent { GoalId = hand.GoalState.GoalId });
        book.GoalState.Completed = true;
        events.Fire(new GoalCompletedEvent { GoalId = book.GoalState.GoalId });
        Assert.True(rig.Element(HandbookDotName).IsActive());
        Assert.True(rig.Element(RevadideridDotName).IsActive());

        book.GoalState.Claimed = true;
        events.Fire(new GoalClaimedEvent { GoalId = book.GoalState.GoalId });
        // Claiming puts the dot out even though the goal is still completed.
        Assert.False(rig.Element(RevadideridDotName).IsActive());

        rig.Hide();
        // A claimed goal would put the dot out if the dial looked again. It stays lit after both
        // events, which shows that a hidden dial no longer reacts to them.
        hand.GoalState.Claimed = true;
        events.Fire(new GoalCompletedUiEvent { GoalId = hand.GoalState.GoalId });
        events.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = [] });
        Assert.True(rig.Element(HandbookDotName).IsActive());
    }

    [Theory]
    [InlineData(new string[0], false, false, false)]
    [InlineData(new[] { "UF_Map" }, true, false, false)]
    [InlineData(new[] { "UF_Handbook", "UF_Encyclopedia" }, false, true, true)]
    public void Each_locked_button_gives_way_to_its_twin_until_its_feature_is_unlocked(string[] unlocked, bool map, bool handbook, bool revadiderid)
    {
        using var rig = new TimeOfDayViewRig();
        rig.Show();
        Assert.False(rig.Element(MapButtonName).IsActive() || rig.Element(HandbookButtonName).IsActive() || rig.Element(RevadideridButtonName).IsActive());

        rig.Unlock(unlocked);
        // The event's own list is empty, so the dial must take the unlocked features from the
        // world's set and use the event only as a signal.
        rig.Screen.Events.Fire(new FeatureUnlockedEvent { FeaturesUnlocked = [] });

        Assert.Equal([map, handbook, revadiderid],
            [rig.Element(MapButtonName).IsActive(), rig.Element(HandbookButtonName).IsActive(), rig.Element(RevadideridButtonName).IsActive()]);
        // Exactly one of each pair is active, so the locked twin is the negation of its button.
        Assert.Equal([!map, !handbook, !revadiderid],
            [rig.Element(MapLockedName).IsActive(), rig.Element(HandbookLockedName).IsActive(), rig.Element(RevadideridLockedName).IsActive()]);
        Assert.Equal(revadiderid, rig.View.IsRevadideridAvailable);
        // The backpack button has no feature to wait for and stays visible in every row, even with
        // nothing unlocked.
        Assert.False(rig.Element(BackpackButtonName).style.display == DisplayStyle.None);
    }

    /// <summary>
    /// Any value above zero disables, so 0.01 is enough while 0 and -1 leave the button on. The
    /// input tag disables by itself, with the attribute at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, false, true)]
    [InlineData(-1f, false, true)]
    [InlineData(1f, false, false)]
    [InlineData(0.01f, false, false)]
    [InlineData(0f, true, false)]
    public void Actions_disabled_or_input_disabled_turns_off_only_the_backpack_button(float actionsDisabled, bool inputDisabled, bool backpack)
    {
        using var rig = new TimeOfDayViewRig();
        rig.Unlock("UF_Map", "UF_Handbook", "UF_Encyclopedia");
        rig.Show();
        // The dial updates once with the button free, so the later frames must pick up a change
        // and not just a starting state.
        rig.Frames();
        rig.Attributes.AddAttribute(new Wyldra.Attributes.Attribute
        {
            Id = rig.Attributes.GetUniqueAttributeId(), Type = PlayerAttributes.ACTIONS_DISABLED, Aggregate = AggregateType.Add, Value = actionsDisabled,
        });
        if (inputDisabled) rig.Entities.AddComponent<InputDisabledTag>(rig.Player);

        rig.Frames();

        Assert.Equal(backpack, rig.Element(BackpackButtonName).enabledSelf);
        // The other three are unlocked beforehand so that only the disabling could turn them off.
        Assert.All([MapButtonName, HandbookButtonName, RevadideridButtonName], name => Assert.True(rig.Element(name).enabledSelf));
    }

    [Theory]
    [InlineData(MapButtonName, OnUIClickedButton.MapButton, GameplayStates.Map)]
    [InlineData(BackpackButtonName, OnUIClickedButton.BackpackButton, GameplayStates.Backpack)]
    [InlineData(HandbookButtonName, OnUIClickedButton.HankbookButton, GameplayStates.Handbook)]
    [InlineData(RevadideridButtonName, OnUIClickedButton.RevadideridButton, GameplayStates.Revadiderid)]
    public void A_menu_button_plays_its_click_and_opens_its_screen(string button, string buttonType, string state)
    {
        using var rig = new TimeOfDayViewRig();
        rig.Unlock("UF_Map", "UF_Handbook", "UF_Encyclopedia");
        rig.Show();
        // Recording starts after the dial is shown, so the single event expected below can only
        // come from the click.
        using var recorder = new EventRecorder(("Gameplay", rig.Screen.Events));

        HandlerRig.Click((Button)rig.Element(button));
        // One frame lets the state machine carry out the change the click asked for.
        rig.Frames(1);

        var click = Assert.Single(recorder.OwnFires);
        Assert.Equal(buttonType, ((OnUIClickedButton)click.Event).ButtonType);
        Assert.Equal(state, rig.Screen.Machine.Gameplay.CurrentState?.Name);
    }

    [Theory]
    // actions disabled, state | the state after I
    [InlineData(0f, GameplayStates.InStage, GameplayStates.Backpack)]
    [InlineData(1f, GameplayStates.InStage, GameplayStates.InStage)]
    [InlineData(0f, GameplayStates.Dialogue, GameplayStates.Dialogue)]
    public void The_inventory_key_presses_the_backpack_button_in_the_stage_while_the_button_takes_presses(float actionsDisabled, string state, string after)
    {
        using var rig = new TimeOfDayViewRig();
        // The rig already stands in the stage, so only another state has to be entered.
        if (state != GameplayStates.InStage) rig.Screen.Machine.Enter(state);
        rig.Show();
        rig.Attributes.AddAttribute(new Wyldra.Attributes.Attribute
        {
            Id = rig.Attributes.GetUniqueAttributeId(), Type = PlayerAttributes.ACTIONS_DISABLED, Aggregate = AggregateType.Add, Value = actionsDisabled,
        });
        rig.Frames();
        using var recorder = new EventRecorder(("Gameplay", rig.Screen.Events));

        rig.Screen.Host.Host.KeyboardDevice.Press(Engine.Input.Key.I);
        // A frame passes with the key down, so the press is seen before it is released.
        rig.Frames(1);
        rig.Screen.Host.Host.KeyboardDevice.Release(Engine.Input.Key.I);
        rig.Frames(1);

        Assert.Equal(after, rig.Screen.Machine.Gameplay.CurrentState?.Name);
        // A key press that opens nothing must not play the click either, hence zero events in the
        // blocked rows.
        Assert.Equal(after == GameplayStates.Backpack ? 1 : 0, recorder.OwnFires.Count(f => f.Event is OnUIClickedButton));
    }

    /// <summary>
    /// GL_Loose exists as a goal but is not in the starting list, while GL_Unknown exists nowhere;
    /// both give false without an error.
    /// </summary>
    [Theory]
    [InlineData("GL_Hand", true)]
    [InlineData("GL_Revadiderid_Grass1_Weapon_Axe", true)]
    [InlineData("GL_Loose", false)]
    [InlineData("GL_Unknown", false)]
    public void A_starting_goal_is_one_the_starting_list_names(string goal, bool starting)
    {
        using var rig = new TimeOfDayViewRig();

        Assert.Equal(starting, rig.View.StartingGoalExists(TimeOfDayViewRig.H(goal)));
    }
}
