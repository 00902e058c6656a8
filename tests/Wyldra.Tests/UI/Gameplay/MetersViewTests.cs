/*
 * Checks the meters view from outside: a test sets health and meter values in the rig's world,
 * shows the view, runs frames of 50 ms and reads the styles, labels and classes that come out.
 * Taps are sent as clicks on the health button or on a meter's own button, and the time a value
 * stays visible is counted in frames. The settings button is followed through the event it fires
 * and the state the machine enters.
 */
using Engine.UI;
using Testing.Events;
using Wyldra.Gameplay;
using Wyldra.UI.Gameplay;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay;

public sealed class MetersViewTests
{
    /// <summary>
    /// This lookup and the two below reach into a bar by class or name. The bar must already exist,
    /// so they are used after Show.
    /// </summary>
    private static Button MeterButton(CircularMeterBar bar) => bar.Q<Button>(className: CircularMeterBar.ButtonClass)!;

    private static TextElement InfoLabel(CircularMeterBar bar) => bar.Q<TextElement>(CircularMeterBar.InfoLabelName)!;

    private static UIElement Icon(CircularMeterBar bar) => bar.Q(className: CircularMeterBar.IconClass)!;

    /// <summary>
    /// A full bar is 157 wide, so 50 of 100 gives 0.5 x 157 = 78.5. Health of 250 is held at the
    /// full width.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(50f, 78.5f)]
    [InlineData(100f, 157f)]
    [InlineData(250f, 157f)]
    public void The_health_bar_is_as_wide_as_the_share_of_health_left_and_never_wider_than_full(float health, float width)
    {
        using var rig = new MetersViewRig();
        rig.AddMeters();
        rig.Show();

        rig.Health = health;
        rig.Frames();

        Assert.Equal(width, rig.HealthBar.style.width!.Value.Value, 3);
    }

    /// <summary>
    /// Starting from 50, drawn at 78.5, a change of 0.04 either way leaves the width alone, though
    /// 50.04 would come to 78.563. A change of 0.1 is drawn: 0.501 x 157 = 78.657.
    /// </summary>
    [Theory]
    [InlineData(50.04f, 78.5f)]
    [InlineData(49.96f, 78.5f)]
    [InlineData(50.1f, 78.657f)]
    [InlineData(0f, 0f)]
    public void A_change_of_health_under_a_twentieth_of_a_point_is_not_drawn(float next, float width)
    {
        using var rig = new MetersViewRig();
        rig.AddMeters();
        rig.Show();
        rig.Health = 50f;
        // This frame draws 50, which gives the next value something drawn to be compared with.
        rig.Frames();

        rig.Health = next;
        rig.Frames();

        Assert.Equal(width, rig.HealthBar.style.width!.Value.Value, 3);
    }

    [Fact]
    public void Each_meter_gets_a_bar_with_its_class_and_icon_in_the_order_of_the_values_filled_to_its_share()
    {
        using var rig = new MetersViewRig();
        var meters = rig.AddMeters();
        meters.Value[MetersViewRig.Hunger] = 25f;
        meters.Value[MetersViewRig.Thirst] = 80f;

        rig.Show();
        rig.Frames();

        Assert.Equal(2, rig.View.MeterBars.Count);
        var container = rig.View.Q(MetersView.MetersContainerName)!;
        Assert.Same(container, rig.Bar(0).parent);
        Assert.True(rig.Bar(0).ClassListContains("meter--hunger"));
        Assert.True(rig.Bar(1).ClassListContains("meter--thirst"));
        Assert.Equal(["T_Meter_Hunger", "T_Meter_Thirst"], rig.View.MeterBars.Select(b => b.AssetId));
        // The fill is pushed down by the part that is missing: 25 of 100 leaves a top of 75, and
        // 80 of 100 leaves 20.
        Assert.Equal(75f, rig.Bar(0).Q(CircularMeterBar.FillUpName)!.style.top!.Value.Value, 3);
        Assert.Equal(20f, rig.Bar(1).Q(CircularMeterBar.FillUpName)!.style.top!.Value.Value, 3);
        Assert.False(MeterButton(rig.Bar(0)).focusable);
    }

    [Fact]
    public void A_show_before_the_meters_exist_makes_no_bars_and_the_next_show_makes_them_once()
    {
        using var rig = new MetersViewRig();
        rig.Show();
        rig.Frames();
        Assert.Empty(rig.View.MeterBars);

        rig.AddMeters();
        // Bars are made on show, so the view has to be hidden and shown again to notice the
        // meters. The second round shows that existing bars are not made twice.
        rig.Hide();
        rig.Show();
        rig.Hide();
        rig.Show();

        Assert.Equal(2, rig.View.MeterBars.Count);
        // The container's children are counted as well as the list, since a bar added twice to the
        // tree need not appear in the list.
        Assert.Equal(2, rig.View.Q(MetersView.MetersContainerName)!.childCount);
    }

