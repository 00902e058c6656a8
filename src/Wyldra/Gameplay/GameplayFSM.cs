using Engine.Assets;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSRenderProxy;
using Kestrune.FSM;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameSettings;
using Wyldra.Stage;
using Wyldra.Startup;
using static Wyldra.Gameplay.GameplayStates;

namespace Wyldra.Gameplay;

/// <summary>
/// The gameplay machine "gameplay": loading and travelling between stages, the playable state, the menus,
/// dialogue, sleep, death and respawn, saving and reloading and the end-of-game flows. Its state bodies pause
/// and resume the simulation, lock and unlock the player, free unused assets and run the stage sequences.
/// </summary>
public sealed partial class GameplayFSM : IGameplayFSM
{
    public const string MachineName = "gameplay";

    /// <summary>Seconds of world time between two unloads of unused assets.</summary>
    public const double UNLOAD_TIMEOUT = 60;

    internal const string StateEnteredMessage = "State entered: ";

    private readonly World _world;
    private readonly GameplayEvents _events;
    private readonly PlayerSettings _playerSettings;
    private readonly SaveHandler _saveHandler;
    private readonly StageSaveProvider _stageSaveProvider;
    private readonly Lazy<IGameModeFSM> _gameMode;
    private readonly Lazy<StageConfig> _stageConfig;
    private readonly Func<Task<CloudSettingsHandler>> _cloudSettings;
    private double _lastUnloadTime = UNLOAD_TIMEOUT;
    private ECSPauseHandler? _pauseHandler;
    private StageServices? _stageServices;
    private readonly FrameWaits _waits;

    /// <summary>
    /// The services after the save provider are resolved where the machine first needs them: the autosave and
    /// "GameMode" take this machine itself, and building the others with it would make their dependencies this
    /// machine's own, and the title's with it.
    /// </summary>
    public GameplayFSM(World world, GameplayEvents events, PlayerSettings playerSettings, SaveHandler saveHandler,
        StageSaveProvider stageSaveProvider, Lazy<TriggerSaveSystem> autosave, Lazy<ECSPauseHandler> pauseHandler,
        Lazy<IStageLoader[]> stageLoaders, Lazy<IRuntimeAssetLoader[]> runtimeAssetLoaders,
        Lazy<IReleaseOnStageUnLoad[]> releaseOnStageUnload, Lazy<IGameModeFSM> gameMode, Lazy<StageConfig> stageConfig,
        Func<Task<CloudSettingsHandler>> cloudSettings, Lazy<CachedAssetsDecorator[]> assetCaches, Lazy<SpriteLoader> spriteLoader,
        FrameWaits waits, LaunchedHost host)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(events);
        ArgumentNullException.ThrowIfNull(playerSettings);
        ArgumentNullException.ThrowIfNull(saveHandler);
        ArgumentNullException.ThrowIfNull(stageSaveProvider);
        ArgumentNullException.ThrowIfNull(autosave);
        ArgumentNullException.ThrowIfNull(pauseHandler);
        ArgumentNullException.ThrowIfNull(stageLoaders);
        ArgumentNullException.ThrowIfNull(runtimeAssetLoaders);
        ArgumentNullException.ThrowIfNull(releaseOnStageUnload);
        ArgumentNullException.ThrowIfNull(gameMode);
        ArgumentNullException.ThrowIfNull(stageConfig);
        ArgumentNullException.ThrowIfNull(cloudSettings);
        ArgumentNullException.ThrowIfNull(assetCaches);
        ArgumentNullException.ThrowIfNull(spriteLoader);
        ArgumentNullException.ThrowIfNull(host);
        _waits = waits ?? throw new ArgumentNullException(nameof(waits));
        _world = world;
        _events = events;
        _playerSettings = playerSettings;
        _saveHandler = saveHandler;
        _stageSaveProvider = stageSaveProvider;
        _gameMode = gameMode;
        _stageConfig = stageConfig;
        _cloudSettings = cloudSettings;
        AutosaveSource = () => autosave.Value;
        PauseHandlerSource = () => pauseHandler.Value;
        StageServicesSource = () => new StageServices(stageLoaders.Value is [var loader, ..] ? loader : null,
            runtimeAssetLoaders.Value, releaseOnStageUnload.Value, StageOwned(assetCaches.Value), spriteLoader.Value);
        UnloadUnusedAssetsOperation = () => host.Catalog?.UnloadUnusedAssetsAsync() ?? Task.CompletedTask;
        IsKnownStage = stageId => _stageConfig.Value.stageProgressionConstants.GetStageInfo(stageId, out _);

