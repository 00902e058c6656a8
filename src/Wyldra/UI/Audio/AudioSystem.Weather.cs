/*
 * Keeps a running sound for the active weather and one for each strike that is building up.
 * OnUpdate drives both: UpdateWeather compares the weather's flags with the last phase sent and
 * changes parameters on a switch, and UpdateWeatherDamageAudio raises a strike's build-up frame by
 * frame. Events end them: ListenForWeatherEnded and OnWeatherDamageAudioOnHit take the sound out
 * of its dictionary and stop it with a fade. The dictionaries thus say which sounds are held, and
 * _weatherState says which phase the weather sound was last told.
 */
using System.Numerics;
using Engine.Audio;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Weather;

namespace Wyldra.UI.Audio;

// The weather's hum through its phases, and the build-up, hit and effect of its strikes.
public sealed partial class AudioSystem
{
    /// <summary>
    /// InWeather and the global effect id are set on the studio itself; the other names here belong
    /// to individual sounds.
    /// </summary>
    private const string InWeatherParameter = "InWeather";
    private const string WeatherGlobalParameter = "Global_Weather_Effect_Id";
    private const string WeatherIdParameter = "Weather_Effect_Id";
    private const string WeatherStateParameter = "Weather_Effect_State";
    private const string WeatherTaperingParameter = "Weather_Effect_Tapering";
    private const string StrikeBuildupParameter = "Weather_Damage_Buildup";

    private void UpdateWeather()
    {
        // Inactive weather is merely skipped: stopping its sound is left to the ended event.
        if (!EntityManager.TryGetSingleton<WeatherData>(out var weather) || !weather.WeatherIsActive) return;
        ref readonly var state = ref weather.State;
        // Started on first sight of the weather. If its row is missing this raises, so the lookup
        // below is not reached and the next update tries again.
        if (!_allActiveWeatherAudio.ContainsKey(state.ActiveWeather)) AddWeatherEvent(state.ActiveWeather);
        var sound = _allActiveWeatherAudio[state.ActiveWeather];
        bool warning = state.WarningActive, taperOff = state.TaperOffActive;

        // A usual run sends state 0 for the warning, 1 for the running weather and 2 for the
        // taper-off. Weather that starts without a warning goes straight from Inactive to 1.
        if (warning && _weatherState != AudioWeatherEffectParameterStates.WarningState)
        {
            _weatherState = AudioWeatherEffectParameterStates.WarningState;
            sound.SetParameterByName(WeatherStateParameter, 0f);
            sound.SetParameterByName(WeatherTaperingParameter, 1f);
        }
        else if (warning || taperOff || _weatherState == AudioWeatherEffectParameterStates.StartState)
        {
            // Nothing changes while the warning lasts or while the weather runs.
            if (!taperOff) return;
            if (_weatherState != AudioWeatherEffectParameterStates.TamperState)
            {
                _weatherState = AudioWeatherEffectParameterStates.TamperState;
                sound.SetParameterByName(WeatherStateParameter, 2f);
            }
            // Sent on every update of the taper-off, unlike the state, because the value keeps
            // falling.
            sound.SetParameterByName(WeatherTaperingParameter, Tapering(state.WeatherEndTime, state.WeatherTaperOffEndTime, World.Time.ElapsedTime));
        }
        else
        {
            _weatherState = AudioWeatherEffectParameterStates.StartState;
            sound.SetParameterByName(WeatherStateParameter, 1f);
        }
    }

    /// <summary>From 1 at the weather's end to 0 at the taper-off's end, in the studio's 32-bit floats; 0 for a taper-off of no length.</summary>
    public static float Tapering(double weatherEnd, double taperOffEnd, double now)
    {
        // With end 100 and taper-off end 110, a time of 104 gives (104 - 110) / (100 - 110) = 0.6;
        // 95 gives 1.5, held to 1, and 112 gives -0.2, held to 0.
        float end = (float)weatherEnd, taperEnd = (float)taperOffEnd, at = (float)now;
        // Compared after narrowing, so times too close for a 32-bit float to tell apart also avoid
        // the division by zero.
        if (taperEnd == end) return 0f;
        float t = (at - taperEnd) / (end - taperEnd);
        return t < 0f ? 0f : MathF.Min(t, 1f);
    }

    private void AddWeatherEvent(Id weatherId)
    {
        if (_allActiveWeatherAudio.ContainsKey(weatherId)) return;
        // Looked up first, so a missing row raises before any state or parameter has changed.
        var label = WeatherLabel(weatherId);
        // Forgets the previous weather's phase; otherwise a new sound in that same phase would not
        // be sent its state.
        _weatherState = AudioWeatherEffectParameterStates.Inactive;
        var parameters = Parameters().AddParameter(new ParameterString(WeatherIdParameter, label));
        _allActiveWeatherAudio[weatherId] = AudioPlayback.StartKeptInstance(Studio, Sounds.WeatherEffectEvent, parameters, Vector3.Zero);
        InWeatherEvent(true, label);
    }