    /// <summary>
    /// Both numbers are rounded to whole ones: 37.4 gives 37 and 99.6 gives 100. The last row tells
    /// the stored value from a percentage: 0.374 of 1 reads 0/1, not 37/100.
    /// </summary>
    [Theory]
    [InlineData(37.4f, 100f, "37/100")]
    [InlineData(0f, 100f, "0/100")]
    [InlineData(99.6f, 100f, "100/100")]
    [InlineData(0.374f, 1f, "0/1")]
    public void A_tap_on_a_meter_shows_its_stored_value_and_maximum_in_place_of_its_icon_for_two_seconds(float value, float maximum, string shown)
    {
        using var rig = new MetersViewRig();
        var meters = rig.AddMeters();
        meters.Value[MetersViewRig.Thirst] = value;
        meters.MaxValue[MetersViewRig.Thirst] = maximum;
        rig.Show();
        rig.Frames();
        var thirst = rig.Bar(1);

        HandlerRig.Click(MeterButton(thirst));

        Assert.Equal(shown, InfoLabel(thirst).text);
        Assert.True(InfoLabel(thirst).IsActive());
        Assert.False(Icon(thirst).IsActive());
        // 38 frames are 1.9 seconds, just inside the two; the 4 that follow make 2.1, just past
        // them.
        rig.Frames(38);
        Assert.True(InfoLabel(thirst).IsActive());
        rig.Frames(4);
        Assert.False(InfoLabel(thirst).IsActive());
        Assert.True(Icon(thirst).IsActive());
    }

    /// <summary>
    /// The same steps run on the health button and on the hunger meter, because both must toggle
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_tap_within_two_seconds_hides_the_value_and_a_third_shows_it_again(bool health)
    {
        using var rig = new MetersViewRig();
        rig.AddMeters();
        rig.Health = 62.5f;
        rig.Show();
        rig.Frames();
        var button = health ? rig.View.Q<Button>(MetersView.HealthButtonName)! : MeterButton(rig.Bar(0));
        var shown = health ? rig.HealthLabel : InfoLabel(rig.Bar(0));

        HandlerRig.Click(button);
        // Half a second. All the taps fall within 0.6 seconds, so it is the second tap that hides
        // the value and not the two seconds running out.
        rig.Frames(10);
        Assert.True(shown.IsActive());
        HandlerRig.Click(button);
        rig.Frames();
        Assert.False(shown.IsActive());
        HandlerRig.Click(button);
        rig.Frames();

        Assert.True(shown.IsActive());
        // Health of 62.5 is shown as 62, not 63; the hunger meter still has the 100 that AddMeters
        // gave it.
        Assert.Equal(health ? "62/100" : "100/100", shown.text);
    }

    [Fact]
    public void Without_a_player_the_bars_stay_as_they_are_and_taps_show_nothing()
    {
        using var rig = new MetersViewRig(withPlayer: false);
        rig.AddMeters();
        rig.Show();
        rig.Frames();

        HandlerRig.Click(rig.View.Q<Button>(MetersView.HealthButtonName)!);
        HandlerRig.Click(MeterButton(rig.Bar(0)));
        rig.Frames();

        // Null means that no width was ever written, which differs from a width of zero. The meter
        // bars do exist here, as their values need no player, but their fill is not set either.
        Assert.Null(rig.HealthBar.style.width);
        Assert.Null(rig.Bar(0).Q(CircularMeterBar.FillUpName)!.style.top);
        Assert.False(rig.HealthLabel.IsActive());
        Assert.False(InfoLabel(rig.Bar(0)).IsActive());
    }

    [Fact]
    public void The_gear_plays_the_pause_click_and_opens_the_settings_with_the_state_it_was_pressed_in()
    {
        using var rig = new MetersViewRig();
        using var recorder = new EventRecorder(("Gameplay", rig.Events));
        object? payload = null;
        // Registered before the click, so that the payload is caught on entry. It must be the name
        // of the state that was left, inStage.
        rig.Machine.RegisterOnStateEntered(GameplayStates.Settings, p => payload = p);
        rig.Show();

        HandlerRig.Click(rig.View.Q<Button>(MetersView.SettingsButtonName)!);
        rig.Frames();

        // Single also fails on a second event, so the press must fire exactly one.
        var click = Assert.Single(recorder.OwnFires);
        Assert.Equal(OnUIClickedButton.PauseButton, ((OnUIClickedButton)click.Event).ButtonType);
        Assert.Equal(GameplayStates.Settings, rig.Machine.CurrentState?.Name);
        Assert.Equal(GameplayStates.InStage, payload);
    }

    [Fact]
    public void The_gear_shows_its_plain_form_and_the_meters_take_the_shared_gameplay_sheet()
    {
        using var rig = new MetersViewRig();
        rig.AddMeters();
        rig.Show();
        rig.Frames();

        Assert.True(rig.View.Q(MetersView.SettingsIconName).IsActive());
        Assert.False(rig.View.Q(MetersView.SettingsCloudIconName).IsActive());
        Assert.Contains("Style.Shared.Gameplay", Enumerable.Range(0, rig.View.styleSheets.count).Select(i => rig.View.styleSheets[i].name));
        // The mask has to clip, because the fill is moved down inside it and would otherwise stick
        // out below.
        Assert.Equal(Overflow.Hidden, rig.Bar(0).Q(CircularMeterBar.FillMaskName)!.resolvedStyle.overflow);
        // Both bars are built alike apart from class and icon, so differing colours show that the
        // rules for each meter's class are applied.
        Assert.NotEqual(rig.Bar(0).Q(CircularMeterBar.FillUpName)!.resolvedStyle.backgroundColor,
            rig.Bar(1).Q(CircularMeterBar.FillUpName)!.resolvedStyle.backgroundColor);
    }
}