        var constructor = new StateMachineConstructor();
        AddStates(constructor);
        constructor
            .AddBatchTransitions(Clique)
            .AddBatchTransitions(BuildingCrafting, BuildingConstruction)
            .AddBatchTransitions(Settings, SaveNow, ReloadSave)
            .AddBatchTransitions(Settings, ChangeLanguage)
            .SetStartState(LoadStage);
        StateMachine = constructor.Construct(MachineName, onUpdate: OnMachineUpdate, onExit: OnMachineExit);
        StateMachine.OnStateEntered += static state =>
        {
            if (!string.IsNullOrEmpty(state.Name)) Log.Info(StateEnteredMessage + state.Name);
        };
    }

    public StateMachine StateMachine { get; }

    /// <summary>The autosave, found when first needed.</summary>
    internal Func<TriggerSaveSystem?> AutosaveSource { get; set; }

    internal Func<ECSPauseHandler> PauseHandlerSource { get; set; }

    internal Func<StageServices> StageServicesSource { get; set; }

    /// <summary>The engine's unload of every unused asset, with its garbage collection.</summary>
    internal Func<Task> UnloadUnusedAssetsOperation { get; set; }

    private ECSPauseHandler PauseHandler => _pauseHandler ??= PauseHandlerSource();

    private StageServices Stage => _stageServices ??= StageServicesSource();

    // Filtered once: which caches a stage owns does not change while the game runs.
    private static CachedAssetsDecorator[] StageOwned(CachedAssetsDecorator[] caches) =>
        Array.FindAll(caches, static cache => cache.ReleaseOnStageLoad);

    private void AddStates(StateMachineConstructor constructor)
    {
        constructor
            .AddState(new State(InStage, onEnter: EnterInStage, onExit: _ => SetPlayerLocked(movement: true, input: true)))
            .AddAsyncState(new AsyncState(LoadStage, EnterLoadStage), InStage);
        AddMenus(constructor, Backpack, GameplayStates.Inventory, PlayerCrafting, Handbook, Revadiderid, GameplayStates.Map, GameplayStates.MysteriousTraveler, ScoutSash, Repairing);
        constructor.AddState(new State(PlayerDeath));
        AddMenus(constructor, BuildingConstruction, BuildingCrafting, BuildingTent, GameplayStatistics, BuildingTentStorage,
            BuildingItemGenerator, BuildingDock);
        constructor
            .AddState(new State(ExitBuildingUI))
            .AddState(new State(GameplayStatisticsExit))
            .AddState(new State(GameplayStates.Dialogue, onEnter: EnterDialogue))
            .AddState(new State(DialogueCompleted))
            .AddState(new State(StoreRating, onEnter: (_, _) => PauseHandler.Pause()))
            .AddState(new State(GameplayStates.LocalNotifications, onEnter: (_, _) => PauseHandler.Pause()));
        AddMenus(constructor, BuildingCampfire);
        constructor
            .AddState(new State(Sleep, onEnter: (_, _) => PauseHandler.Resume()))
            .AddState(new State(GameplayStates.Respawn, onEnter: (_, payload) => RespawnWait(payload).Forget(GameplayStates.Respawn)))
            .AddState(new State(RespawnComplete, onEnter: (_, _) => CompleteRespawn().Forget(RespawnComplete)))
            .AddState(new State(PlayerDying))
            .AddState(new State(DaysSurvivedCalendar))
            .AddState(new State(EndGameCutsceneBegin, onEnter: (_, _) =>
                PrepareCutscene(EndGameCutscenePlay).Forget(EndGameCutsceneBegin)))
            .AddState(new State(EndGameCutscenePlay))
            .AddState(new State(EndIslandCutsceneBegin, onEnter: (_, _) =>
                PrepareCutscene(EndIslandCutscenePlay).Forget(EndIslandCutsceneBegin)))
            .AddState(new State(EndIslandCutscenePlay))
            .AddState(new State(GameComplete, onEnter: EnterGameComplete))
            .AddState(new State(HandbookComplete))
            .AddState(new State(EndGameCredits))
            .AddState(new State(ChangeLanguage))
            .AddState(new State(SaveNow, onEnter: (_, _) => SaveFromSettings().Forget(SaveNow)))
            .AddState(new State(ReloadSave, onEnter: (_, _) => ReloadFromSave().Forget(ReloadSave)))
            .AddAsyncState(new AsyncState(TravelNextStage, TravelToNextStage), InStage)
            .AddState(new State(Settings, onEnter: (_, _) => EnterSettings().Forget(Settings), onExit: _ => PauseHandler.Resume()));
        AddMenus(constructor, HandbookMap);
    }

    private void AddMenus(StateMachineConstructor constructor, params string[] names)
    {
        foreach (var name in names) constructor.AddState(new State(name, onEnter: (_, _) => EnterMenu().Forget(name)));
    }

    private void EnterInStage(StateMachine machine, object? payload)
    {
        AutosaveSource()?.EnableAsyncSaves(true);
        _world.EntityManager.ClearEmptyArchetypes();
        PauseHandler.Resume();
        SetPlayerLocked(movement: false, input: false);
    }

    private void EnterDialogue(StateMachine machine, object? payload)
    {
        PauseHandler.Resume();
        SetPlayerLocked(movement: false, input: true);
    }

    private void EnterGameComplete(StateMachine machine, object? payload)
    {
        PauseHandler.Pause();
        _events.Fire(new GameCompletedEvent());
    }

    /// <summary>A menu leaves the simulation paused when it closes: only the states that resume it end the pause.</summary>
    private async Task EnterMenu()
    {
        if (_playerSettings.PauseInMenus) PauseHandler.Pause();
        await UnloadUnusedAssets();
    }

    private async Task EnterSettings()
    {
        await UnloadUnusedAssets();
        PauseHandler.Pause();
    }

    /// <summary>
    /// A required reload (the player kept the other side of a save conflict) waits while a stage loads, a save
    /// runs, the game ends or the language menu is open.
    /// </summary>
    private void OnMachineUpdate(StateMachine gameMode)
    {
        if (!_saveHandler.ReloadRequired) return;
        foreach (var name in NoReloadStates)
        {
            if (StateMachine.IsInState(name)) return;
        }
        StateMachine.ChangeState(ReloadSave);
    }

    /// <summary>At most one unload per 60 s of world time, and none before the world time reaches 60 s.</summary>
    private async Task UnloadUnusedAssets()
    {
        double now = _world.Time.ElapsedTime;
        if (now < _lastUnloadTime) return;
        _lastUnloadTime = now + UNLOAD_TIMEOUT;
        await UnloadUnusedAssetsOperation();
    }
}
