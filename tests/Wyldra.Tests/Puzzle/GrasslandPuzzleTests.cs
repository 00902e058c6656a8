using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.FSM;
using Testing;
using Testing.Events;
using Wyldra.Events;
using Wyldra.GameMode;
using Wyldra.Movement;
using Wyldra.Puzzle;
using Wyldra.Stage;
using static Testing.Events.EventStep;

namespace Wyldra.Tests.Puzzle;

/// <summary>
/// Grassland's puzzle corner through the whole game: a new game, the player set beside a block holding the keys
/// that point into it, a save from the settings and a Continue after a restart.
/// </summary>
[LongCases]
public sealed class GrasslandPuzzleTests : IDisposable
{
    // Cells on the zone map: a block or the plate standing on ground cell (x, y) is at (x + 1, y + 1, 1).
    private static readonly Int3 Plate = new(10, 12, 1);
    private static readonly Int3 PlateBlockStart = new(10, 15, 1);
    private static readonly Int3 HoleBlockStart = new(13, 16, 1);

    private readonly TempDataDir _data = new();
    private GameStartup? _game;

    public void Dispose()
    {
        _game?.Dispose();
        _data.Dispose();
    }

    private StateMachine GameMode => _game!.Resolve<IGameModeFSM>().StateMachine;

    private EntityManager Entities => _game!.Entities;

    private Tilemap Zone => PuzzleTilemaps.Puzzle(Entities.GetSingleton<ActiveStages>())!;

    private VirtualKeyboard Keys => _game!.Host.Host.KeyboardDevice;

    private void Press(Key key)
    {
        Keys.Tap(key);
        _game!.Host.Step();
    }

    private EventRecorder? StartGame(bool continueSaved, bool record = false)
    {
        _game = new GameStartup(data: _data);
        _game.Host.EnterMainThread();
        var recorder = record ? _game.Buses.Record() : null;
        _game!.RunUntil(() => GameMode.CurrentStatePath == GameModeStates.Splash);
        _game!.PressPlay();
        if (!continueSaved) _game.PressStart();
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage");
        return recorder;
    }

    /// <summary>Past the cell every block announces 20 frames after the activation.</summary>
    private void RunPastAnnouncements() => _game!.Host.RunFrames(25);

    private int SavesCompleted() => _game!.Host.Log.Infos.Count(i => i.StartsWith("Save Game Complete", StringComparison.Ordinal));

    private Entity Player()
    {
        Assert.True(Entities.TryGetSingletonEntity<PlayerTag>(out var player));
        return player;
    }

    private Int3 CellOf(Entity entity) => PushableBlock.CellOf(Zone, entity.SceneObject!.Position);

    private Entity BlockAt(Int3 cell) =>
        Entities.GetComponentQuery<PushableBlock>().GetEntities().Single(b => CellOf(b) == cell);

    private List<Entity> OfType(string typeId)
    {
        var id = MapToIdAttribute.MapType(typeId);
        return Entities.GetComponentQuery<StageObjectTypeIdData>().GetEntities()
            .Where(e => Entities.GetComponent<StageObjectTypeIdData>(e).Value.Id == id).ToList();
    }

    /// <summary>World position at cell offset (dx, dy) from <paramref name="origin"/>: a cell step is (0.5, 0.5) along x and (-0.5, 0.5) along y.</summary>
    private static Vector3 Offset(Vector3 origin, float dx, float dy) =>
        new(origin.X + 0.5f * (dx - dy), origin.Y + 0.5f * (dx + dy), origin.Z);

    private void Teleport(Vector3 position)
    {
        Entities.AddComponent<Teleport>(Player()).Position = position with { Z = Player().SceneObject!.Position.Z };
        _game!.Host.RunFrames(3);
    }

    /// <summary>How far along the grid's y axis the player got, in cells from <paramref name="origin"/>, after walking toward low y.</summary>
    private float WalkTowardLowY(Vector3 origin, int frames)
    {
        Keys.Press(Key.Right);
        Keys.Press(Key.Down);
        _game!.Host.RunFrames(frames);
        Keys.Release(Key.Right);
        Keys.Release(Key.Down);
        _game.Host.RunFrames(5);
        var p = Player().SceneObject!.Position - origin;
        return p.Y - p.X;
    }

    /// <summary>Puts the player on the grass just past the block's high-y side, facing its middle.</summary>
    private void StandOnHighYSide(Entity block) => Teleport(Offset(block.SceneObject!.Position, 0.5f, 1.95f));

