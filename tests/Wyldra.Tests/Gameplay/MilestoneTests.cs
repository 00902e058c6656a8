/*
 * Drives the game through its state machines, keyboard and save file, checking stage loading,
 * travel, cancelling and continuing from a save. Each test builds a GameStartup over its own
 * temporary data directory, enters the main thread and waits for the splash state before acting.
 * Progress is made by stepping frames until a state path or the list of loaded stages matches, so
 * a test waits on conditions more than on fixed times. The helpers resolve services from the _game
 * of the moment, which lets the first test replace the game halfway and go on using them.
 */
using System.Text.Json.Nodes;
using Engine.Input;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.FSM;
using Testing;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Gameplay;
using Wyldra.Stage;

namespace Wyldra.Tests.Gameplay;

/// <summary>The game's main road over the real container and content: new game, walk, save, travel and back, continue.</summary>
[LongCases]
public sealed class MilestoneTests : IDisposable
{
    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        // The game goes first, so that it is finished with the directory before the directory is
        // disposed.
        _game?.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game!.Resolve<IGameModeFSM>().StateMachine;

    private string SavePath => Path.Combine(_data.Root, "player", "default", "wyldra.sav");

    private void Press(Key key)
    {
        _game!.Host.Host.KeyboardDevice.Tap(key);
        _game.Host.Step();
    }

    private void RunUntilPath(string path) => _game!.RunUntil(() => GameMode.CurrentStatePath == path);

    /// <summary>Frames for the background save to start and reach the file, then the store read back.</summary>
    private JsonObject Store()
    {
        _game!.Host.RunFrames(20);
        // The active save is run to its end before the file is read; reading sooner could find no
        // file or the previous save's content.
        TaskFrames.Run(_game.Host, _game.Resolve<SaveHandler>().ActiveSave);
        // The save is compressed JSON text with an object at its root, so it is decompressed,
        // parsed and cast; any other root makes the cast throw.
        return (JsonObject)JsonNode.Parse(CompressionUtilities.Decompress(File.ReadAllBytes(SavePath))!)!;
    }

    private Entity Player()
    {
        // The assertion is inside the helper, so a bare call to Player() also works as a check
        // that a player exists.
        Assert.True(_game!.Resolve<World>().EntityManager.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    [Fact]
    public void New_game_travel_there_and_back_and_continue()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        RunUntilPath(GameModeStates.Splash);
        var travels = new List<TravelNewStageEvent>();
        // The listener is added before play starts, so the list covers the whole first game and
        // the later single-event checks count from zero.
        _game.Resolve<GameplayEvents>().Listen<TravelNewStageEvent>(e => travels.Add(e));
        var loader = _game.Resolve<StageLoader>();

        _game.PressPlay();
        _game.PressStart();
        RunUntilPath("gameplay.inStage");
        Assert.Equal(["Grassland"], loader.LoadedStages);
        Assert.Contains("GameMode: gameplay.inStage", Engine.Diagnostics.DiagnosticsPanel.Snapshot());

        var start = Player().SceneObject!.Position;
        _game.Host.Host.KeyboardDevice.Press(Key.Right);
        _game.Host.RunFrames(60);
        _game.Host.Host.KeyboardDevice.Release(Key.Right);
        // A few frames after the key is released let the walk come to rest, because this position
        // is compared again after the travel and after the restart.
        _game.Host.RunFrames(5);
        var walked = Player().SceneObject!.Position;
        Assert.NotEqual(start, walked);

        var store = Store();
        Assert.Equal("Grassland", (string?)store["CoreData"]!["stage"]!["CurrentStage"]);

        Press(Key.T);
        // The state is already in-stage when T is pressed, so the path alone could match before
        // the travel begins. Requiring Island as the only loaded stage makes the wait cover the
        // whole trip.
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages is ["Island"]);
        var travel = Assert.Single(travels);
        Assert.Equal(("Grassland", "Island"), (travel.PreviousStageId, travel.NewStageId));
        var files = Store()["AdditionalFiles"]!.AsObject();
        // After the trip the store has an entry for the stage left as well as the one entered; the
        // return and the continue below rely on Grassland's.
        Assert.True(files.ContainsKey("Grassland") && files.ContainsKey("Island"));

        // T from Island goes on to Marsh; the way back is the same travel asked for Grassland.
        _game.Resolve<IGameplayFSM>().StateMachine.RequestChangeState(GameplayStates.TravelNextStage, "Grassland");
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages is ["Grassland"]);
        // Still one event: the return asked for by name raised none, so the list holds just the
        // trip made with T.
        Assert.Single(travels);
        // Compared to two decimals: the player comes back to where the walk ended, not to the
        // spawn point.
        Assert.Equal(walked.X, Player().SceneObject!.Position.X, 2);
        Assert.Equal(walked.Y, Player().SceneObject!.Position.Y, 2);
        Assert.Equal("Grassland", (string?)Store()["CoreData"]!["stage"]!["CurrentStage"]);

