/*
 * Runs pressure plates and locks in the live world of a PuzzleFixture. The plate tests place
 * plates and triggerable objects, fire PushableMovedEvent on the bus themselves and check at once,
 * with no step between, so the plate handling must finish inside Fire. The lock tests fire
 * nothing: they add a lock and its keys and step the host until the lock asks for its open form
 * and disappears. xUnit builds a new instance for each test, so the fixture and the recorded
 * activations start fresh.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Puzzle;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Tests.Puzzle;

public sealed class PressurePlateAndLockTests : IDisposable
{
    private static readonly StageObjectTypeId Gate = new StageObjectTypeIdManaged("CO_Gate", "Custom");
    private static readonly StageObjectTypeId Fence = new StageObjectTypeIdManaged("CO_Fence", "Custom");
    private static readonly StageObjectTypeId LockOpen = new StageObjectTypeIdManaged("CO_LockOpen", "Custom");
    private readonly PuzzleFixture _f = new();
    private readonly List<PressurePlateActivatedEvent> _activations = [];

    /// <summary>
    /// Listens before a test body runs, so no activation is missed; the list keeps them in the
    /// order they were fired.
    /// </summary>
    public PressurePlateAndLockTests() => _f.Bus.Listen<PressurePlateActivatedEvent>(e => _activations.Add(e));

    public void Dispose() => _f.Dispose();

    private EntityManager Entities => _f.World.EntityManager;

    private static Id H(string s) => new(Hash.From(s));

    private static UnsafeArray<Id> Ids(params string[] ids) => new(ids.Select(H).ToArray(), AllocatorKind.Persistent);

    private Entity Plate(string id, Int3 cell, params string[] triggers)
    {
        var e = Entities.CreateEntity();
        e.SceneObject!.Position = PushableBlock.WorldOf(_f.Zone, cell);
        Entities.AddComponent<PressurePlateConstantsData>(e).Value = new PressurePlateConstantsUnmanaged { Id = H(id), TriggerObject = Ids(triggers) };
        return e;
    }

    /// <summary>
    /// The count starts at 5, so one trigger leaves 4 and a second one would show as 3.
    /// </summary>
    private ReplaceOnTrigger Triggerable(StageObjectTypeId type, int count = 5)
    {
        var e = Entities.CreateEntity();
        Entities.AddComponent<StageObjectTypeIdData>(e).Value = type;
        var c = Entities.AddComponent<ReplaceOnTrigger>(e);
        c.State = new ReplaceOnTrigger.ReplaceOnTriggerState { ReplaceId = LockOpen, RequiredTriggerCount = count };
        return c;
    }

    /// <summary>
    /// Called without keys, this makes a lock whose key list is empty, not left unset.
    /// </summary>
    private Entity Lock(params string[] keys)
    {
        var e = Entities.CreateEntity();
        e.SceneObject!.Position = new Vector3(2f, 3f, 0f);
        Entities.AddComponent<StageId>(e).Value = H("Stage_Test");
        Entities.AddComponent<PuzzleLockConstantsData>(e).Value = new PuzzleLockConstantsUnmanaged { Id = H("CO_Lock"), RequiredKeyIds = Ids(keys), ReplaceId = LockOpen };
        return e;
    }

    private Entity Key(string id)
    {
        var e = Entities.CreateEntity();
        Entities.AddComponent<PuzzleKeyConstantsData>(e).Value = new PuzzleKeyConstantsUnmanaged { Id = H(id) };
        return e;
    }

    /// <summary>
    /// Counts the requests present at this moment, not those made over the whole test.
    /// </summary>
    private int LockOpenRequests() =>
        Entities.GetComponentQuery<Spawn>().GetEntities().Count(e => Entities.GetComponent<Spawn>(e).Value.TypeId == LockOpen);

    [Fact]
    public void The_block_on_a_plate_sets_off_every_matching_object_once_and_is_locked()
    {
        var (blockEntity, block) = _f.Block(new Int3(4, 4, 0));
        Plate("PP_First", new Int3(4, 4, 0), "CO_Gate");
        Plate("PP_Second", new Int3(4, 4, 0), "CO_Gate", "CO_Fence");
        var gates = new[] { Triggerable(Gate), Triggerable(Gate) };
        var fence = Triggerable(Fence);

        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(4, 4, 0) });

        // Both plates lie on the block's cell and both name the gate, yet only PP_First acts: two
        // gates give two activations, their counts drop to 4 and not 3, and the fence named by
        // PP_Second keeps its 5.
        Assert.Equal([(H("PP_First"), H("CO_Gate")), (H("PP_First"), H("CO_Gate"))], _activations.Select(a => (a.PressurePlateId, a.TriggeredId)));
        Assert.All(gates, g => Assert.Equal(4, g.State.RequiredTriggerCount));
        Assert.Equal(5, fence.State.RequiredTriggerCount);
        Assert.True(Entities.HasComponent<PushableBlockLockedTag>(blockEntity));
    }

    /// <summary>
    /// The block covers four cells, but only its own, (4, 4, 0), is compared with the plate's. The
    /// last case has the right x and y and fails on the level alone.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 0)] // under another of the block's four cells
    [InlineData(4, 5, 0)]
    [InlineData(5, 5, 0)]
    [InlineData(4, 4, 1)]
    public void A_plate_off_the_blocks_own_cell_does_nothing(int x, int y, int z)
    {
        var (blockEntity, block) = _f.Block(new Int3(4, 4, 0));
        Plate("PP_First", new Int3(x, y, z), "CO_Gate");
        var gate = Triggerable(Gate);

        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(4, 4, 0) });

        Assert.Empty(_activations);
        Assert.Equal(5, gate.State.RequiredTriggerCount);
        Assert.False(Entities.HasComponent<PushableBlockLockedTag>(blockEntity));
    }

    [Fact]
    public void Without_an_active_stage_a_move_does_nothing()
    {
        var (_, block) = _f.Block(new Int3(4, 4, 0));
        Plate("PP_First", new Int3(4, 4, 0), "CO_Gate");
        Triggerable(Gate);
        // The block, plate and gate are set up as for a plate that works, so the emptied stage
        // list alone keeps it from acting.
        Entities.GetOrCreateSingleton<ActiveStages>().Value.Clear();

        _f.Bus.Fire(new PushableMovedEvent { Block = block, NewPosition = new Int3(4, 4, 0) });

        Assert.Empty(_activations);
    }

    [Fact]
    public void A_lock_with_an_empty_key_list_is_replaced_at_the_first_update_and_gone_a_step_later()
    {
        // With no key required there is none to wait for, so one step is enough.
        var lockEntity = Lock();
        _f.Host.Step();

        var request = Entities.GetComponentQuery<Spawn>().GetEntities().Select(e => Entities.GetComponent<Spawn>(e).Value).Single(s => s.TypeId == LockOpen);
        Assert.Equal(new Vector3(2f, 3f, 0f), request.Position);
        // The request takes over the lock's stage as well as its position, while the lock still
        // exists.
        Assert.Equal(H("Stage_Test"), request.StageId);
        Assert.Equal(SpawnTypes.Direct, request.SpawnType);
        _f.Host.RunFrames(2);
        Assert.False(Entities.Exists(lockEntity));
    }

    [Fact]
    public void A_lock_waits_for_every_key_and_the_keys_stay()
    {
        var lockEntity = Lock("CO_KeyA", "CO_KeyB");
        // With one key of two, the lock must stay and ask for nothing, even over several frames.
        var a = Key("CO_KeyA");
        _f.Host.RunFrames(3);
        Assert.True(Entities.Exists(lockEntity));
        Assert.Equal(0, LockOpenRequests());

        var b = Key("CO_KeyB");
        _f.Host.Step();
        Assert.Equal(1, LockOpenRequests());
        _f.Host.RunFrames(2);

        Assert.False(Entities.Exists(lockEntity));
        // Opening only looks for the keys and doesn't use them up.
        Assert.True(Entities.Exists(a));
        Assert.True(Entities.Exists(b));
    }
}
