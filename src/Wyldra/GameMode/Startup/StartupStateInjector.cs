using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Kestrune.Inject;
using Wyldra.ABTesting;
using Wyldra.GameSettings;
using Wyldra.Stage;
using Wyldra.Startup;
using Wyldra.UI;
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

    public StartupStateInjector(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        _world = world;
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

    private static async Task EnterLoading(object? payload)
    {
        ApplicationSettings.Init();
        await DefaultContainer.ResolveAllAsync<ILoadOnStartup>();
    }

    /// <summary>Each step in turn: the save first, then the settings and the A/B test.</summary>
    private static async Task EnterLoadSaveData(object? payload)
    {
        await (await DefaultContainer.ResolveAsync<SaveHandler>()).LoadGame();
        await LoadCloudSettings();
        await LoadABTest();
    }

    private static async Task LoadCloudSettings() =>
        await (await DefaultContainer.ResolveAsync<CloudSettingsHandler>()).LoadSettings();

    private static async Task LoadABTest() =>
        await (await DefaultContainer.ResolveAsync<ABTestHandler>()).LoadABTest();

    private void EnterSplash(StateMachine machine, object? payload) =>
        _world.EntityManager.SetEntityIdCounter(TitleEntityIdCounter);

    /// <summary>Continues the saved stage, or goes back to the title when there is none; the changes are not awaited.</summary>
    private static void EnterLoadGame(StateMachine machine, object? payload)
    {
        var stage = DefaultContainer.Resolve<ICurrentStageSource>().CurrentStage;
        if (string.IsNullOrEmpty(stage)) machine.ChangeStateAndForget(Splash);
        else machine.RequestChangeState(GameModeStates.Gameplay, stage);
    }
}