    /// <summary>Holds the keys that point toward the low-y side of the grid (Right and Down) until the block has moved <paramref name="moves"/> times.</summary>
    private void HoldTowardLowY(EventRecorder recorder, int moves)
    {
        int target = recorder.Count<PushableMovedEvent>() + moves;
        Keys.Press(Key.Right);
        Keys.Press(Key.Down);
        for (int i = 0; i < 600 && recorder.Count<PushableMovedEvent>() < target; i++) _game!.Host.Step();
        Keys.Release(Key.Right);
        Keys.Release(Key.Down);
        _game!.Host.RunFrames(10);
        Assert.Equal(target, recorder.Count<PushableMovedEvent>());
    }

    [Fact]
    public void Three_pushes_put_the_block_on_the_plate_the_gate_opens_and_a_continue_keeps_both()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var block = BlockAt(PlateBlockStart);
        var state = Entities.GetComponent<PushableBlock>(block).State;
        Assert.Single(OfType("CO_Gate"));
        Assert.Empty(OfType("CO_GateOpen"));
        using var recorder = _game!.Buses.Record();
        StandOnHighYSide(block);

        // 1. Held for the push time, the block moves one cell away from the player.
        HoldTowardLowY(recorder, 1);
        Assert.Equal(PlateBlockStart - new Int3(0, 1, 0), CellOf(block));
        var prepared = recorder.OwnFires.First(f => f.Type == typeof(PlayerPreparePushEvent)).Frame;
        var pushed = recorder.OwnFires.First(f => f.Type == typeof(PlayerPushedBlockEvent)).Frame;
        Assert.InRange((pushed - prepared) * Engine.Hosting.HeadlessHost.DefaultDelta, (float)state.PushTime, (float)state.PushTime + 0.1f);
        Assert.All(recorder.OwnFires.Where(f => f.Type == typeof(PlayerPreparePushEvent)), f => Assert.True(((PlayerPreparePushEvent)f.Event).Prepare));
        Assert.Single(OfType("CO_Gate"));

        // 2. Two more pushes: on the plate the gate is replaced by its open form and the block is locked.
        recorder.Clear();
        HoldTowardLowY(recorder, 2);
        Assert.Equal(Plate, CellOf(block));
        recorder.AssertSequence(new EventSequence("TwoPushesOntoThePlate",
            Of<PlayerPushedBlockEvent>(), Of<PushableMovedEvent>(),
            Of<PlayerPushedBlockEvent>(), Of<PushableMovedEvent>(), Of<PressurePlateActivatedEvent>(1)));
        recorder.AssertNested<PushableMovedEvent, PressurePlateActivatedEvent>();
        var activation = (PressurePlateActivatedEvent)recorder.OwnFires.Single(f => f.Type == typeof(PressurePlateActivatedEvent)).Event;
        Assert.Equal((MapToIdAttribute.MapType("CO_PressurePlate"), MapToIdAttribute.MapType("CO_Gate")), (activation.PressurePlateId, activation.TriggeredId));
        // Plate system, both blocks and the four cliffs hear each move.
        recorder.AssertDelivered<PushableMovedEvent>("PressurePlateSystem.PushableMoved", 2);
        recorder.AssertDelivered<PushableMovedEvent>("PushableBlock", 4);
        recorder.AssertDelivered<PushableMovedEvent>("PuzzleCliff.CheckDisableColliders", 8);
        Assert.True(Entities.HasComponent<PushableBlockLockedTag>(block));
        Assert.Empty(OfType("CO_Gate"));
        Assert.Single(OfType("CO_GateOpen"));

        // A locked block refuses the next push.
        recorder.Clear();
        StandOnHighYSide(block);
        Keys.Press(Key.Right);
        Keys.Press(Key.Down);
        _game.Host.RunFrames(60);
        Keys.Release(Key.Right);
        Keys.Release(Key.Down);
        Assert.True(recorder.Count<PlayerCantPushEvent>() > 0);
        Assert.Equal(Plate, CellOf(block));

        // 3. Saved from the settings, then a restart and Continue.
        int saves = SavesCompleted();
        _game!.PressAndRelease(Key.P);
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.settings");
        _game!.PressSave();
        _game!.RunUntil(() => SavesCompleted() > saves && GameMode.CurrentStatePath == "gameplay.settings");
        _game.Dispose();

