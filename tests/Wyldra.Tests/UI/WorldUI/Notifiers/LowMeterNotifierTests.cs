/*
 * Checks which warning icon stands over the player, using NotifierRig's player of 10 health and
 * its two meters with a threshold of 25. A test writes health or meter values straight into the
 * components and then steps a frame, because the system reads them while the world runs. The cases
 * cover the choice of icon, its movement with the player, and its return after the meters and the
 * overlay's controls were taken away.
 */
using System.Numerics;
using Wyldra.Meters;
using static Wyldra.Tests.UI.WorldUI.Notifiers.NotifierRig;

namespace Wyldra.Tests.UI.WorldUI.Notifiers;

public sealed class LowMeterNotifierTests : IDisposable
{
    private readonly NotifierRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    // Low health wins whatever the meters; among the meters the first listed that is low; a value equal to its
    // threshold is not low, and health at exactly a quarter is not low either.
    [InlineData(2f, 10f, 10f, LowHealthIcon)]
    [InlineData(2f, 100f, 100f, LowHealthIcon)]
    [InlineData(10f, 10f, 10f, LowHungerIcon)]
    [InlineData(10f, 60f, 24.9f, LowThirstIcon)]
    [InlineData(10f, 25f, 25f, null)]
    [InlineData(2.5f, 60f, 60f, null)]
    public void The_icon_over_the_player_is_low_health_else_the_first_low_meter_else_none(float health, float hunger, float thirst, string? icon)
    {
        _rig.Health = health;
        _rig.SetMeter(Hunger, hunger);
        _rig.SetMeter(Thirst, thirst);
        _rig.Test.Step();

        Assert.Same(_rig.View, _rig.LowMeter.parent);
        Assert.Equal(icon is not null, Shown(_rig.LowMeter));
        if (icon is not null) Assert.Equal(icon, _rig.LowMeter.Icon);
    }

    [Fact]
    public void The_icon_follows_the_player_and_goes_once_the_meter_is_filled_again()
    {
        new Engine.Scene.SceneObject("Camera").AddBehaviour<Engine.Rendering.Camera>();
        _rig.SetMeter(Hunger, 5f);
        _rig.Test.Step();
        // Both offsets are kept as a pair, so a change in either one after the move is enough.
        var first = (_rig.LowMeter.style.left, _rig.LowMeter.style.bottom);
        _rig.PlayerEntity.SceneObject!.Position = new Vector3(6f, 2f, 1f);
        _rig.Test.Step();
        Assert.True(Shown(_rig.LowMeter));
        Assert.NotEqual(first, (_rig.LowMeter.style.left, _rig.LowMeter.style.bottom));

        _rig.SetMeter(Hunger, 80f);
        _rig.Test.Step();
        Assert.False(Shown(_rig.LowMeter));
    }

    [Fact]
    public void Without_the_meters_the_icon_hides_and_an_emptied_overlay_takes_it_back_when_they_return()
    {
        _rig.SetMeter(Hunger, 5f);
        _rig.Test.Step();
        _rig.Entities.TryGetSingletonEntity<MeterValues>(out var meters);
        _rig.Entities.RemoveComponent<MeterValues>(meters);
        // This detaches the icon too, so the null parent below shows that the system does not put
        // it back while there are no meters.
        _rig.View.ClearControls();
        _rig.Test.Step();
        Assert.False(Shown(_rig.LowMeter));
        Assert.Null(_rig.LowMeter.parent);

        // The value goes in through the component AddComponent returns, since SetMeter writes to
        // the one the rig was built with. Only thirst is set: hunger is listed first, so its icon
        // would win if a meter without a value counted as low.
        _rig.Entities.AddComponent<MeterValues>(meters).Value[Id(Thirst)] = 3f;
        _rig.Test.Step();
        Assert.Same(_rig.View, _rig.LowMeter.parent);
        Assert.True(Shown(_rig.LowMeter));
        Assert.Equal(LowThirstIcon, _rig.LowMeter.Icon);
    }
}