        _game.Dispose();
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        // With a save in the data directory, play alone leads into the stage; the new game above
        // also needed PressStart.
        _game.PressPlay();
        RunUntilPath("gameplay.inStage");
        Assert.Equal(["Grassland"], _game.Resolve<StageLoader>().LoadedStages);
        Assert.Contains("Loading existing stage save data", _game.Host.Log.Infos);
        Assert.Equal(walked.X, Player().SceneObject!.Position.X, 2);
    }

    [Fact]
    public void On_grassland_the_walking_player_stays_on_the_ground()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        RunUntilPath(GameModeStates.Splash);
        var falls = new List<Wyldra.Movement.StartedFallingEvent>();
        // Listening begins before the stage loads, so a fall at the spawn itself would be counted
        // too.
        _game.Resolve<GameplayEvents>().Listen<Wyldra.Movement.StartedFallingEvent>(e => falls.Add(e));
        _game.PressPlay();
        _game.PressStart();
        RunUntilPath("gameplay.inStage");

        var player = Player();
        // The ground is probed with a radius 0.25 smaller than the player's collider; a collider
        // of radius 0.5 would give a probe of 0.25.
        float probe = _game.Resolve<World>().EntityManager.GetComponent<Kestrune.Ecs.Physics.PhysicsCollider>(player).Radius - 0.25f;
        var start = player.SceneObject!.Position;
        _game.Host.Host.KeyboardDevice.Press(Key.Right);
        for (int i = 0; i < 30; i++)
        {
            _game.Host.Step();
            var p = player.SceneObject.Position;
            // Checked after every step and not just at the end, so a brief sink or hop on the way
            // fails too. The expected height is the terrain under the new position plus the lift,
            // to one decimal.
            Assert.Equal(Wyldra.Terrain.TerrainUtility.GetHeight(p, probe) + Wyldra.Movement.VerticalMovementSystem.GroundLift, p.Z, 1);
        }
        _game.Host.Host.KeyboardDevice.Release(Key.Right);

        Assert.Empty(falls);
        // Guards the loop above: a player who never moved would also stay on the ground.
        Assert.True(player.SceneObject.Position.X - start.X > 0.5f, $"walked from {start} to {player.SceneObject.Position}");
        Assert.True(start.Z > 0.36f, $"the spawn stands on the ground at {start}");
    }

    [Fact]
    public void Leaving_gameplay_mid_load_cancels_it_and_entering_again_at_once_still_loads_the_stage()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        RunUntilPath(GameModeStates.Splash);
        var loader = _game.Resolve<StageLoader>();
        GameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        // Loading has begun once a stage is listed, though the in-stage state has not been waited
        // for, so the next change lands in the middle of it.
        _game!.RunUntil(() => loader.LoadedStages.Count > 0);

        GameMode.ChangeState(GameModeStates.Splash);
        // No frame runs between leaving and entering again, so the second load is asked for before
        // the game has stepped past the cancelled one.
        GameMode.ChangeState(GameModeStates.Gameplay, "Grassland");
        RunUntilPath("gameplay.inStage");

        Assert.Contains("Cancelled loading stage", _game.Host.Log.Infos);
        // One entry shows that the cancelled load did not leave a second Grassland behind.
        Assert.Equal(["Grassland"], loader.LoadedStages);
        Player();
    }

    [Fact]
    public void Travel_without_a_target_from_the_last_stage_is_refused_and_returns_to_the_stage()
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        RunUntilPath(GameModeStates.Splash);
        GameMode.ChangeState(GameModeStates.Gameplay, "Reef");
        RunUntilPath("gameplay.inStage");
        var gameplay = _game.Resolve<IGameplayFSM>().StateMachine;

        // No stage name is passed, so the next stage has to be looked up from Reef, and the lookup
        // finds none.
        gameplay.ChangeState(GameplayStates.TravelNextStage);
        _game!.RunUntil(() => gameplay.IsInState(GameplayStates.InStage));

        Assert.Contains("No next stage after 'Reef'", _game.Host.Log.Errors);
        // The refusal must leave the current stage loaded, not just return to the in-stage state.
        Assert.Equal(["Reef"], _game.Resolve<StageLoader>().LoadedStages);
    }
}