        using var continued = StartGame(continueSaved: true, record: true)!;
        Assert.Contains("Loading existing stage save data", _game.Host.Log.Infos);
        // From the save itself, before the blocks announce their cells and the plate could fire again.
        for (int check = 0; check < 2; check++)
        {
            var reloaded = BlockAt(Plate);
            Assert.True(Entities.HasComponent<PushableBlockLockedTag>(reloaded));
            Assert.Empty(OfType("CO_Gate"));
            Assert.Single(OfType("CO_GateOpen"));
            Assert.Single(Entities.GetComponentQuery<PushableBlock>().GetEntities(), b => CellOf(b) == HoleBlockStart);
            RunPastAnnouncements();
        }
        // Each block announced its cell 20 frames after the activation; the plate under the locked one fired again,
        // but its gate is gone, so nothing was set off.
        var activated = continued.OwnFires.Single(f => f.Type == typeof(StageActivatedEvent)).Frame;
        var announced = continued.OwnFires.Where(f => f.Type == typeof(PushableMovedEvent)).ToList();
        Assert.Equal(2, announced.Count);
        Assert.All(announced, a => Assert.Equal(20, a.Frame - activated));
        continued.AssertDelivered<PushableMovedEvent>("PressurePlateSystem.PushableMoved", 2);
        Assert.Equal(0, continued.Count<PressurePlateActivatedEvent>());
    }

    [Fact]
    public void The_closed_gate_stops_the_player_and_its_open_form_and_the_open_lock_let_the_player_through()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var gate = Assert.Single(OfType("CO_Gate")).SceneObject!.Position;
        // The key is on the stage, so the lock opened at the first update.
        Assert.Empty(OfType("CO_Lock"));
        var openLock = Assert.Single(OfType("CO_LockOpen")).SceneObject!.Position;

        // From two cells past the gate's long side, walking across it.
        Teleport(Offset(gate, 0f, 2f));
        float stopped = WalkTowardLowY(gate, 90);
        Assert.InRange(stopped, 0.4f, 1.6f);

        var plate = Assert.Single(Entities.GetComponentQuery<PressurePlateConstantsData>().GetEntities());
        _game!.Resolve<World>().GetExistingSystem<PressurePlateSystem>()!.TriggerPressurePlate(plate);
        _game.Host.RunFrames(5);
        Assert.Empty(OfType("CO_Gate"));
        Assert.Equal(gate, Assert.Single(OfType("CO_GateOpen")).SceneObject!.Position);
        Teleport(Offset(gate, 0f, 2f));
        Assert.True(WalkTowardLowY(gate, 90) < -1f);

        Teleport(Offset(openLock, 0f, 2f));
        Assert.True(WalkTowardLowY(openLock, 90) < -1f);
        // The closed lock has the gate's solid box; the open forms have no collider row.
        var movement = _game.Resolve<MovementConfig>();
        Assert.False(movement.FindColliderConstants("CO_Lock").TriggerOnly);
        Assert.Equal(movement.FindColliderConstants("CO_Gate").BoxSize, movement.FindColliderConstants("CO_Lock").BoxSize);
        Assert.False(movement.TryFindColliderConstants("CO_LockOpen", out _));
        Assert.False(movement.TryFindColliderConstants("CO_GateOpen", out _));
    }

    [Fact]
    public void The_second_block_falls_into_the_hole_and_the_cliff_walls_around_it_switch_off()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var block = BlockAt(HoleBlockStart);
        var cliffWalls = OfType("CO_PuzzleCliff").SelectMany(c => c.SceneObject!.GetComponentsInChildren<Engine.Physics.BoxCollider>()).ToList();
        // Four cliffs, each with walls on its two sides toward the grass.
        Assert.Equal(8, cliffWalls.Count);
        Assert.All(cliffWalls, w => Assert.True(w.Enabled));
        using var recorder = _game!.Buses.Record();
        StandOnHighYSide(block);

        HoldTowardLowY(recorder, 2);
        Assert.All(cliffWalls, w => Assert.True(w.Enabled));
        recorder.Clear();
        HoldTowardLowY(recorder, 1);

        // Two levels down, its top level with the grass: every cliff wall and every wall of the block is off.
        recorder.AssertSequence(EventSequences.PushOverDrop);
        var moved = (PushableMovedEvent)recorder.OwnFires.Single(f => f.Type == typeof(PushableMovedEvent)).Event;
        // Over ground (12, 12), on the hole's floor two levels down.
        Assert.Equal(new Int3(11, 11, -1), moved.NewPosition);
        Assert.Equal(moved.NewPosition, CellOf(block));
        Assert.All(cliffWalls, w => Assert.False(w.Enabled));
        var blockWalls = block.SceneObject!.GetChildren().Where(c => c.Name.StartsWith("Block fall", StringComparison.Ordinal))
            .Select(c => c.GetComponent<Engine.Physics.BoxCollider>()!).ToList();
        Assert.Equal(8, blockWalls.Count);
        Assert.All(blockWalls, w => Assert.False(w.Enabled));
        Assert.Equal(0.9f, Wyldra.Terrain.TerrainUtility.GetHeight(block.SceneObject.Position + new Vector3(0f, 0.5f, 3f)), 2);

        // The filled hole is walked across, onto the grass beyond it, at the grass's height.
        var before = Player().SceneObject!.Position;
        recorder.Clear();
        Assert.True(WalkTowardLowY(before, 120) < -4f, $"stopped at {Player().SceneObject!.Position} from {before}");
        Assert.Equal(before.Z, Player().SceneObject!.Position.Z, 1);
        Assert.Equal(0, recorder.Count<StartedFallingEvent>());
    }

    [Fact]
    public void After_travelling_away_the_blocks_and_cliffs_of_grassland_hear_no_more_block_moves()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var loader = _game!.Resolve<StageLoader>();
        Press(Key.T);
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.inStage" && loader.LoadedStages is ["Island"]);
        Assert.Empty(Entities.GetComponentQuery<PushableBlock>().GetEntities());

        using var recorder = _game.Buses.Record();
        _game.Resolve<GameplayEvents>().Fire(new PushableMovedEvent { NewPosition = PlateBlockStart });

        recorder.AssertDelivered<PushableMovedEvent>("PressurePlateSystem.PushableMoved", 1);
        recorder.AssertDelivered<PushableMovedEvent>("PushableBlock", 0);
        recorder.AssertDelivered<PushableMovedEvent>("PuzzleCliff", 0);
    }

    [Fact]
    public void From_the_camp_the_player_walks_straight_down_past_the_hole_block_and_along_the_walled_hole()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var start = Player().SceneObject!.Position;
        using var recorder = _game!.Buses.Record();

        // The spawn's column (ground x = 14) runs beside the hole block and the hole (x = 12 and 13).
        Assert.True(WalkTowardLowY(start, 240) < -12f);
        var cell = PushableBlock.CellOf(Zone, Player().SceneObject!.Position);
        Assert.Equal(15, cell.X);
        Assert.InRange(cell.Y, 9, 13);
        Assert.Equal(start.Z, Player().SceneObject!.Position.Z, 2);
        Assert.Equal(0, recorder.Count<StartedFallingEvent>());
    }

    [Fact]
    public void A_save_while_the_block_falls_into_the_hole_keeps_it_where_it_lands()
    {
        StartGame(continueSaved: false);
        RunPastAnnouncements();
        var block = BlockAt(HoleBlockStart);
        using var recorder = _game!.Buses.Record();
        StandOnHighYSide(block);
        HoldTowardLowY(recorder, 2);

        // The third push goes over the hole; the settings' save comes while the block is on its way down.
        recorder.Clear();
        Keys.Press(Key.Right);
        Keys.Press(Key.Down);
        for (int i = 0; i < 600 && recorder.Count<PlayerPushedBlockEvent>() == 0; i++) _game.Host.Step();
        Keys.Release(Key.Right);
        Keys.Release(Key.Down);
        _game.Host.RunFrames(30);
        Assert.True(Entities.GetComponent<PushableBlock>(block).IsMoving);
        int saves = SavesCompleted();
        _game!.PressAndRelease(Key.P);
        _game!.RunUntil(() => GameMode.CurrentStatePath == "gameplay.settings");
        _game!.PressSave();
        _game!.RunUntil(() => SavesCompleted() > saves && GameMode.CurrentStatePath == "gameplay.settings");
        _game.Dispose();

        StartGame(continueSaved: true);
        RunPastAnnouncements();
        // Over ground (12, 12), on the hole's floor two levels down, and the hole's walls are off.
        var landed = Entities.GetComponentQuery<PushableBlock>().GetEntities().Select(CellOf).ToList();
        Assert.Contains(new Int3(11, 11, -1), landed);
        Assert.All(OfType("CO_PuzzleCliff").SelectMany(c => c.SceneObject!.GetComponentsInChildren<Engine.Physics.BoxCollider>()),
            w => Assert.False(w.Enabled));
    }
}
