/*
 * Gathers the event references for gameplay moments in one config record, with a field per moment
 * rather than per item, creature or weather. What was involved can be told to an event through
 * parameters, whose labels sit in tables such as AudioInteractableItemReference and
 * AudioHarvestReference. A null reference makes the AudioPlayback methods return before they
 * create an instance, so that moment stays silent. DayNightParameterName differs from its
 * neighbours: it names a parameter, not an event, and carries a value and an id that change at run
 * time, so writing them to a copy of this struct leaves the record as it was.
 */
using Engine.Audio;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Audio;

/// <summary>The sounds of items, combat, the player's death, weather, the settings and other gameplay moments.</summary>
public struct GenericItemAudioConstants : IConfigRecord<GenericItemAudioConstantsUnmanaged>
{
    public EventReference OnPlayerAttack;
    public EventReference OnPlayerImpact;
    public EventReference OnAIAttack;
    public EventReference OnAIImpact;
    public EventReference OnAIDeath;
    public EventReference OnArmourEquipped;
    public EventReference OnItemBecameFlimsy;
    public EventReference OnItemDestroyed;
    public EventReference OnItemDurabilityRepaired;
    public EventReference OnItemPickup;
    public EventReference OnItemDrop;
    public EventReference OnItemConsumed;
    public EventReference OnPowerBarFilled;
    /// <summary>
    /// The record has one impact sound for harvestables; an AudioHarvestReference row adds a label
    /// for "Harvestable_Id", not a sound of its own.
    /// </summary>
    public EventReference OnHarvestImpact;
    public EventReference OnCreatureAggro;
    public EventReference OnCreatureFlee;
    public EventReference OnHarvestDestroy;
    /// <summary>The global parameter that follows the time of day.</summary>
    public ParameterReference DayNightParameterName;
    public EventReference GenericMusicEvent;
    public EventReference DeathSlowMoEvent;
    public EventReference IntroDeathBloodSplatterEvent;
    public EventReference OutroDeathBloodSplatterEvent;
    public EventReference PlayerDeathGraveStoneAppearsEvent;
    public EventReference PlayerPushingBoulderEvent;
    public EventReference BoulderLandingOnGroundEvent;
    public EventReference PressurePlateEvent;
    public EventReference DrinkingUIIncreaseEvent;
    public EventReference DrinkingUIFullEvent;
    public EventReference PlayerDeathUIImpactEvent;
    public EventReference PlayerDeathUICreatureAttackEvent;
    /// <summary>
    /// A single event stands for status effects: an AudioStatusEffectReference row supplies the
    /// label that tells one from another, and holds no sound.
    /// </summary>
    public EventReference StatusEffectEvent;
    /// <summary>
    /// Weather kinds share this field in the same way, with labels from AudioWeatherReference; the
    /// phases run from WarningState, 0, to Inactive, 3.
    /// </summary>
    public EventReference WeatherEffectEvent;
    public EventReference CamperVanSleepingEvent;
    public EventReference OnCollectGeneratedItemEvent;
    public EventReference SettingsMasterEvent;
    public EventReference SettingsMusicEvent;
    public EventReference SettingsEffectsEvent;
    public EventReference SettingsDialogueEvent;
    public EventReference GenericSliderEvent;
    public EventReference WeatherDamageBuildupEvent;
    public EventReference WeatherDamageFinishedEvent;
    public EventReference WeatherDamagePfxSpawnedEvent;
    public EventReference PlayerBuffEvent;
    public EventReference OnHitStopAttackFinished;
    public EventReference OnUiToggleClicked;
    public EventReference OnUiDropDownsClicked;
    public EventReference OnDaysSurvivedIncreased;
    public EventReference OnDeathMessageShown;
    public EventReference OnDaysSurvivedResetShown;
    public EventReference OnGraveHintsShown;
    public EventReference OnFirstNightShown;
    public EventReference CraftingRecipeUnlocked;
    public EventReference RewardSequenceStarted;
    public EventReference TelegraphAudioEvent;
    public EventReference ItemEquippedEvent;
    public EventReference SnapshotEvent;

    // The sounds are read from the library itself: the singleton only marks that the record exists.
    public readonly GenericItemAudioConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => default;
}

/// <summary>The empty flat form of <see cref="GenericItemAudioConstants"/>.</summary>
public struct GenericItemAudioConstantsUnmanaged
{
}
