using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Wyldra.ABTesting;
using Wyldra.GameSettings;
using Wyldra.Stage;
using Wyldra.Startup;
using static Wyldra.GameMode.GameModeStates;

namespace Wyldra.GameMode.Startup;

/// <summary>
/// The start-up states of "GameMode", from loading through sign-in and save loading to the title and its menus.
/// The changes into and out of "gameplay" come with the gameplay states.
/// </summary>
public sealed class StartupStateInjector : IStateInjector
{
    /// <summary>Entities made from the title on are numbered from here.</summary>
    public const long TitleEntityIdCounter = 10000;

    private readonly World _world;
    private readonly Func<Task<ILoadOnStartup[]>> _loadOnStartup;
    private readonly Func<Task<SaveHandler>> _saveHandler;
    private readonly Func<Task<CloudSettingsHandler>> _cloudSettings;
    private readonly Func<Task<ABTestHandler>> _abTest;
    private readonly Lazy<ICurrentStageSource> _currentStage;

    /// <summary>
    /// Every service but the world is resolved in the state that needs it, as the machine walks its start-up:
    /// building them with the machine would load the save and every service marked for start-up before "Loading".
    /// </summary>
    public StartupStateInjector(World world, Func<Task<ILoadOnStartup[]>> loadOnStartup, Func<Task<SaveHandler>> saveHandler,
        Func<Task<CloudSettingsHandler>> cloudSettings, Func<Task<ABTestHandler>> abTest, Lazy<ICurrentStageSource> currentStage)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(loadOnStartup);
        ArgumentNullException.ThrowIfNull(saveHandler);
        ArgumentNullException.ThrowIfNull(cloudSettings);
        ArgumentNullException.ThrowIfNull(abTest);
        ArgumentNullException.ThrowIfNull(currentStage);
        _world = world;
        _loadOnStartup = loadOnStartup;
        _saveHandler = saveHandler;
        _cloudSettings = cloudSettings;
        _abTest = abTest;
        _currentStage = currentStage;
    }

    public void BuildStates(StateMachineConstructor constructor)
    {
        ArgumentNullException.ThrowIfNull(constructor);
        constructor
            .AddState(new State(Splash, onEnter: EnterSplash))
            .AddState(new State(OrivexAuth))
            .AddState(new State(LoadGame, onEnter: EnterLoadGame))
            .AddState(new State(Settings))
            .AddState(new State(SelectDifficulty))
            .AddAsyncState(new AsyncState(Loading, EnterLoading), OrivexAuth)
            .AddAsyncState(new AsyncState(LoadSaveData, EnterLoadSaveData), Splash)
            .AddTransition(Splash, LoadGame)
            .AddTransition(OrivexAuth, LoadSaveData)
            .AddTransition(LoadSaveData, Splash)
            .AddTransition(Splash, Settings)
            .AddTransition(Splash, SelectDifficulty)
            .AddTransition(Settings, OrivexAuth)
            .AddTransition(Settings, Splash)
            .AddTransition(Settings, Loading)
            .AddTransition(Splash, Loading)
            .AddTransition(LoadGame, Splash)
            .SetStartState(Loading);
    }

    private async Task EnterLoading(object? payload)
    {
        ApplicationSettings.Init();
        await _loadOnStartup();
    }

    /// <summary>
    /// Each step in turn: the save first, then the settings and the A/B test. The title then waits for the start-up's
    /// splash card, which covers the window while "Main" builds, to finish its fade.
    /// </summary>
    private async Task EnterLoadSaveData(object? payload)
    {
        await (await _saveHandler()).LoadGame();
        await LoadCloudSettings();
        await LoadABTest();
        await StartupSequenceHandler.WhenDone();
    }

    private async Task LoadCloudSettings() =>
        await (await _cloudSettings()).LoadSettings();

    private async Task LoadABTest() =>
        await (await _abTest()).LoadABTest();

    private void EnterSplash(StateMachine machine, object? payload) =>
        _world.EntityManager.SetEntityIdCounter(TitleEntityIdCounter);

    /// <summary>Continues the saved stage, or goes back to the title when there is none; the changes are not awaited.</summary>
    private void EnterLoadGame(StateMachine machine, object? payload)
    {
        var stage = _currentStage.Value.CurrentStage;
        if (string.IsNullOrEmpty(stage)) machine.ChangeStateAndForget(Splash);
        else machine.RequestChangeState(GameModeStates.Gameplay, stage);
    }
}
