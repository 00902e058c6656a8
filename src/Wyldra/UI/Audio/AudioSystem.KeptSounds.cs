/*
 * Runs the sounds that outlast the event that starts them. Telegraph and status effect sounds are
 * held in dictionaries keyed by entity, and the player buff in one handle with an active flag. A
 * start event stores the handle; the matching end event takes it out and passes it to StopKept,
 * which lets it fade. CleanUpPersistentStageAudio cuts these at once when a stage unloads,
 * together with the weather sounds and the settings preview.
 */
using Engine.Audio;
using Engine.Scene;
using Kestrune.ECS;
using Wyldra.AIAgent.Attacks;
using Wyldra.AudioParameters;
using Wyldra.Modifiers;
using Wyldra.Stage;
using Wyldra.StatusEffects;

namespace Wyldra.UI.Audio;

// Sounds kept running while something lasts: attack warnings, status effects and the buff; and their clean-up.
public sealed partial class AudioSystem
{
    private const string TelegraphTypeParameter = "Attack_Telegraph_Type";
    private const string TelegraphBuildupParameter = "Attack_Telegraph_Buildup";
    private const string PlayerStatusEffectParameter = "Global_Player_Status_Effect_Id";
    private const string NoPlayerStatusEffect = "Default";

    // The shapes' names as the studio labels them, made once.
    private static readonly string[] TelegraphTypeNames = Enum.GetNames<Damage.TelegraphTypes>();

    private void AddTelegraphAudio(AIAgentInitiateAttackEvent e)
    {
        var attacker = e.Attacker;
        if (!EntityManager.TryGetComponent<AttackSetData>(attacker, out var attackSet)) return;
        // The old warning ends before the new one is stored under the same key; overwriting the
        // entry would lose the only handle that can stop it. This also happens when the attacker
        // turns out to have no scene object.
        EndTelegraphAudio(attacker);
        if (SceneObjectOf(attacker) is not { } target) return;
        var shape = attackSet.Value.PatternAt(e.PatternIndex).TelegraphPattern.ShapeType;
        // The shape's number is used as an index into the names, which Enum.GetNames orders by
        // value. That works only while the shapes are numbered 0, 1, 2 and so on without gaps.
        // Build-up starts at 0 and is raised by UpdateTelegraphAudio.
        var parameters = Parameters()
            .AddParameter(new ParameterString(TelegraphTypeParameter, TelegraphTypeNames[(int)shape]))
            .AddParameter(new ParameterFloat(TelegraphBuildupParameter, 0f));
        _allActiveTelegraphAudio[attacker] = AudioPlayback.StartKeptInstanceAttached(Studio, Sounds.TelegraphAudioEvent, target, parameters);
    }

    private void OnAICompletedAttack(AICompletedAttackEvent e) => EndTelegraphAudio(e.AgentEntity);

    private void OnAICancelAttack(AICancelAttackEvent e) => EndTelegraphAudio(e.AgentEntity);

    private void EndTelegraphAudio(Entity creature)
    {
        // Remove hands back the handle as it drops the entry, so ending a creature twice, say by a
        // cancelled attack and then its death, stops the sound only once.
        if (_allActiveTelegraphAudio.Remove(creature, out var sound)) StopKept(sound, AudioStopMode.AllowFadeOut);
    }

    private void UpdateAllTelegraphAudio()
    {
        // With no warning playing, the query is not walked at all.
        if (_allActiveTelegraphAudio.Count > 0) _telegraphQuery?.ForEach(_updateTelegraph);
    }

    // The wind-up's progress, unclamped, as the warning's own fill.
    private void UpdateTelegraphAudio(Entity creature, Interaction.Interaction interaction)
    {
        // The query can also visit creatures that have no warning sound, and those are skipped.
        if (_allActiveTelegraphAudio.TryGetValue(creature, out var sound))
            sound.SetParameterByName(TelegraphBuildupParameter, interaction.GetT(World.Time.ElapsedTime));
    }

