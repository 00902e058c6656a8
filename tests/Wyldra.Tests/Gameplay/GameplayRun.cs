using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.FSM;
using Kestrune.Framework;
using Kestrune.Inject;
using Testing;
using Testing.Events;
using Testing.Saves;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>
/// The real game on the title, over the repository's content and a temp data folder, with a fake inventory
/// among the save providers and a recorder on the buses. Assets load and saves write on workers, so the
/// waits step frames and also give real time.
/// </summary>
internal sealed class GameplayRun : IDisposable
{
    public GameplayRun(IInstaller? extra = null)
    {
        Game = new GameStartup(beforeInstall: () =>
        {
            Bootstrapper.RegisterStartupInstaller(new FakeInventoryInstaller());
            if (extra is not null) Bootstrapper.RegisterStartupInstaller(extra);
        });
        Game.Host.EnterMainThread();
        Game.RunUntil(() => GameMode.IsInState(GameModeStates.Splash));
        var buses = Game.Buses;
        Recorder = new EventRecorder(buses.Gameplay, buses.Global, buses.Save);
    }

    public GameStartup Game { get; }

    public EventRecorder Recorder { get; }

    public StateMachine GameMode => Game.Resolve<IGameModeFSM>().StateMachine;

    public StateMachine Gameplay => Game.Resolve<IGameplayFSM>().StateMachine;

    public StageLoader Loader => Game.Resolve<StageLoader>();

    public FakeInventory Inventory => Game.Resolve<FakeInventory>();

    public EntityManager Entities => Game.Resolve<World>().EntityManager;

    public void Dispose()
    {
        Recorder.Dispose();
        Game.Dispose();
    }

    /// <summary>Enters "gameplay" on the stage from the title and waits for "inStage" there.</summary>
    public void Play(string stageId)
    {
        Game.Host.EnterMainThread();
        GameMode.ChangeState(GameModeStates.Gameplay, stageId);
        RunUntilInStage(stageId);
    }

    public void Travel(string stageId)
    {
        Game.Host.EnterMainThread();
        Gameplay.ChangeState(GameplayStates.TravelNextStage, stageId);
        RunUntilInStage(stageId);
    }

    /// <summary>Back to the title, with the stage clean-up done.</summary>
    public void LeaveToTitle()
    {
        Game.Host.EnterMainThread();
        GameMode.ChangeState(GameModeStates.Splash);
        Game.RunUntil(() => Loader.LoadedStages.Count == 0);
    }

    public void RunUntilInStage(string stageId) =>
        Game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage" && Loader.LoadedStages.Count == 1
            && Loader.LoadedStages[0] == stageId);

    private sealed class FakeInventoryInstaller : IInstaller
    {
        public void Install(Container container) => container.Bind<FakeInventory>();
    }
}

/// <summary>
/// An inventory's part of the save: one item count, taken when the save asks. Records the frame and the
/// asynchronous flag of every save that reached it.
/// </summary>
internal sealed class FakeInventory : FakeSaveProvider
{
    public const string ProviderId = "fakeInventory";

    public FakeInventory()
        : base(ProviderId)
    {
        Answer = asynchronous =>
        {
            Saves.Add((Engine.Core.Time.FrameCount, asynchronous));
            return Value(JsonValue.Create(Count));
        };
    }

    public int Count { get; set; }

    public List<(long Frame, bool Asynchronous)> Saves { get; } = [];
}
