/*
 * Wires the game to the audio studio and runs the sounds that need updating. The constructor
 * subscribes to gameplay events, state machines and the interface; OnCreate, which needs the
 * EntityManager, builds the queries and hooks their component changes; OnUpdate then runs the
 * per-frame steps in order. Handlers end in Play for single sounds or in the dictionaries of
 * running instances for lasting ones. These callbacks and steps pass through Listen, Guarded or
 * Step, which catch exceptions and hand them to Report, so a failing sound does not stop the
 * caller or the next step.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Scene;
using Engine.UI;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Events;
using Wyldra.AIAgent;
using Wyldra.AIAgent.Attacks;
using Wyldra.Audio;
using Wyldra.AudioParameters;
using Wyldra.Damage;
using Wyldra.DayNight;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.PlayerSafeZone;
using Wyldra.Stage;
using Wyldra.UI.Views;
using Wyldra.Weather;

namespace Wyldra.UI.Audio;

/// <summary>
/// The one system that turns what happens in the game into sound: one-shots for gameplay events, the global
/// parameters the music and mix follow, the sounds kept running while weather, strikes, attack warnings, status
/// effects and buffs last, the stage banks and the interface sounds. A gap in the audio data is logged once and
/// never reaches the system that fired the event.
/// </summary>
public sealed partial class AudioSystem : SystemBase
{
    private static readonly Id PLAYER_FOOTSTEP_EVENT = MapToIdAttribute.MapType("AET_Player_Footstep");

    private readonly AudioConfig _audioConfig;
    private readonly WeatherConfig _weatherConfig;
    private readonly GameplayEvents _events;
    private readonly UIDocument _uiDocument;
    private readonly IGameplayFSM _gameplayFSM;
    private readonly IGameModeFSM _gameModeFsm;
    /// <summary>
    /// Ordinal comparison keeps bank names that differ in case apart.
    /// </summary>
    private readonly HashSet<string> _loadedBanks = new(StringComparer.Ordinal);
    private readonly List<UIElement> _pickedElements = [];
    /// <summary>
    /// The queries are null until OnCreate has run, while event handlers are already subscribed by
    /// then; code that uses a query has to allow for null.
    /// </summary>
    private EntityQuery? _onPlayerQuery;
    private EntityQuery? _onAgentKilledState;
    private EntityQuery? _onPlayerKilledState;
    private EntityQuery? _activeAgentsAggro;
    private EntityQuery? _onCreatureEnteredAggroState;
    private EntityQuery? _onCreatureEnteredFleeState;
    private EntityQuery? _weatherDamageQuery;
    private EntityQuery? _telegraphQuery;
    private bool _inCombat;
    private bool _notFirstSplashScreen;
    private readonly Dictionary<Entity, AudioEventInstance> _allActiveStatusEffectAudio = [];
    /// <summary>
    /// Keyed by weather kind, so a kind has at most one running sound. An entry is added when the
    /// sound starts and removed when the weather's ended event arrives.
    /// </summary>
    private readonly Dictionary<Id, AudioEventInstance> _allActiveWeatherAudio = [];
    /// <summary>
    /// Keyed by the strike entity. An entry lasts from the start of the build-up to the hit, and
    /// the effect sound checks for it.
    /// </summary>
    private readonly Dictionary<Entity, AudioEventInstance> _allActiveWeatherDamageAudio = [];
    private readonly Dictionary<Entity, AudioEventInstance> _allActiveTelegraphAudio = [];
    private AudioEventInstance _settingsAudioInstance;
    private AudioEventInstance _playerBuffAudioInstance;
    private bool _settingsAudioSliderActive;
    private bool _playerBuffAudioActive;
    /// <summary>
    /// The phase last sent to the weather sound. It is compared on each update so that the state
    /// parameter goes out on a change and not every frame.
    /// </summary>
    private AudioWeatherEffectParameterStates _weatherState;
    private string _loadedStageBankId = string.Empty;

    // Faults already logged, by handler and message, so a gap in the data is reported once, not every time.
    private readonly HashSet<(string Handler, string Message)> _reportedFaults = [];
    /// <summary>
    /// These delegates are made once in the constructor, because turning an instance method into a
    /// delegate on every frame would allocate each time.
    /// </summary>
    private readonly Action<Entity, WeatherDamage> _updateStrike;
    private readonly Action<Entity, Interaction.Interaction> _updateTelegraph;
    private readonly Action _checkCombatEnded;
    private readonly Action _playClickSounds;
    private readonly Action _updateStrikes;
    private readonly Action _updateDayNight;
    private readonly Action _updateWeather;
    private readonly Action _updateTelegraphs;
    private readonly Action _updateLight;
    /// <summary>
    /// Refreshed at the start of OnUpdate, before the steps run; null until an update has found the
    /// day and night data.
    /// </summary>
    private DayNightData? _dayNight;

    public AudioSystem(IGameplayFSM gameplayFSM, IGameModeFSM gameModeFsm, IConfigSet configs, GameplayEvents events, UIDocument uiDocument, ViewHandler viewHandler)
    {
        // These two are used during construction and not stored, so they are checked here; the
        // stored ones are checked as they are assigned.
        ArgumentNullException.ThrowIfNull(configs);
        ArgumentNullException.ThrowIfNull(viewHandler);
        _gameplayFSM = gameplayFSM ?? throw new ArgumentNullException(nameof(gameplayFSM));
        _gameModeFsm = gameModeFsm ?? throw new ArgumentNullException(nameof(gameModeFsm));
        _events = events ?? throw new ArgumentNullException(nameof(events));
        _uiDocument = uiDocument ?? throw new ArgumentNullException(nameof(uiDocument));
        _weatherConfig = configs.Get<WeatherConfig>();
        _audioConfig = configs.Get<AudioConfig>();
        _updateStrike = UpdateWeatherDamageAudio;
        _updateTelegraph = UpdateTelegraphAudio;
        // Wrapped here, unlike the delegates OnUpdate passes to Step, which get their guard there.
        _checkCombatEnded = Guarded(nameof(CheckCombatEnded), CheckCombatEnded);
        _playClickSounds = PlayClickSounds;
        _updateStrikes = UpdateAllActiveWeatherDamageAudio;
        _updateDayNight = UpdateDayNightParam;
        _updateWeather = UpdateWeather;
        _updateTelegraphs = UpdateAllTelegraphAudio;
        _updateLight = UpdateLightAmount;

        // Subscribing in the constructor means an event can arrive before OnCreate. A handler for
        // a new event belongs in this list, where Listen gives it a guard and reports its faults
        // under the event type's name.
        Listen<UnloadingStageEvent>(UnloadingStage);
        Listen<LoadingStageEvent>(LoadAllStageBanks);
        Listen<StatusEffects.StatusEffectAddedEvent>(ListenToStartStatusEffectAudio);
        Listen<StatusEffects.StatusEffectRemovedEvent>(ListenToStopStatusEffectAudio);
        Listen<WeatherEndedEvent>(ListenForWeatherEnded);
        Listen<WeatherDamageOnHitEvent>(OnWeatherDamageAudioOnHit);
        Listen<WeatherDamagePfxSpawnedEvent>(OnWeatherDamagePfxSpawned);
        Listen<StageBuilding.ItemGenerator.CollectGeneratedItemEvent>(OnCollectGeneratedItem);
        Listen<StageItems.PickUpItemEvent>(OnItemPickup);
        Listen<Inventory.DropAllItemEvent>(OnItemDrop);
        Listen<PlayerDealtDamageEvent>(OnPlayerAttack);
        Listen<AIAgentInitiateAttackEvent>(OnAIAttack);
        Listen<PowerAttackHitStopUsedEvent>(OnHitStopAttackFinished);
        Listen<Death.OnPlayerDeathImpactEvent>(OnDeathUIPlayerImpact);
        Listen<Death.OnPlayerDeathCreatureAttackEvent>(OnAIDeathSequenceAttack);
        Listen<DamageTakenEvent>(OnImpact);
        Listen<AIAgent.Drops.AIAgentKilledEvent>(OnAIDeath);
        Listen<Harvest.HarvestEvent>(OnHarvestDestroy);
        Listen<Inventory.ConsumeItemEvent>(OnItemConsumed);
        Listen<RenderProxyAudioEvent>(OnRenderProxyAudioEvent);
        Listen<Animation.PlayerAttackAudioEvent>(OnPlayerAttackAnimationAudioEvent);
        Listen<Inventory.ArmourEquippedChangedEvent>(OnArmourEquipped);
        Listen<Inventory.ItemBecameFlimsyEvent>(OnItemBecameFlimsy);
        Listen<Inventory.ItemDestroyedEvent>(OnItemDestroyed);
        Listen<DurabilityRepairEvent>(OnItemDurabilityRepaired);
        Listen<ItemDrops.ItemDropOnDeathEvent>(OnItemDropOnDeath);
        Listen<Death.DeathBloodSplatterEvent>(OnBloodSplatterDeathEvent);
        Listen<Respawn.Events.GravestoneAppearedEvent>(OnGravestoneAppeared);
        Listen<Puzzle.PlayerPushedBlockEvent>(OnPlayerPushedBlock);
        Listen<Puzzle.PressurePlateActivatedEvent>(OnPressurePlateActivated);
        Listen<Puzzle.BoulderFinishedFallingEvent>(OnBoulderFinishedFalling);
        Listen<DrinkingWater.DrinkWaterEvent>(OnDrinkWater);
        Listen<Startup.SettingsAudioChangedEvent>(OnSettingsAudioChanged);
        Listen<Startup.ToggleClickedEvent>(TriggerUIToggleAudio);
        Listen<Startup.DropDownClickedEvent>(TriggerUIDropDownAudio);
        Listen<StageLoadedEvent>(NewStageLoaded);
        Listen<AICompletedAttackEvent>(OnAICompletedAttack);
        Listen<AICancelAttackEvent>(OnAICancelAttack);
        // The second subscription to this event, next to OnAIAttack: one plays the attack sound,
        // the other deals with the warning. Separate guards keep a fault in one from stopping the
        // other.
        Listen<AIAgentInitiateAttackEvent>(AddTelegraphAudio);
        Listen<Modifiers.ModifierAddedEvent>(OnPlayerBuffAdded);
        Listen<Modifiers.ModifierRemovedEvent>(OnPlayerBuffRemoved);
        Listen<StageBuilding.BuildingInteractEvent>(OnBuildingInteracted);
        Listen<StageBuilding.UpgradeBuildingEvent>(OnBuildingUpgraded);
        Listen<PowerAttackFullChargedEvent>(OnPowerBarFilled);
        Listen<SleepEvent>(InSleeping);
        Listen<UnlockingFeatures.TriggerRewardUiEvent>(OnRewardSequenceStarted);
        Listen<Inventory.ItemEquippedEvent>(OnItemEquipped);
        Listen<Wyldra.Gameplay.Objectives.ObjectiveCompletedEvent>(OnObjectiveComplete);
        Listen<Wyldra.Gameplay.Objectives.ObjectiveTaskCompletedEvent>(OnTaskComplete);
        Listen<Wyldra.Gameplay.Objectives.ObjectiveTaskIncreasedEvent>(OnTaskIncreased);
        Listen<Wyldra.Gameplay.Goals.GoalCompletedUiEvent>(OnHandbookGoalComplete);
        Listen<DaysSurvived.DaysSurvivedEvent>(OnDaysSurvivedIncreased);
        Listen<Death.OnDaysSurvivedResetShowEvent>(OnDaysSurvivedResetShown);
        Listen<Death.OnDeathMessageShowEvent>(OnDeathMessageShown);
        Listen<Death.OnGraveHintShowEvent>(OnGraveHintsShown);
        Listen<GameplayHints.DayNightHitTriggeredEvent>(OnFirstNightShown);
        Listen<Crafting.CraftingRecipesUnlockedEvent>(OnCraftingRecipeUnlocked);
        Listen<Gameplay.OnUIClickedButton>(OnButtonClicked);
        Listen<Gameplay.DockDepartEvent>(OnDockTravel);

        // Both state machines feed the same handler and share one report name, so the same fault
        // message coming from both is logged once.
        _gameplayFSM.StateMachine.OnStateEntered += Guarded<Kestrune.FSM.BaseState>(nameof(StateChanged), StateChanged);
        _gameModeFsm.StateMachine.OnStateEntered += Guarded<Kestrune.FSM.BaseState>(nameof(StateChanged), StateChanged);
        // The end of sleep is taken from leaving the state, so it is noticed whichever state
        // follows. The callback's argument is not needed.
        _gameplayFSM.StateMachine.RegisterOnStateExit(GameplayStates.Sleep, Guarded<object?>(nameof(InSleeping), _ => InSleeping(false)));
        // Focus and selection share one handler, which gets the element concerned.
        viewHandler.OnFocus += Guarded<UIElement>(nameof(TriggerUIAudio), TriggerUIAudio);
        viewHandler.OnSelect += Guarded<UIElement>(nameof(TriggerUIAudio), TriggerUIAudio);
        ResolveDayNightParameter();
    }

    /// <summary>
    /// Read afresh on each use rather than stored, so a change of the current studio takes effect
    /// at once.
    /// </summary>
    private static IAudioStudio Studio => AudioStudio.Current;

    public override void OnCreate()
    {
        // The queries select the entities; the OnAdded and OnRemoved hooks below then name the
        // component whose arrival or loss on them matters. That component is deliberately not part
        // of the hooked query's own conditions.
        _onPlayerQuery = EntityManager.CreateQuery().WithAll<PlayerTag>().Build();
        _onAgentKilledState = EntityManager.CreateQuery().WithAny<AIAgentConstantsData>().Build();
        _onPlayerKilledState = EntityManager.CreateQuery().WithAny<PlayerTag>().Build();
        // Matches whatever is in combat and not killed, so a dead creature that still carries its
        // combat tag does not count as fighting.
        _activeAgentsAggro = EntityManager.CreateQuery().WithAll<InCombatTag>().WithNone<Killed>().Build();
        _onCreatureEnteredAggroState = EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        _onCreatureEnteredFleeState = EntityManager.CreateQuery().WithAll<AIAgentConstantsData>().Build();
        _weatherDamageQuery = EntityManager.CreateQuery().WithAll<WeatherDamage, ActiveProxyId>().Build();
        // Attack warnings come from entities that carry attack and interaction data and are not
        // the player; disabled components do not count as present.
        _telegraphQuery = EntityManager.CreateQuery().WithAll<Interaction.Interaction, AttackSetData, Attack, ActiveProxyId>()
            .WithNone<PlayerTag>().ExcludeDisabledComponents().Build();

        _onAgentKilledState.OnAdded(typeof(Killed), Guarded<Entity>("Killed added", OnAgentKilled));
        // A creature that loses its in-view tag has its warning ended, without waiting for the
        // attack to complete or be cancelled.
        _onAgentKilledState.OnRemoved(typeof(InViewTag), Guarded<Entity>("InViewTag removed", EndTelegraphAudio));
        // The player's death ends combat outright, whatever creatures are still tagged.
        _onPlayerKilledState.OnAdded(typeof(Killed), Guarded<Entity>("Killed added to the player", _ => InCombat(false)));
        _onCreatureEnteredAggroState.OnAdded(typeof(InCombatTag), Guarded<Entity>("InCombatTag added", OnCreatureAggro));
        // One creature leaving combat does not settle the matter, as others may still be fighting,
        // so this goes through AskCombatEnded instead of switching combat off directly.
        _onCreatureEnteredAggroState.OnRemoved(typeof(InCombatTag), Guarded<Entity>("InCombatTag removed", _ => AskCombatEnded()));
        _onCreatureEnteredFleeState.OnAdded(typeof(FleeStateTag), Guarded<Entity>("FleeStateTag added", OnCreatureFlee));
        // Adding and removing the same component give the two edges of the safe zone, so no
        // polling is needed.
        _onPlayerQuery.OnAdded(typeof(InsideSafeZone), Guarded<Entity>("InsideSafeZone added", _ => InSafeZone(true)));
        _onPlayerQuery.OnRemoved(typeof(InsideSafeZone), Guarded<Entity>("InsideSafeZone removed", _ => InSafeZone(false)));

        // Started once here, at the origin; an empty reference in the config makes this a no-op.
        Play(_audioConfig.genericItemAudioConstants.SnapshotEvent, null, null);
    }

    public override void OnUpdate()
    {
        // Without day and night data the whole update is skipped, click sounds included.
        if (!EntityManager.TryGetSingleton<DayNightData>(out var dayNight)) return;
        _dayNight = dayNight;
        // Runs before the game mode check, so clicks are also heard outside gameplay, in menus for
        // example.
        Step(nameof(PlayClickSounds), _playClickSounds);
        var gameMode = _gameModeFsm.StateMachine;
        // A state machine that has no state yet is let through; a state other than Gameplay stops
        // the remaining steps.
        if (gameMode.CurrentState is not null && !gameMode.IsInState(GameModeStates.Gameplay)) return;
        // Each step has its own guard, so missing weather data, say, does not keep the light or
        // the attack warnings from updating.
        Step(nameof(UpdateAllActiveWeatherDamageAudio), _updateStrikes);
        Step(nameof(UpdateDayNightParam), _updateDayNight);
        Step(nameof(UpdateWeather), _updateWeather);
        Step(nameof(UpdateAllTelegraphAudio), _updateTelegraphs);
        Step(nameof(UpdateLightAmount), _updateLight);
    }

    /// <summary>
    /// A sum over the queries, not a count of distinct entities: the player is counted by two of
    /// them, and a living creature in combat by at least four. Before OnCreate the result is 0.
    /// </summary>
    public override int GetProcessedEntitiesCount() =>
        (_onPlayerQuery?.GetEntityCount() ?? 0) + (_onAgentKilledState?.GetEntityCount() ?? 0)
        + (_onPlayerKilledState?.GetEntityCount() ?? 0) + (_activeAgentsAggro?.GetEntityCount() ?? 0)
        + (_onCreatureEnteredAggroState?.GetEntityCount() ?? 0) + (_onCreatureEnteredFleeState?.GetEntityCount() ?? 0)
        + (_weatherDamageQuery?.GetEntityCount() ?? 0) + (_telegraphQuery?.GetEntityCount() ?? 0);

    /// <summary>Plays <paramref name="sound"/> once, following <paramref name="target"/>, or at the origin without one; an empty reference plays nothing.</summary>
    public void Play(EventReference sound, AudioParameterContainer? parameters, SceneObject? target)
    {
        // Tested before anything else, so a sound left empty in the config is a silent choice and
        // not a fault.
        if (sound.IsNull) return;
        if (target is not null) AudioPlayback.PlayOneShotAttached(Studio, sound, target, parameters);
        else AudioPlayback.PlayOneShot(Studio, sound, parameters, Vector3.Zero);
    }

    /// <summary>As the reference form, for an event named by its path; the empty text plays nothing.</summary>
    public void Play(string path, AudioParameterContainer? parameters, SceneObject? target)
    {
        // Null is treated like the empty text, and nothing reaches the studio.
        if (string.IsNullOrEmpty(path)) return;
        if (target is not null) AudioPlayback.PlayOneShotAttached(Studio, path, target, parameters);
        else AudioPlayback.PlayOneShot(Studio, path, parameters, Vector3.Zero);
    }

    /// <summary>"ItemName" of <paramref name="itemId"/> ("DEFAULT" without a row), then "Is_Item_Flimsy" when asked for.</summary>
    public void AddItemParameters(AudioParameterContainer container, Id itemId, bool withFlimsiness, bool flimsy)
    {
        // The container is filled in place, and calls add to the end of it, so the caller decides
        // the parameter order by the order of its calls.
        ArgumentNullException.ThrowIfNull(container);
        // A missing row is no fault here: the fallback name lets the sound play for items that
        // have no audio data yet.
        var name = _audioConfig.TryFindAudioInteractableItemReference(itemId, out var row) ? row.ItemNameParameterId : DefaultItemName;
        container.AddParameter(new ParameterString(ItemNameParameter, name));
        // Leaving the parameter out is not the same as sending false: without it, the studio is
        // told nothing about wear.
        if (withFlimsiness) container.AddParameter(new ParameterBool(ItemFlimsyParameter, flimsy));
    }

    /// <summary>
    /// Sent in place of a name when the item table has no row, so the studio must know this label
    /// too.
    /// </summary>
    private const string DefaultItemName = "DEFAULT";
    private const string ItemNameParameter = "ItemName";
    private const string ItemFlimsyParameter = "Is_Item_Flimsy";

    private void Listen<T>(Action<T> handler) where T : struct, IEvent
    {
        // Taken once at subscription and captured by the wrapper, so no type name is looked up per
        // event.
        string name = typeof(T).Name;
        _events.Listen<T>(e =>
        {
            try
            {
                handler(e);
            }
            catch (Exception fault)
            {
                // The exception ends here and is not thrown on, so the code that raised the event
                // carries on as if the handler had succeeded.
                Report(name, fault);
            }
        });
    }

    /// <summary>
    /// The counterpart of Listen for callbacks that are not gameplay events: state machines,
    /// component hooks and the view handler. The caller supplies the name, as the argument type
    /// alone would not tell two hooks apart.
    /// </summary>
    private Action<T> Guarded<T>(string name, Action<T> handler) => value =>
    {
        try
        {
            handler(value);
        }
        catch (Exception fault)
        {
            Report(name, fault);
        }
    };

    /// <summary>
    /// Builds a delegate that guards itself, for callbacks invoked from outside OnUpdate.
    /// </summary>
    private Action Guarded(string name, Action handler) => () => Step(name, handler);

    /// <summary>
    /// Takes a ready delegate and runs it at once, so guarding a step on every frame creates no new
    /// closure.
    /// </summary>
    private void Step(string name, Action step)
    {
        try
        {
            step();
        }
        catch (Exception fault)
        {
            Report(name, fault);
        }
    }

    private void Report(string handler, Exception fault)
    {
        // Add returns false for a pair already in the set, so a weather kind without a row, which
        // raises on every update, gives one log line and not one per frame. Another message from
        // the same handler is logged anew, so a message with changing text, such as a time, would
        // defeat this.
        if (_reportedFaults.Add((handler, fault.Message))) Log.Error($"Audio handler for {handler} failed: {fault.Message}");
    }
}