    private void ListenToStartStatusEffectAudio(StatusEffectAddedEvent e)
    {
        // One sound per target: a second effect while the first plays adds nothing.
        if (_allActiveStatusEffectAudio.ContainsKey(e.TargetEntity) || !EntityManager.TryGetEntity(e.TargetEntity, out var target)) return;
        var label = _audioConfig.FindAudioStatusEffectReference(e.StatusEffect.State.StatusEffectId).ParameterId;
        // The global label is set before the scene object is checked, so it changes for the player
        // even when no attached sound can start.
        if (EntityManager.HasComponent<PlayerTag>(target)) Studio.SetParameterByNameWithLabel(PlayerStatusEffectParameter, label);
        if (target.SceneObject is not { } place) return;
        var parameters = Parameters().AddParameter(new ParameterString("Status_Effect_Id", label));
        _allActiveStatusEffectAudio[target] = AudioPlayback.StartKeptInstanceAttached(Studio, Sounds.StatusEffectEvent, place, parameters);
    }

    private void ListenToStopStatusEffectAudio(StatusEffectRemovedEvent e)
    {
        // A target without a stored sound ends here, before the player's global label is touched.
        if (!_allActiveStatusEffectAudio.Remove(e.TargetEntity, out var sound)) return;
        if (EntityManager.HasComponent<PlayerTag>(e.TargetEntity)) Studio.SetParameterByNameWithLabel(PlayerStatusEffectParameter, NoPlayerStatusEffect);
        StopKept(sound, AudioStopMode.AllowFadeOut);
    }

    private void OnPlayerBuffAdded(ModifierAddedEvent e)
    {
        if (!IsPlayerBuffModifier(e.ModifierEntity)) return;
        // Only one buff sound is held: a further buff fades out the running one and starts afresh,
        // so no handle is lost when the field is overwritten.
        if (_playerBuffAudioActive) StopKept(_playerBuffAudioInstance, AudioStopMode.AllowFadeOut);
        _playerBuffAudioActive = true;
        _playerBuffAudioInstance = AudioPlayback.StartKeptInstance(Studio, Sounds.PlayerBuffEvent, null, default);
    }

    private void OnPlayerBuffRemoved(ModifierRemovedEvent e)
    {
        // The active flag is tested first, so once the sound has ended, further removals do
        // nothing.
        if (!_playerBuffAudioActive || !IsPlayerBuffModifier(e.ModifierEntity)) return;
        _playerBuffAudioActive = false;
        StopKept(_playerBuffAudioInstance, AudioStopMode.AllowFadeOut);
        _playerBuffAudioInstance = default;
    }

    private bool IsPlayerBuffModifier(Kestrune.ECS.EntityId modifier) =>
        EntityManager.TryGetComponent<ModifierEnabled>(modifier, out var enabled) && enabled.State.ModifierGroup == ModifierGroups.BUFF_MODIFIER_GROUP;

    /// <summary>Cuts every sound the stage kept running; the globals stay as they are.</summary>
    public void CleanUpPersistentStageAudio()
    {
        StopAll(_allActiveStatusEffectAudio);
        StopAll(_allActiveWeatherAudio);
        StopAll(_allActiveWeatherDamageAudio);
        StopAll(_allActiveTelegraphAudio);
        StopKept(_settingsAudioInstance, AudioStopMode.Immediate);
        StopKept(_playerBuffAudioInstance, AudioStopMode.Immediate);
        // Handles and flags are reset together, so a late buff removal or ClearActiveSettingsAudio
        // returns early instead of stopping a released sound.
        _settingsAudioInstance = default;
        _playerBuffAudioInstance = default;
        _settingsAudioSliderActive = false;
        _playerBuffAudioActive = false;
        _weatherState = Wyldra.Audio.AudioWeatherEffectParameterStates.Inactive;
    }

    private static void StopAll<TKey>(Dictionary<TKey, AudioEventInstance> sounds) where TKey : notnull
    {
        // The entries stay in place while the values are walked and are cleared afterwards, so no
        // released handle remains to be found by key.
        foreach (var sound in sounds.Values) StopKept(sound, AudioStopMode.Immediate);
        sounds.Clear();
    }

    // Nothing touches a kept sound once it is stopped, so it is given back at once.
    private static void StopKept(AudioEventInstance sound, AudioStopMode mode)
    {
        // Stop comes first because the handle is given up by Release; callers must drop their own
        // copy afterwards.
        sound.Stop(mode);
        sound.Release();
    }

    private SceneObject? SceneObjectOf(Entity entity) =>
        entity.SceneObject ?? (EntityManager.TryGetEntity(entity, out var found) ? found.SceneObject : null);
}
