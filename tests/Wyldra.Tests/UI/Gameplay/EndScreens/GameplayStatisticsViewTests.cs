/*
 * Checks what the end-of-run statistics screen shows and how it closes. Each test gets its own
 * StatisticsRig, fills the world's statistics singleton or adds goal entities, calls Show and then
 * reads labels, icons and style classes back from the markup. A payload with a killed state makes
 * Show present a death; without one it presents a completed game. Closing is seen as state changes
 * recorded by the rig's machine and counted by Exits.
 */
using Engine.UI;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.Stage;
using Wyldra.UI;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using static Wyldra.Tests.UI.Gameplay.EndScreens.StatisticsRig;
using static Wyldra.UI.Gameplay.Views.GameplayStatisticsView;

namespace Wyldra.Tests.UI.Gameplay.EndScreens;

/// <summary>The run's statistics screen on its markup, filled from the statistics singleton and small tables.</summary>
public sealed class GameplayStatisticsViewTests : IDisposable
{
    private readonly StatisticsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The ids go through H because the payload carries them as numbers. DD_Crab, the default, is
    /// the one death type with a row in the rig.
    /// </summary>
    private static GameplayStatisticsViewPayload Death(string message, string deathType = "DD_Crab") =>
        new() { KilledState = new Killed.KilledState { DeathMessageId = H(message), DeathTypeId = H(deathType) } };

    [Theory]
    [InlineData(3725.678, "01:02:05")]
    [InlineData(360000.0, "100:00:00")]
    [InlineData(59.999, "00:00:59")]
    [InlineData(0.0, "00:00:00")]
    public void The_play_time_shows_whole_hours_without_a_limit_then_minutes_and_whole_seconds(double seconds, string shown)
    {
        // 3725.678 s is 3600 + 120 + 5.678, so it reads 01:02:05 with the fraction cut off. 360000
        // s is exactly 100 hours, which neither wraps into days nor loses its third digit, and
        // 59.999 s must not round up to a minute.
        _rig.AddStatistics().PlayTime = seconds;

        _rig.Show();

        Assert.Equal(shown, _rig.Text(PlayTimeLabel));
    }

    [Fact]
    public void The_favourites_take_the_later_of_equal_counts_the_first_of_equal_wear_times_and_skip_what_is_neither_meal_juice_nor_weapon()
    {
        var statistics = _rig.AddStatistics();
        statistics.ItemsConsumed[H("IT_JuiceA")] = 4;
        statistics.ItemsConsumed[H("IT_JuiceB")] = 7;
        // The berry has the highest count but is neither juice nor meal, so the stew, consumed
        // once, still becomes the favourite meal.
        statistics.ItemsConsumed[H("IT_Berry")] = 50;
        // Ties with IT_JuiceB at 7 and is entered later; the expected icon is this one, so an
        // equal count replaces the earlier juice.
        statistics.ItemsConsumed[H("IT_JuiceC")] = 7;
        statistics.ItemsConsumed[H("IT_MealStew")] = 1;
        // Armour follows the opposite rule to the counts: with 30.0 on both, the first entered
        // stays. Entering B before A keeps the result from agreeing by chance with the order of
        // the names.
        statistics.ArmorWearTime[H("IT_ArmourB")] = 30.0;
        statistics.ArmorWearTime[H("IT_ArmourA")] = 30.0;
        // The axe has an equipment row too, but its id lacks "Weapon", so its 99 uses lose to the
        // spear's 2.
        statistics.WeaponUses[H("IT_Axe")] = 99;
        statistics.WeaponUses[H("IT_WeaponSpear")] = 2;

        _rig.Show();

        Assert.Equal(
            [H("IT_ArmourB"), H("IT_MealStew"), H("IT_JuiceC"), H("IT_WeaponSpear")],
            new[] { ArmourIcon, MealIcon, JuiceIcon, WeaponIcon }.Select(n => (int)_rig.Q<ItemImage>(n).BoundItemId));
        // A background image here would be the placeholder, which must not stay once a favourite
        // is found.
        Assert.All(new[] { ArmourIcon, MealIcon, JuiceIcon, WeaponIcon }, n => Assert.Null(_rig.Q<ItemImage>(n).style.backgroundImage));
    }

    [Fact]
    public void An_empty_favourite_or_one_without_an_item_row_shows_the_placeholder_again_at_the_next_showing()
    {
        var statistics = _rig.AddStatistics();
        statistics.ArmorWearTime[H("IT_ArmourA")] = 5.0;
        _rig.Show();
        var armour = _rig.Q<ItemImage>(ArmourIcon);
        Assert.Null(armour.style.backgroundImage);
        _rig.Hide();

        statistics.ArmorWearTime.Clear();
        // This id has no item row, so a favourite exists but has no picture. The sprite from the
        // first showing must go and the placeholder must return.
        statistics.ArmorWearTime[H("IT_Gone")] = 5.0;
        _rig.Show();

        Assert.Null(armour.sprite);
        Assert.Equal("T_UI_HelmetPlaceholder", armour.style.backgroundImage);
        // No juice was ever counted, which covers the empty favourite next to the one without a
        // row.
        Assert.Equal("Icn_ThirstRestored", _rig.Q<ItemImage>(JuiceIcon).style.backgroundImage);
    }

