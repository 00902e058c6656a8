/*
 * Drives the canteen gauge through NotifierRig: a test fires drink events or sets the thirst
 * meter, steps frames, and reads the gauge's parent, visibility, style classes and water level.
 * The first theory steps no frame after its drink, so it also shows that the event itself puts the
 * gauge up. xUnit builds a new instance for each case, so meters and timers do not carry over.
 */
using Wyldra.UI.WorldUI.Notifiers;
using static Wyldra.Tests.UI.WorldUI.Notifiers.NotifierRig;

namespace Wyldra.Tests.UI.WorldUI.Notifiers;

public sealed class DrinkingWaterNotifierTests : IDisposable
{
    private readonly NotifierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(0.3f, 70f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 100f)]
    public void A_drink_pops_the_gauge_over_the_player_with_the_water_down_by_the_empty_share(float fill, float top)
    {
        _rig.Drink(fill);

        Assert.Same(_rig.View, _rig.Canteen.parent);
        Assert.True(_rig.Drinking.IsActive);
        Assert.True(Shown(_rig.Canteen) && Shown(_rig.Canteen.Container!));
        // The top is 100 * (1 - fill): a fill of 0.3 leaves the water 70 percent down, a full
        // canteen 0.
        Assert.Equal(top, _rig.WaterTop, 3);
        Assert.True(_rig.Canteen.Container!.ClassListContains(DrinkingWaterNotifier.SCALE_UP_CLASS));
    }

    [Fact]
    public void An_event_of_no_drinking_changes_nothing()
    {
        _rig.Drink(0.3f, drinking: false);
        _rig.Test.Step();

        Assert.Null(_rig.Canteen.parent);
        Assert.False(_rig.Drinking.IsActive);
        Assert.False(Shown(_rig.Canteen));
    }

    [Fact]
    public void While_it_pops_the_water_follows_the_thirst_meter_then_holds_its_level_and_settles()
    {
        _rig.SetMeter(Thirst, 30f);
        _rig.Drink(0.3f);
        _rig.SetMeter(Thirst, 60f);
        _rig.Test.Step(0.05f);
        // The meter now stands at 60 of 100, so the top is 40; the 0.3 the event carried would
        // have left it at 70.
        Assert.Equal(40f, _rig.WaterTop, 3);

        _rig.Wait(0.4);
        Assert.False(_rig.Canteen.ThirstActive);
        Assert.True(_rig.Canteen.Container!.ClassListContains(DrinkingWaterNotifier.SCALE_DOWN_CLASS));
        // Had the gauge still followed the meter, 90 would move the top to 10.
        _rig.SetMeter(Thirst, 90f);
        _rig.Test.Step(0.05f);
        Assert.Equal(40f, _rig.WaterTop, 3);
    }

    [Fact]
    public void Drinks_eight_tenths_of_a_second_apart_keep_the_gauge_up_until_a_second_after_the_second()
    {
        _rig.Drink(0.3f);
        _rig.Wait(0.8);
        _rig.Drink(0.5f);
        // This is 1.7 seconds after the first drink but 0.9 after the second, so the second must
        // have restarted the count.
        _rig.Wait(0.9);
        Assert.True(_rig.Drinking.IsActive);
        Assert.True(Shown(_rig.Canteen));

        _rig.Wait(0.15);
        Assert.False(_rig.Drinking.IsActive);
        Assert.False(Shown(_rig.Canteen));
        Assert.False(Shown(_rig.Canteen.Container!));
    }
}