    private void ListenForWeatherEnded(WeatherEndedEvent e)
    {
        // Weather that never got a sound leaves the phase and the global parameters untouched.
        if (!_allActiveWeatherAudio.Remove(e.WeatherId, out var sound)) return;
        StopKept(sound, AudioStopMode.AllowFadeOut);
        _weatherState = AudioWeatherEffectParameterStates.Inactive;
        InWeatherEvent(false, string.Empty);
    }

    private void InWeatherEvent(bool inWeather, string label)
    {
        Studio.SetParameterByName(InWeatherParameter, inWeather ? 1f : 0f);
        Studio.SetParameterByNameWithLabel(WeatherGlobalParameter, label);
    }

    private void UpdateAllActiveWeatherDamageAudio() => _weatherDamageQuery?.ForEach(_updateStrike);

    private void UpdateWeatherDamageAudio(Entity strike, WeatherDamage damage)
    {
        // Taken by reference, so setting SfxSpawned below lands in the strike's own state and not
        // in a local copy.
        ref var state = ref damage.State;
        bool hasSound = _allActiveWeatherDamageAudio.TryGetValue(strike, out var sound);
        // A strike whose sound has played out stays silent.
        if (state.SfxSpawned && !hasSound) return;
        var duration = _weatherConfig.FindWeatherDamageConstants(state.WeatherId).Duration;
        if (!hasSound)
        {
            // Returns before the strike is marked, so one without a scene object yet is tried
            // again next update.
            if (strike.SceneObject is not { } target) return;
            // Marked before the label lookup: if that raises, the strike stays silent instead of
            // failing on every update.
            state.SfxSpawned = true;
            var parameters = Parameters()
                .AddParameter(new ParameterString(WeatherIdParameter, WeatherLabel(state.WeatherId)))
                .AddParameter(new ParameterFloat(StrikeBuildupParameter, 1f));
            sound = AudioPlayback.StartKeptInstanceAttached(Studio, Sounds.WeatherDamageBuildupEvent, target, parameters);
            _allActiveWeatherDamageAudio[strike] = sound;
        }
        // Also runs right after a start, so the starting value of 1 is replaced at once by the
        // real build-up.
        sound.SetParameterByName(StrikeBuildupParameter, Buildup(state.SpawnTime, duration, World.Time.ElapsedTime));
    }

    /// <summary>A strike's build-up from its spawn to its hit, in 32-bit floats; 0 for a strike of no length.</summary>
    public static float Buildup(double spawnTime, float duration, double now)
    {
        // Spawned at 20 with a duration of 4, a strike hits at 24; at 23 the result is 3 / 4 =
        // 0.75.
        float spawn = (float)spawnTime, at = (float)now, hit = spawn + duration;
        if (hit == spawn) return 0f;
        float b = (at - spawn) / (hit - spawn);
        return b < 0f ? 0f : MathF.Min(b, 1f);
    }

    private void OnWeatherDamageAudioOnHit(WeatherDamageOnHitEvent e)
    {
        // Once removed, the strike cannot start again, since SfxSpawned stays set. A strike that
        // had no build-up sound gets no hit sound either.
        if (!_allActiveWeatherDamageAudio.Remove(e.WeatherDamageEntity, out var sound)) return;
        StopKept(sound, AudioStopMode.AllowFadeOut);
        var parameters = Parameters()
            .AddParameter(new ParameterString(WeatherIdParameter, WeatherLabel(e.WeatherId)))
            .AddParameter(new ParameterBool("Weather_Damage_Hit_Player", e.IsPlayerHit));
        Play(Sounds.WeatherDamageFinishedEvent, parameters, SceneObjectOf(e.WeatherDamageEntity));
    }

    private void OnWeatherDamagePfxSpawned(WeatherDamagePfxSpawnedEvent e)
    {
        // The effect is heard only while the build-up is still held, so handling the hit first
        // silences it.
        if (!_allActiveWeatherDamageAudio.ContainsKey(e.WeatherDamageEntity)) return;
        var parameters = Parameters().AddParameter(new ParameterString(WeatherIdParameter, WeatherLabel(e.WeatherId)));
        Play(Sounds.WeatherDamagePfxSpawnedEvent, parameters, SceneObjectOf(e.WeatherDamageEntity));
    }

    // A weather kind without a row raises: its sound does not start.
    private string WeatherLabel(Id weatherId) => _audioConfig.FindAudioWeatherReference(weatherId).ParameterId;
}
