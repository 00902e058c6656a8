/*
 * Mirrors game state into the studio's global parameters, so that music and ambience can follow
 * it. Handlers for state, stage, combat, safe zone and sleep each set one parameter when called,
 * and the day-night and light updates copy the current values of _dayNight. Combat also keeps a
 * flag, _inCombat, which InCombat sets and CheckCombatEnded clears.
 */
using Engine.Audio;
using Kestrune.AsyncUtils;
using Kestrune.ECS;
using Wyldra.AudioParameters;
using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.UI.Audio;

// The global parameters the music, the mix and the ambience follow, and the music itself.
public sealed partial class AudioSystem
{
    private const string GameplayStateParameter = "Global_Gameplay_State";
    private const string StageNameParameter = "Stage_Name";
    private const string InCombatParameter = "InCombat";
    private const string InSafeZoneParameter = "InSafeZone";
    private const string IsSleepingParameter = "IsSleeping";
    private const string DarknessParameter = "Global_Darkness_Vignette";

    private void StateChanged(BaseState state)
    {
        // The state's name is itself the label sent to the studio, so renaming a state also needs
        // the matching label there.
        var name = state.Name;
        Studio.SetParameterByNameWithLabel(GameplayStateParameter, name);
        if (name == GameModeStates.Splash)
        {
            Studio.SetParameterByNameWithLabel(StageNameParameter, GameModeStates.Splash);
            // The music starts once per process and follows the globals from then on.
            if (!_notFirstSplashScreen)
            {
                _notFirstSplashScreen = true;
                AudioPlayback.PlayOneShot(Studio, Sounds.GenericMusicEvent, null, default);
            }
        }
        if (name == GameplayStates.PlayerDying) AudioPlayback.PlayOneShot(Studio, Sounds.DeathSlowMoEvent, null, default);
    }

    private void NewStageLoaded(StageLoadedEvent e) => Studio.SetParameterByNameWithLabel(StageNameParameter, e.StageId ?? string.Empty);

    private void InCombat(bool inCombat)
    {
        // A repeated true is dropped, but a false is sent even when combat is already off.
        if (inCombat && _inCombat) return;
        _inCombat = inCombat;
        Studio.SetParameterByName(InCombatParameter, inCombat ? 1f : 0f);
    }

    private void OnAgentKilled(Entity creature)
    {
        // The warning sound is ended here because a creature killed during its wind-up may not
        // finish or cancel the attack.
        EndTelegraphAudio(creature);
        AskCombatEnded();
    }

    // The tag changes of this frame are still being applied: the count is taken once they all are.
    private void AskCombatEnded() => AsyncUtils.RunOnMainThread(_checkCombatEnded);

    private void CheckCombatEnded()
    {
        // Combat lasts while any entity matches the aggro query. At zero the flag and the
        // parameter are cleared together, so the next InCombat(true) gets past its early return.
        if (_activeAgentsAggro is null || _activeAgentsAggro.GetEntityCount() > 0) return;
        _inCombat = false;
        Studio.SetParameterByName(InCombatParameter, 0f);
    }

    private void InSafeZone(bool inside) => Studio.SetParameterByName(InSafeZoneParameter, inside ? 1f : 0f);

    private void InSleeping(SleepEvent e)
    {
        AudioPlayback.PlayOneShot(Studio, Sounds.CamperVanSleepingEvent, null, default);
        InSleeping(true);
    }

    private void InSleeping(bool sleeping) => Studio.SetParameterByName(IsSleepingParameter, sleeping ? 1f : 0f);

    // On failure the id stays as authored.
    private void ResolveDayNightParameter()
    {
        // Held by ref so that the id found here lands in the config's own field, which
        // UpdateDayNightParam reads to set the parameter by id instead of by name.
        ref var parameter = ref _audioConfig.genericItemAudioConstants.DayNightParameterName;
        if (string.IsNullOrEmpty(parameter.Name)) return;
        if (Studio.GetParameterDescriptionByName(parameter.Name, out var id) == AudioResult.Ok) parameter.ID = id;
    }

    private void UpdateDayNightParam()
    {
        ref var parameter = ref _audioConfig.genericItemAudioConstants.DayNightParameterName;
        parameter.Value = _dayNight!.State.NormalizedTime;
        Studio.SetParameterByID(parameter.ID, parameter.Value);
    }

    /// <summary>
    /// Darkness is the complement of light: an amount of 0.75 sends 0.25.
    /// </summary>
    private void UpdateLightAmount() => Studio.SetParameterByName(DarknessParameter, 1f - _dayNight!.AmountOfLight);
}