    [Fact]
    public void A_completed_game_shows_the_completion_text_the_survive_banner_and_the_survived_picture()
    {
        _rig.AddStatistics();

        _rig.Show();

        Assert.Equal(GameCompletedKey, _rig.Text(BannerLabel));
        Assert.True(_rig.Q<UIElement>(BannerName).ClassListContains(SurviveBannerClass));
        Assert.Equal(SurvivedPicture, _rig.Q<AssetImage>(BannerImage).AssetId);
    }

    [Fact]
    public void A_death_shows_its_message_by_number_with_the_death_types_picture_after_a_completed_game()
    {
        _rig.AddStatistics();
        _rig.Show();
        _rig.Hide();
        // Switched off by hand so that the later IsActive check proves the death showing turns the
        // picture on again.
        _rig.Q<UIElement>(BannerImage).SetActive(false);

        _rig.Show(Death("DM_Second"));

        // DM_Second is the second row of the message table, hence #2.
        Assert.Equal("#2 DM.Second", _rig.Text(BannerLabel));
        Assert.Equal("T_Death_Crab", _rig.Q<AssetImage>(BannerImage).AssetId);
        Assert.False(_rig.Q<UIElement>(BannerName).ClassListContains(SurviveBannerClass));
        Assert.True(_rig.Q<UIElement>(BannerImage).IsActive());
        Assert.True(_rig.Q<UIElement>(BannerLabel).IsActive());
    }

    [Fact]
    public void A_death_message_without_a_row_empties_the_text_and_leaves_the_rest_of_the_banner()
    {
        _rig.AddStatistics();
        _rig.Show(Death("DM_First"));
        _rig.Hide();

        _rig.Show(Death("DM_Nowhere", "DD_Other"));

        Assert.Equal("", _rig.Text(BannerLabel));
        // DD_Other has no row either, so the picture set by the first death stays while the text
        // is emptied.
        Assert.Equal("T_Death_Crab", _rig.Q<AssetImage>(BannerImage).AssetId);
    }

    [Fact]
    public void The_goal_rows_count_encyclopedia_goals_and_starting_badge_goals_and_are_recounted_when_a_stage_unloads()
    {
        _rig.AddStatistics();
        _rig.Show();
        // The goal table already holds four goals, yet both rows read 0/0: the totals come from
        // goal entities in the world.
        Assert.Equal(("0/0", "0/0"), (_rig.Text(GoalsLabel), _rig.Text(BadgesLabel)));

        _rig.AddGoal("GL_RevadideridA", completed: true);
        _rig.AddGoal("GL_RevadideridB", completed: false);
        _rig.AddGoal("GL_Badge", completed: true);
        _rig.AddGoal("GL_Plain", completed: true);
        _rig.AddGoal("GL_Unknown", completed: true);
        // The screen stays open, so only this event can bring the new counts. The two Revadiderid
        // goals give 1/2 and GL_Badge gives 1/1; GL_Plain grants no badge and GL_Unknown has no
        // table row, so neither adds to a total.
        _rig.Screen.Events.Fire(new UnloadingStageEvent());

        Assert.Equal(("1/2", "1/1"), (_rig.Text(GoalsLabel), _rig.Text(BadgesLabel)));
    }

    [Fact]
    public void The_goals_title_keeps_one_colon_however_often_the_screen_is_shown()
    {
        _rig.AddStatistics();
        // The second pass matters: adding a colon to the text left by the first showing would give
        // two.
        for (int i = 0; i < 2; i++)
        {
            _rig.Show();
            Assert.Equal("View_Gameplay.Statistics/Txt_GoalsCompleted:", _rig.Text(GoalsTitleLabel));
            _rig.Hide();
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void Close_or_cancel_pressed_twice_before_the_state_changes_sends_one_change(bool firstCancel, bool secondCancel)
    {
        _rig.AddStatistics();
        _rig.Show();
        var close = _rig.Q<Button>(CloseButtonName);

        // No frame runs between the two presses, so the second arrives before the screen has gone.
        foreach (var cancel in new[] { firstCancel, secondCancel })
        {
            if (cancel) _rig.View.CancelPressed();
            else HandlerRig.Click(close);
        }

        Assert.Equal(1, _rig.Exits);
        Assert.False(close.enabledSelf);
    }

    [Fact]
    public void Without_the_statistics_the_screen_still_closes_at_every_showing()
    {
        var close = _rig.Q<Button>(CloseButtonName);
        for (int i = 1; i <= 2; i++)
        {
            _rig.Show();
            HandlerRig.Click(close);
            Assert.Equal(i, _rig.Exits);
            // Puts the machine back into the statistics state, so the next close is a change of
            // its own and Exits rises to 2.
            _rig.Screen.Machine.Enter(Wyldra.Gameplay.GameplayStates.GameplayStatistics);
            _rig.Hide();
        }
        Assert.Equal("0", _rig.Text(DaysSurvivedLabel));
    }
}
