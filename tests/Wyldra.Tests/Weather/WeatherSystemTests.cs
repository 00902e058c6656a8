/*
 * Runs the weather through its whole cycle (wait, warning, main phase, taper, wait again) and
 * through what can interrupt it: requests, sleep, travel, a reload and a stage without weather.
 * Most tests build a WeatherRig, step it until a phase flag in rig.Data changes, fire an event or
 * load a stage, and then compare the state, the recorded events and the modifiers on the player.
 * WeatherStartTime has two meanings here: the start of the running weather, or the planned start
 * of the next one when none runs.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using MessagePack;
using Wyldra.Gameplay.Events;
using Wyldra.Serializer;
using Wyldra.Stage;
using Wyldra.Weather;
using static Wyldra.Tests.Weather.WeatherRig;

namespace Wyldra.Tests.Weather;

public sealed class WeatherSystemTests
{
    /// <summary>
    /// An Id made from a name that no weather kind in these tests has, for requests and saves that
    /// point at nothing.
    /// </summary>
    private static readonly Id Unknown = MapToIdAttribute.MapType("WE_Nothing");

    /// <summary>
    /// The kinds in the order their warnings were fired. A weather begins with its warning, so this
    /// list also shows which weathers have begun, including those cut short before their main
    /// phase.
    /// </summary>
    private static Id[] Warnings(WeatherRig rig) =>
        [.. rig.Recorder.OwnFires.Select(f => f.Event).OfType<WeatherWarningStartedEvent>().Select(e => e.WeatherId)];

    [Fact]
    public void A_weather_warns_then_puts_one_set_of_modifiers_on_then_takes_them_off_in_the_taper_and_ends_with_the_stage_cooldown()
    {
        using var rig = new WeatherRig();

        rig.StepUntil(() => rig.Data.WeatherIsActive);
        ref var state = ref rig.Data.State;
        double start = state.WeatherStartTime;
        // The start falls on the first frame at or past 3 s, so it may be late by about a frame
        // but not early. The times below are measured from this actual start: warning to +2, main
        // phase to +6, taper to +8.
        Assert.InRange(start, 3.0, 3.0 + Frame * 1.5);
        Assert.Equal((Rain, true, false), (state.ActiveWeather, (bool)state.WarningActive, (bool)state.TaperOffActive));
        Assert.Equal([start + 2, start + 6, start + 8], [state.WarningPeriodEndTime, state.WeatherEndTime, state.WeatherTaperOffEndTime]);
        // The kind's own cooldown runs from the end of the taper: 8 s of weather and 10 s more
        // make 18.
        Assert.Equal(start + 18, rig.Data.WeatherCooldownTime[Rain], 6);
        Assert.Empty(rig.WeatherModifiers());

        rig.StepUntil(() => !rig.Data.State.WarningActive);
        // The modifiers are looked at two steps after the flag changes, since they need not be on
        // the player in the same frame. The taper check below waits in the same way.
        rig.Step(2);
        Assert.Equal([MapToIdAttribute.MapType("MD_WeatherWet")], rig.WeatherModifiers());

        rig.StepUntil(() => rig.Data.State.TaperOffActive);
        rig.Step(2);
        Assert.Empty(rig.WeatherModifiers());

        rig.StepUntil(() => !rig.Data.WeatherIsActive);
        // The weather has ended, so WeatherStartTime now holds the next start: the stage's 3 s,
        // less at most the one frame that has passed.
        Assert.InRange(rig.Data.State.WeatherStartTime - rig.Now, 3.0 - Frame, 3.0);
        Assert.False(rig.Data.State.TaperOffActive);
        rig.Recorder.AssertSequence(typeof(WeatherWarningStartedEvent), typeof(WeatherStartedEvent), typeof(WeatherTaperOffStartedEvent), typeof(WeatherEndedEvent));
    }

    [Fact]
    public void Before_the_first_days_are_survived_nothing_starts_not_even_a_request()
    {
        using var rig = new WeatherRig(days: 0);
        var request = rig.Request(Storm);

        rig.Step(100);

        Assert.False(rig.Data.WeatherIsActive);
        // The request must outlive the wait. It is kept, not dropped, and starts within one step
        // once a day has been survived.
        Assert.True(rig.Manager.Exists(request));
        rig.Days.State.Total = 1;
        rig.Step();
        Assert.Equal([Storm], Warnings(rig));
    }

    [Fact]
    public void Two_requests_give_one_warning_now_and_the_second_after_the_first_has_ended()
    {
        using var rig = new WeatherRig();
        rig.Request(Storm);
        rig.Request(Rain);

        rig.Step(2);
        Assert.Equal([Storm], Warnings(rig));
        // Rain's cooldown is still 0, so the second request has left no trace on its kind while
        // the storm runs.
        Assert.Equal(0, rig.Data.WeatherCooldownTime[Rain]);

        rig.StepUntil(() => rig.Recorder.Count<WeatherEndedEvent>() == 1);
        Assert.Equal([Storm], Warnings(rig));
        // One step is enough for the waiting request, so a request does not wait out the 3 s stage
        // cooldown that a drawn weather has to.
        rig.Step();
        Assert.Equal([Storm, Rain], Warnings(rig));
        Assert.True(rig.Data.State.WarningActive);
        rig.Step(2);
        Assert.Empty(rig.Manager.CreateQuery().WithAll<SpawnWeather>().Build().GetEntities());
    }

    // With r = 0 the first eligible kind is drawn: rain until the repeat limit holds it back. A pool of rain alone has
    // nothing else, so its counter starts again rather than leaving the stage without weather.
    [Theory]
    [InlineData("Test", 3, new[] { "WE_Rain", "WE_Rain", "WE_Storm" })]
    [InlineData("One", 4, new[] { "WE_Rain", "WE_Rain", "WE_Rain", "WE_Rain" })]
    public void A_kind_comes_at_most_one_more_time_in_a_row_unless_it_is_all_the_pool_has(string stage, int events, string[] kinds)
    {
        // With a rain cooldown of 0 nothing but the repeat limit can hold rain back. One repeat
        // allows two rains in a row, so the third weather is a storm in the mixed pool and rain
        // again in the pool of rain alone.
        using var rig = new WeatherRig(stage, config: NewConfig(maxRepeats: 1, rainCooldown: 0f));

        rig.StepUntil(() => Warnings(rig).Length == events, seconds: 80);

        Assert.Equal(kinds.Select(MapToIdAttribute.MapType), Warnings(rig));
    }

    [Fact]
    public void A_pool_of_zero_weights_takes_its_first_eligible_kind()
    {
        // The largest draw over weights that sum to 0 gives the weighted choice nothing to go by.
        // Rain, put on a cooldown of 1e9, is not eligible, which leaves storm as the first kind
        // that is.
        using var rig = new WeatherRig("Zero", random: new SteadyRandom(1f));
        rig.Data.SetCooldown(Rain, 1e9);

        rig.StepUntil(() => rig.Data.WeatherIsActive);

        Assert.Equal(Storm, rig.Data.State.ActiveWeather);
    }

    /// <summary>
    /// The second value counts WeatherStartedEvent, which is fired when the warning gives way to
    /// the main phase. Sleep during the warning therefore gives an ended event without a started
    /// one.
    /// </summary>
    [Theory]
    [InlineData("warning", 0)]
    [InlineData("main", 1)]
    [InlineData("taper", 1)]
    public void Sleep_ends_the_weather_in_any_phase_with_the_next_start_a_stage_cooldown_away(string phase, int started)
    {
        using var rig = new WeatherRig();
        rig.StepUntil(() => rig.Data.WeatherIsActive);
        if (phase != "warning") rig.StepUntil(() => !rig.Data.State.WarningActive);
        if (phase == "taper") rig.StepUntil(() => rig.Data.State.TaperOffActive);
        rig.Step(2);

        rig.Events.Fire(new SleepFadeoutEvent());
        rig.Step(2);

        Assert.False(rig.Data.WeatherIsActive);
        Assert.False(rig.Data.State.WarningActive || rig.Data.State.TaperOffActive);
        Assert.Equal(1, rig.Recorder.Count<WeatherEndedEvent>());
        Assert.Equal(started, rig.Recorder.Count<WeatherStartedEvent>());
        Assert.Empty(rig.WeatherModifiers());
        Assert.InRange(rig.Data.State.WeatherStartTime - rig.Now, 3.0 - 3 * Frame, 3.0);
    }

    [Theory]
    [InlineData("warning", 0)]
    [InlineData("main", 1)]
    [InlineData("taper", 0)]
    public void A_save_reloaded_in_the_main_phase_gets_exactly_one_set_of_modifiers_and_in_the_other_phases_none(string phase, int modifiers)
    {
        using var rig = new WeatherRig();
        rig.StepUntil(() => rig.Data.WeatherIsActive);
        if (phase != "warning") rig.StepUntil(() => !rig.Data.State.WarningActive);
        if (phase == "taper") rig.StepUntil(() => rig.Data.State.TaperOffActive);
        rig.Step(2);
        // Taken before LoadStage, which prepares the stage anew. Deserialize then has to come
        // after the load so that the saved phase replaces the fresh state, and StageActivatedEvent
        // last so that it acts on the restored one.
        var saved = Reload(rig.Data.Serialize()!);

        rig.LoadStage("Test");
        rig.Data.Deserialize(saved, Entity.NULL, rig.World);
        rig.Events.Fire(new StageActivatedEvent());
        rig.Step(2);

        Assert.Equal(modifiers, rig.WeatherModifiers().Count);
        Assert.Equal(Rain, rig.Data.State.ActiveWeather);
    }

    [Fact]
    public void Restoring_a_save_replaces_the_cooldowns_and_the_modifier_list()
    {
        var saved = new WeatherData();
        saved.SetCooldown(Rain, 40);
        saved.AddActiveModifier(new EntityId(7));
        saved.State.ActiveWeather = Rain;
        saved.State.NextDamageSpawnTime = 12.5;
        var restored = new WeatherData();
        // Storm's cooldown and modifier 3 are there to be lost. If Deserialize merged instead of
        // replacing, both would still show up beside rain's 40 and modifier 7.
        restored.SetCooldown(Storm, 99);
        restored.AddActiveModifier(new EntityId(3));

        restored.Deserialize(Reload(saved.Serialize()!), Entity.NULL, new World());

        Assert.Equal([(Rain, 40.0)], restored.WeatherCooldownTime.Select(e => (e.Key, e.Value)));
        Assert.Equal([new EntityId(7)], restored.State.ActiveModifiers!);
        Assert.Equal((Rain, 12.5), (restored.State.ActiveWeather, restored.State.NextDamageSpawnTime));
    }

    [Fact]
    public void A_stage_without_a_weather_row_has_no_weather_and_the_next_stage_with_one_has_it_again()
    {
        using var rig = new WeatherRig(stage: null);

        rig.LoadStage("Nowhere");
        rig.Step(100);

        Assert.Contains("Missing biome weather for stage id: Nowhere, disabling weather system", rig.Host.Log.Errors);
        // A missing row switches the whole system off, so loading a stage that has one must also
        // switch it on again; the end of the test relies on that.
        Assert.False(rig.System.Enabled);
        Assert.False(rig.Data.WeatherIsActive);
        rig.LoadStage("One");
        rig.StepUntil(() => rig.Data.WeatherIsActive);
        Assert.Equal(Rain, rig.Data.State.ActiveWeather);
    }

    [Fact]
    public void Travelling_in_the_taper_reaches_a_stage_without_weather_or_its_modifiers()
    {
        using var rig = new WeatherRig();
        rig.StepUntil(() => rig.Data.State.TaperOffActive);

        rig.Events.Fire(new TravelNewStageEvent());
        rig.LoadStage("One");
        rig.Step(2);

        Assert.False(rig.Data.WeatherIsActive);
        Assert.False(rig.Data.State.WarningActive || rig.Data.State.TaperOffActive);
        // The cooldowns are rebuilt for the new stage: rain is the one kind in its pool and starts
        // at 0, without the time it had earned on the stage before.
        Assert.Equal([(Rain, 0.0)], rig.Data.WeatherCooldownTime.Select(e => (e.Key, e.Value)));
        Assert.Empty(rig.WeatherModifiers());
    }

    [Fact]
    public void Travelling_takes_every_weather_modifier_off_the_player_but_no_other()
    {
        using var rig = new WeatherRig();
        rig.StepUntil(() => rig.Data.InMainPhase);
        var juice = rig.Manager.CreateEntity();
        rig.Manager.AddComponent<Wyldra.ModifierFactory.SpawnModifier>(juice).Value = new() { Modifier = MapToIdAttribute.MapType("MD_Juice"), Target = rig.Player };
        rig.Step(2);

        rig.Events.Fire(new TravelNewStageEvent());

        // No step lies between the event and this check, so the modifiers have to go while the
        // event is handled. The juice modifier has no tie to the weather and must stay.
        Assert.Empty(rig.WeatherModifiers());
        Assert.True(rig.Manager.Exists(juice));
    }

    [Fact]
    public void A_request_for_an_unknown_kind_is_dropped_and_the_next_request_starts()
    {
        using var rig = new WeatherRig();
        var unknown = rig.Request(Unknown);
        rig.Request(Storm);

        // Both requests are dealt with in these two steps, so the unknown one may not use up the
        // turn of the storm behind it.
        rig.Step(2);

        Assert.Contains(rig.Host.Log.Errors, e => e.StartsWith("Unknown weather kind Id (", StringComparison.Ordinal) && e.EndsWith(", request dropped", StringComparison.Ordinal));
        Assert.False(rig.Manager.Exists(unknown));
        Assert.Equal([Storm], Warnings(rig));
    }

    [Fact]
    public void A_save_whose_weather_kind_is_unknown_loads_without_it_and_the_weather_plays_on()
    {
        using var rig = new WeatherRig();
        var saved = new WeatherData();
        saved.State.ActiveWeather = Unknown;
        // An end this far away would keep the weather running for good if the unknown kind were
        // not cleared. Clearing it fires no ended event and plans the next start a stage cooldown
        // ahead.
        saved.State.WeatherEndTime = 1e9;
        rig.Data.Deserialize(Reload(saved.Serialize()!), Entity.NULL, rig.World);

        rig.Events.Fire(new StageActivatedEvent());
        rig.Step();

        Assert.Contains(rig.Host.Log.Errors, e => e.EndsWith(" in saved weather, cleared", StringComparison.Ordinal));
        Assert.False(rig.Data.WeatherIsActive);
        Assert.Equal(0, rig.Recorder.Count<WeatherEndedEvent>());
        Assert.InRange(rig.Data.State.WeatherStartTime - rig.Now, 3.0 - 2 * Frame, 3.0);
        rig.StepUntil(() => rig.Data.WeatherIsActive, seconds: 5);
    }

    // Through the save's own encoding, as a reload reads it.
    private static object Reload(object state)
    {
        // Written by its runtime type but read back as WeatherState, so whatever Serialize returns
        // must have that type's layout.
        var bytes = MessagePackSerializer.Serialize(state.GetType(), state, EntityFileSerializer.Options);
        return MessagePackSerializer.Deserialize(typeof(WeatherData.WeatherState), bytes, EntityFileSerializer.Options)!;
    }
}
