/*
 * Drives UpdateMeterSystem one step at a time through a MeterRig and checks how it applies meter
 * commands and switches the desaturation and the low health vignette. A test sets values or queues
 * commands, steps the host, then reads the meters or the profile. Effects that grow with time are
 * stepped with an explicit 0.1 seconds so their values can be worked out by hand.
 */
using Wyldra.Attributes;
using Wyldra.Cutscenes;
using Wyldra.Meters;
using static Wyldra.Tests.Meters.MeterRig;

namespace Wyldra.Tests.Meters;

public sealed class UpdateMeterSystemTests : IDisposable
{
    private readonly MeterRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Each end is start + amount, with the factor applied to negative amounts: 20 - 25 * 0.5 =
    /// 7.5, 10 - 12.5 stops at 0, and 50 + 10 ignores the 0.5. 95 + 25 stops at 100, a NaN amount
    /// ends at the maximum, and a factor of 2 doubles the loss, 50 - 20 = 30.
    /// </summary>
    public static readonly TheoryData<float, float, float, float> Commands = new()
    {
        // start, amount, factor of the reduction attribute (1 = none), end
        { 20f, -25f, 0.5f, 7.5f },
        { 10f, -25f, 0.5f, 0f },
        { 50f, 10f, 0.5f, 60f },
        { 95f, 25f, 1f, 100f },
        { 50f, float.NaN, 1f, 100f },
        { 50f, -10f, 2f, 30f },
    };

    [Theory]
    [MemberData(nameof(Commands))]
    public void A_command_is_folded_by_the_reduction_attribute_only_when_it_lowers_and_is_clamped_to_the_range(float start, float amount, float factor, float end)
    {
        _rig.Attributes.AddAttribute(new Wyldra.Attributes.Attribute { Id = 1, Type = "HungerReduction", Aggregate = AggregateType.Multiply, Value = factor });
        _rig.Values.Value[Hunger] = start;
        _rig.Queue(Hunger, amount);

        _rig.Host.Step();

        Assert.Equal(end, _rig.Values.Value[Hunger], 4);
        Assert.Equal(100f, _rig.Values.Value[Thirst]);
    }

    [Fact]
    public void Commands_apply_in_queue_order_each_clamped_and_one_for_a_missing_meter_is_dropped()
    {
        // 95 + 10 is held to 100 before the 30 is taken, giving 70; clamping only after the sum
        // would give 75.
        _rig.Values.Value[Hunger] = 95f;
        _rig.Queue(Hunger, 10f);
        _rig.Queue(Hunger, -30f);
        _rig.Queue(12345, -30f);

        _rig.Host.Step();

        Assert.Equal(70f, _rig.Values.Value[Hunger]);
        Assert.Empty(_rig.Commands);
        Assert.False(_rig.Values.Value.ContainsKey(12345));
    }

    [Fact]
    public void Without_an_active_player_the_commands_wait()
    {
        // The player entity still exists but is inactive, and that is enough to leave the command
        // in the queue and the meter untouched.
        _rig.Player.SceneObject!.SetActive(false);
        _rig.Queue(Hunger, -30f);

        _rig.Host.Step();

        Assert.Single(_rig.Commands);
        Assert.Equal(100f, _rig.Values.Value[Hunger]);
    }

    /// <summary>
    /// The meter threshold is 15 and the health threshold is 0.35 of 100, so 15 and 35 themselves
    /// leave the screen alone. Either cause is enough, as each row lowers one value and keeps the
    /// other full.
    /// </summary>
    [Theory]
    [InlineData(15f, 100f, false)]
    [InlineData(14.9f, 100f, true)]
    [InlineData(100f, 35f, false)]
    [InlineData(100f, 34f, true)]
    public void The_screen_desaturates_only_strictly_below_a_meter_threshold_or_the_health_threshold(float hunger, float health, bool desaturates)
    {
        _rig.Values.Value[Hunger] = hunger;
        _rig.Health = health;

        _rig.Host.RunFrames(3, 0.1f);

        Assert.Equal(desaturates, _rig.Desaturation.Enabled);
        Assert.Equal(desaturates, _rig.Fraction > 0f);
    }

