using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.GameplayTask;
using Wyldra.GameplayTask.Registry;
using Wyldra.PlayerSafeZone;
using Wyldra.PlayerZoneTracking;
using Wyldra.Stage;
using static Wyldra.Tests.GameplayTask.TaskFixture;

namespace Wyldra.Tests.PlayerSafeZone;

/// <summary>
/// Grassland through the whole game with the keyboard: from the camp straight down through the meadow onto the
/// beach and back, then a save from the settings and a Continue after a restart.
/// </summary>
[LongCases]
public sealed class CampToBeachWalkTests : IDisposable
{
    private const int CampEdgeY = 24, BeachY = 5;

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game!.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game!.Resolve<World>().EntityManager;

    private VirtualKeyboard Keys => _game!.Host.Host.KeyboardDevice;

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    private bool Inside() => Entities.TryGetSingletonEntity<PlayerTag>(out var player) && Entities.HasComponent<InsideSafeZone>(player);

    /// <summary>The block the player stands on: its tile tracker holds the cell one up.</summary>
    private int BlockY() => Entities.GetComponent<LastTilePositionTracker>(Player()).Value.Y - 1;

    private Vector3 LastEntry => Entities.GetSingleton<LastEnteredSafeZone>().State.LastSafeZoneEnteredPosition;

    private void StartGame(bool continueSaved, Action? beforeStage = null)
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        _game.RunUntil(() => GameMode.CurrentStatePath == GameModeStates.Splash);
        beforeStage?.Invoke();
        _game.PressPlay();
        if (!continueSaved) _game.PressStart();
        _game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage");
    }

    /// <summary>Holds two arrow keys until <paramref name="until"/> holds (at most 20 s of play), then lets go.</summary>
    private void Hold(Key first, Key second, Func<bool> until)
    {
        Keys.Press(first);
        Keys.Press(second);
        for (int i = 0; i < 1200 && !until(); i++) _game!.Host.Step();
        Keys.Release(first);
        Keys.Release(second);
        Assert.True(until());
        _game!.Host.RunFrames(10);
    }

    private int SavesCompleted() => _game!.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));

    [Fact]
    public void The_walk_to_the_beach_and_back_counts_the_beach_once_leaves_and_reenters_the_camp_once_and_a_continue_keeps_the_entry()
    {
        StartGame(continueSaved: false);
        _game!.RunUntil(Inside);
        Assert.Contains("Zones: ZN_Camp (safe)", DiagnosticsPanel.Snapshot());
        var owner = Entities.CreateEntity();
        Entities.AddComponent<TrackedTasks>(owner).Tasks.Add(Step("TK_Visit_Beach", 5));
        _game.Resolve<TaskRegistrySystem>().RegisterTask(H("TK_Visit_Beach"));
        var exitedOn = new List<int>();
        _game.Resolve<GameplayEvents>().Listen<ExitedPlayerSafeZoneEvent>(_ => exitedOn.Add(BlockY()));
        using var recorder = _game.Buses.Record();

        // Down the grid's y axis: the camp's rows shared with the meadow, the meadow, then the beach by the water.
        Hold(Key.Right, Key.Down, () => BlockY() <= BeachY);
        Assert.Equal("ZN_Beach", Assert.Single(DiagnosticsPanel.Snapshot(), l => l.StartsWith("Zones: ", StringComparison.Ordinal))[7..]);
        // Back up until the camp takes the player in again.
        Hold(Key.Left, Key.Up, Inside);
        var entry = LastEntry;

        Assert.Equal(1, Entities.GetComponent<TrackedTasks>(owner).Tasks[0].CompletedSteps);
        Assert.Equal(1, recorder.Count<ExitedPlayerSafeZoneEvent>());
        Assert.Equal(1, recorder.Count<EnteredPlayerSafeZoneEvent>());
        // Out only where no camp tile is left under the player, past the rows the camp shares with the meadow.
        Assert.Equal([CampEdgeY - 1], exitedOn);
        Assert.True(Inside());

        int saves = SavesCompleted();
        _game!.PressAndRelease(Key.P);
        _game.RunUntil(() => GameMode.CurrentStatePath == "gameplay.settings");
        _game!.PressSave();
        _game.RunUntil(() => SavesCompleted() > saves && GameMode.CurrentStatePath == "gameplay.settings");
        _game.Dispose();

        // The restored entry, as it stands when the continued stage first reports the player's zones.
        Vector3? restored = null;
        StartGame(continueSaved: true, beforeStage: () =>
            _game!.Resolve<GameplayEvents>().Listen<EnteredZoneEvent>(_ => restored ??= LastEntry));
        _game!.RunUntil(() => restored is not null);
        Assert.Equal(entry, restored);
        Assert.NotEqual(Vector3.Zero, entry);
    }
}
