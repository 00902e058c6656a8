/*
 * Checks the global parameters and sounds that AudioSystem sends as the stage, gameplay state,
 * combat, safe zone and weather change. Tests drive an AudioRig by firing events, changing states
 * or adding component tags, then compare the recorded text. Heard returns only the sounds since
 * its last call, so tests call it once to discard the start-up snapshot. Globals keeps its whole
 * history, so tests look at its tail or filter it. Tapering and Buildup are pure functions and are
 * tested directly.
 */
using Engine.Audio;
using Kestrune.ECS;
using Kestrune.FSM;
using Wyldra.AIAgent;
using Wyldra.Damage;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.UI.Audio;
using Wyldra.Weather;
using static Wyldra.Tests.UI.Audio.AudioRig;

namespace Wyldra.Tests.UI.Audio;

public sealed class AudioGlobalsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no recorded call carries over to
    /// the next one.
    /// </summary>
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_start_up_snapshot_plays_once_at_origin_and_the_day_night_parameter_is_set_through_its_id()
    {
        Assert.Equal(["event:/SnapshotEvent at origin"], _rig.Heard());
        Assert.Contains(_rig.Studio.Calls, c => c.Operation == nameof(IAudioStudio.GetParameterDescriptionByName) && c.Name == "DayNight");

        _rig.DayNight.State.NormalizedTime = 0.75f;
        _rig.DayNight.AmountOfLight = 0.25f;
        _rig.Update();

        var id = _rig.Config.genericItemAudioConstants.DayNightParameterName.ID;
        // The light of 0.25 gives a darkness of 0.75, which only happens to match the time of day
        // set above.
        Assert.Equal([$"#{id.Data1:x8}{id.Data2:x8}=0.75", "Global_Darkness_Vignette=0.75"], _rig.Globals()[^2..]);
    }

    [Fact]
    public void Entering_the_title_twice_starts_the_music_once_and_names_the_stage_after_it_both_times()
    {
        // The first name is the start state, so the machine enters Splash on starting and again
        // after Other.
        var mode = new Mode(GameModeStates.Splash, "Other");
        using var rig = new AudioRig(gameMode: mode);
        rig.Heard();

        mode.Machine.StartStateMachine();
        mode.Machine.ChangeState("Other");
        mode.Machine.ChangeState(GameModeStates.Splash);

        Assert.Equal(["event:/GenericMusicEvent at origin"], rig.Heard());
        // Parameters sent by id begin with # and are dropped here. Stage_Name follows the state on
        // both entries, although the music started once.
        Assert.Equal(
            ["Global_Gameplay_State=Splash", "Stage_Name=Splash", "Global_Gameplay_State=Other", "Global_Gameplay_State=Splash", "Stage_Name=Splash"],
            rig.Globals().Where(g => !g.StartsWith('#')));
    }

    [Fact]
    public void A_stage_loaded_names_the_stage_and_dying_plays_the_slow_motion()
    {
        _rig.Screen.Start();
        _rig.Heard();

        _rig.Fire(new StageLoadedEvent { StageId = "Grassland" });
        // Entering the state is enough to send its name and play the sound; no update is needed in
        // between.
        _rig.Screen.Machine.Enter(GameplayStates.PlayerDying);

        Assert.Equal(["event:/DeathSlowMoEvent at origin"], _rig.Heard());
        Assert.Equal(["Stage_Name=Grassland", "Global_Gameplay_State=playerDying"], _rig.Globals()[^2..]);
    }

    [Fact]
    public void Sleep_plays_its_sound_and_leaving_sleep_ends_it_silently()
    {
        _rig.Screen.Start();
        _rig.Heard();

        _rig.Fire(new SleepEvent());
        _rig.Screen.Machine.Enter(GameplayStates.Sleep);
        _rig.Screen.Machine.Enter(GameplayStates.InStage);

        Assert.Equal(["event:/CamperVanSleepingEvent at origin"], _rig.Heard());
        // IsSleeping goes to 1 on the event, before the state changes, and back to 0 only after
        // the new state's name is sent.
        Assert.Equal(["IsSleeping=1", "Global_Gameplay_State=sleep", "Global_Gameplay_State=inStage", "IsSleeping=0"], _rig.Globals()[^4..]);
    }

    [Fact]
    public void The_safe_zone_follows_the_players_tag()
    {
        _rig.Entities.AddComponent<InsideSafeZone>(_rig.Player);
        // Both changes are sent as the tag is added and removed, without a frame in between.
        _rig.Entities.RemoveComponent<InsideSafeZone>(_rig.Player);

        Assert.Equal(["InSafeZone=1", "InSafeZone=0"], _rig.Globals()[^2..]);
    }

    [Fact]
    public void Combat_ends_on_a_later_frame_once_no_living_creature_is_in_combat()
    {
        var first = _rig.Creature("Crab");
        var second = _rig.Creature("Crab 2");
        _rig.Entities.AddComponent<InCombatTag>(first);
        _rig.Entities.AddComponent<InCombatTag>(second);
        Assert.Equal(["InCombat=1"], Combat());

        _rig.Entities.RemoveComponent<InCombatTag>(first);
        // The second creature is still fighting, so these frames must not end combat.
        _rig.Screen.Frames(2);
        Assert.Equal(["InCombat=1"], Combat());

        _rig.Entities.AddComponent<Killed>(second);
        // The killed creature still has its combat tag, but it no longer counts as living. The end
        // is sent on a later frame, so nothing has changed yet.
        Assert.Equal(["InCombat=1"], Combat());
        _rig.Screen.Frames(2);
        Assert.Equal(["InCombat=1", "InCombat=0"], Combat());
    }

    [Fact]
    public void The_players_death_ends_combat_at_once_and_the_next_aggression_starts_it_again()
    {
        var crab = _rig.Creature("Crab");
        _rig.Entities.AddComponent<InCombatTag>(crab);

        _rig.Entities.AddComponent<Killed>(_rig.Player);
        // The tag has to be taken off and added again, since it is the adding that starts combat.
        // The death already sent the 0 with no frame run.
        _rig.Entities.RemoveComponent<InCombatTag>(crab);
        _rig.Entities.AddComponent<InCombatTag>(crab);

        Assert.Equal(["InCombat=1", "InCombat=0", "InCombat=1"], Combat());
    }

    [Fact]
    public void A_weather_goes_from_warning_to_running_to_tapering_off_and_ends_with_a_fade()
    {
        var weather = _rig.Entities.CreateSingleton<WeatherData>();
        weather.State.ActiveWeather = H("WE_Rain");
        weather.State.WarningActive = true;
        _rig.Heard();

        _rig.Update();
        Assert.Equal(["event:/WeatherEffectEvent [Weather_Effect_Id=Rain, Weather_Effect_State=0, Weather_Effect_Tapering=1] at origin"], _rig.Heard());
        // Nothing has changed since the last update, so this one must send nothing to the sound.
        // The second update after the warning ends checks the same for the running state.
        _rig.Update();
        weather.State.WarningActive = false;
        _rig.Update();
        _rig.Update();
        double now = _rig.Screen.World.Time.ElapsedTime;
        weather.State.TaperOffActive = true;
        // The taper starts at this very moment and lasts one second, so the next update sends
        // state 2 with a tapering of 1.
        weather.State.WeatherEndTime = now;
        weather.State.WeatherTaperOffEndTime = now + 1.0;
        _rig.Update();
        _rig.Screen.Frames(3, 0.1f);
        _rig.Update();

        // One sound instance lasts through warning, running and tapering; only its parameters
        // change.
        Assert.Empty(_rig.Heard());
        var sound = _rig.Sound("event:/WeatherEffectEvent");
        var later = _rig.Later(sound);
        Assert.Equal(
            ["Weather_Effect_Id=Rain", "Weather_Effect_State=0", "Weather_Effect_Tapering=1", "Weather_Effect_State=1", "Weather_Effect_State=2", "Weather_Effect_Tapering=1"],
            later[..^1]);
        float tapering = float.Parse(later[^1].Split('=')[1], System.Globalization.CultureInfo.InvariantCulture);
        // Three frames of 0.1 use up about 0.3 of the second, which leaves a tapering near 0.7.
        // The range allows for small differences in frame time.
        Assert.True(later[^1].StartsWith("Weather_Effect_Tapering=", StringComparison.Ordinal) && tapering is > 0.6f and < 0.8f, later[^1]);
        Assert.Equal(["InWeather=1", "Global_Weather_Effect_Id=Rain"], _rig.Globals().Where(g => g.Contains("Weather", StringComparison.Ordinal)));

        _rig.Fire(new WeatherEndedEvent { WeatherId = H("WE_Rain") });

        Assert.Equal([AudioStopMode.AllowFadeOut], _rig.Stops(sound).Select(s => s.StopMode));
        // The end clears the global id to empty text as well as setting InWeather to 0.
        Assert.Equal(["InWeather=0", "Global_Weather_Effect_Id="], _rig.Globals()[^2..]);
    }

    /// <summary>
    /// The value is the share of the taper still left, held within 0 and 1: at 11 between 10 and 12
    /// it is 0.5, and at 9 it stays 1. A taper of no length gives 0.
    /// </summary>
    [Theory]
    [InlineData(10.0, 12.0, 10.0, 1f)]
    [InlineData(10.0, 12.0, 11.0, 0.5f)]
    [InlineData(10.0, 12.0, 12.0, 0f)]
    [InlineData(10.0, 12.0, 13.0, 0f)]
    [InlineData(10.0, 12.0, 9.0, 1f)]
    [InlineData(10.0, 10.0, 10.0, 0f)]
    public void Tapering_falls_from_the_weathers_end_to_the_taper_offs_end(double end, double taperEnd, double now, float expected) =>
        Assert.Equal(expected, AudioSystem.Tapering(end, taperEnd, now));

    /// <summary>
    /// The value is the time since the spawn over the duration, held within 0 and 1: at 6 it is 1 /
    /// 2, and at 8 the 1.5 is cut to 1. A duration of zero gives 0 and not infinity.
    /// </summary>
    [Theory]
    [InlineData(5.0, 2f, 5.0, 0f)]
    [InlineData(5.0, 2f, 6.0, 0.5f)]
    [InlineData(5.0, 2f, 8.0, 1f)]
    [InlineData(5.0, 2f, 4.0, 0f)]
    [InlineData(5.0, 0f, 6.0, 0f)]
    public void A_strikes_build_up_runs_from_its_spawn_to_its_hit(double spawn, float duration, double now, float expected) =>
        Assert.Equal(expected, AudioSystem.Buildup(spawn, duration, now));

    /// <summary>
    /// Returns all combat values sent so far, so an earlier InCombat=1 shows up again in later
    /// checks.
    /// </summary>
    private List<string> Combat() => [.. _rig.Globals().Where(g => g.StartsWith("InCombat", StringComparison.Ordinal))];

    // A game-mode machine of the given states, each reachable from each.
    private sealed class Mode : IGameModeFSM
    {
        /// <summary>
        /// Needs at least one name, because the first becomes the start state.
        /// </summary>
        public Mode(params string[] states)
        {
            var build = new StateMachineConstructor();
            foreach (var name in states) build.AddState(new State(name));
            Machine = build.AddBatchTransitions(states).SetStartState(states[0]).Construct("GameMode");
        }

        public StateMachine Machine { get; }

        StateMachine IGameModeFSM.StateMachine => Machine;
    }
}