    [Fact]
    public void The_fraction_rises_towards_the_desaturation_value_by_rate_times_dt_and_falls_back_when_the_meter_recovers()
    {
        _rig.Values.Value[Hunger] = 5f;

        // One step moves the fraction by rate * dt = 2 * 0.1 = 0.2 of the target 0.8, which is
        // 0.16.
        _rig.Host.Step(0.1f);
        Assert.Equal(0.8f * 0.2f, _rig.Fraction, 4);
        _rig.Host.RunFrames(60, 0.1f);
        Assert.InRange(_rig.Fraction, 0.79f, 0.8f);

        _rig.Values.Value[Hunger] = 50f;
        _rig.Host.Step(0.1f);
        Assert.True(_rig.Fraction < 0.79f);
        _rig.Host.RunFrames(60, 0.1f);
        Assert.False(_rig.Desaturation.Enabled);
    }

    /// <summary>
    /// The low health threshold is 0.25 of 100, so exactly 25 keeps the vignette off.
    /// </summary>
    [Theory]
    [InlineData(25f, false)]
    [InlineData(24f, true)]
    public void The_vignette_is_on_only_strictly_below_the_low_health_threshold(float health, bool on)
    {
        _rig.Health = health;

        _rig.Host.RunFrames(2, 0.1f);

        Assert.Equal(on, _rig.Vignette.Enabled);
        Assert.Equal(on, _rig.Vignette.VignetteColour.W > 0f);
    }

    [Fact]
    public void The_vignette_switches_off_at_once_when_health_recovers_and_keeps_the_alpha_it_reached()
    {
        _rig.Health = 10f;
        _rig.Host.RunFrames(2, 0.1f);
        // The alpha is read before the recovery because switching off leaves it as it stands;
        // unlike the desaturation, the vignette does not fade out.
        float alpha = _rig.Vignette.VignetteColour.W;

        _rig.Health = 90f;
        _rig.Host.Step(0.1f);

        Assert.False(_rig.Vignette.Enabled);
        Assert.Equal(alpha, _rig.Vignette.VignetteColour.W);
    }

    [Fact]
    public void Death_kills_the_desaturation_at_once_and_holds_it_until_the_freeze_is_lifted()
    {
        _rig.Values.Value[Hunger] = 0f;
        _rig.Health = 10f;
        _rig.Host.RunFrames(5, 0.1f);

        // Takes effect without a step. Hunger at 0 and health at 10 would both grey the screen, so
        // the five frames that follow show that the freeze holds, while the vignette keeps
        // running.
        _rig.System.FreezeForDeath();
        Assert.Equal((false, 0f), (_rig.Desaturation.Enabled, _rig.Fraction));
        _rig.Host.RunFrames(5, 0.1f);
        Assert.Equal((false, 0f, true), (_rig.Desaturation.Enabled, _rig.Fraction, _rig.Vignette.Enabled));

        // Clearing this flag lifts the freeze, and the next step starts the fraction rising again
        // from 0.
        _rig.System.ForceDesaturationFadeOut = false;
        _rig.Host.Step(0.1f);
        Assert.True(_rig.Desaturation.Enabled);
        Assert.True(_rig.Fraction > 0f);
    }

    [Fact]
    public void A_cutscene_switches_both_effects_off_until_the_next_update()
    {
        _rig.Health = 10f;
        _rig.Host.Step(0.1f);

        // No step lies between the event and the check, so the effects are switched off while the
        // event is handled. Health is still 10, so the next update turns both on again.
        _rig.Events.Fire(new CutsceneStartEvent());

        Assert.Equal((false, false), (_rig.Desaturation.Enabled, _rig.Vignette.Enabled));
        _rig.Host.Step(0.1f);
        Assert.Equal((true, true), (_rig.Desaturation.Enabled, _rig.Vignette.Enabled));
    }
}
