/*
 * Follows a stage item from stage load through pick-up to its respawn request. Pile builds the
 * item, LoadStage makes the game record its spot in a RespawnLocation, and PickUp marks it as
 * executed so that the queue system can leave a separate entity with a RespawnTimer. Once that
 * timer is due, the respawn system puts a Spawn on the same entity. The stage has to be loaded
 * before the pick-up, because the timer takes the spot recorded at load and not the place where
 * the item lies.
 */
using System.Numerics;
using Engine.Rendering;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Kestrune.Schedule;
using Testing;
using Wyldra.DayNight;
using Wyldra.ECS;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.ItemDespawn;
using Wyldra.Respawn;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Inventory;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Respawn;

/// <summary>
/// Picked-up stage items over the inventory's small world (12 backpack slots, one storage slot, sticks stack to 5):
/// sticks and the key come back after a quarter of a 600 s day and 300 s night, berries have no row.
/// </summary>
public sealed class ItemRespawnTests : IDisposable
{
    private static readonly Vector3 Spot = new(8f, 2f, 0f);

    private readonly InventoryRig _inv = new();
    private readonly Scheduler _scheduler = new(StandingClock.ForCosts());
    private readonly RespawnConfig _config = new()
    {
        respawnConstants =
        [
            new() { Id = "IT_Stick", RespawnDays = 0.25f },
            new() { Id = "IT_Key", RespawnDays = 0.25f },
        ],
    };
    private readonly QueueItemRespawnSystem _queue;

    public ItemRespawnTests()
    {
        _config.InjectIntoWorld(_inv.World, AllocatorKind.Persistent);
        new DayNightConfig { dayNightConstants = new DayNightConstants { DayDuration = 600, NightDuration = 300 } }
            .InjectIntoWorld(_inv.World, AllocatorKind.Persistent);
        // These lengths are static and outlive a test, so they are set here to match the config:
        // 600 + 300 = 900 s for a full day.
        DayNightSystem.ModifiedDayDuration = 600;
        DayNightSystem.ModifiedNightDuration = 300;
        Manager.CreateSingleton<DayNightData>();
        // The view sits near x 1000, far from Spot, because a respawn waits while its spot is in
        // view.
        Manager.CreateSingleton<ViewBounds>().Value = new RectF(1000f, 1000f, 1010f, 1010f);
        // The inventory rig may already run this system, so it is added only when missing.
        if (_inv.World.GetExistingSystem<DestroyEntityCommandBufferSystem>() is null) _inv.World.AddSystem(new DestroyEntityCommandBufferSystem());
        _queue = new QueueItemRespawnSystem(new LibrarySet(_inv.Items, _config), _inv.World, _inv.Events);
        _inv.World.AddSystem(_queue);
        _inv.World.AddSystem(new RespawnSystem(_scheduler, _inv.Events));
    }

    public void Dispose()
    {
        _scheduler.Dispose();
        _inv.Dispose();
    }

    private EntityManager Manager => _inv.Manager;

    /// <summary>A pile as the stage or the spawner builds one: its pile, stage, kind and respawn row.</summary>
    private Entity Pile(Id item, Vector3 at, params Type[] more)
    {
        var pile = _inv.CreateAt(at, [typeof(StageItem), typeof(StageId), typeof(StageObjectTypeIdData), .. more]);
        _inv.Get<StageItem>(pile).Value = new StageItem.Pile(item, 1);
        _inv.Get<StageId>(pile).Value = StageIdValue;
        _inv.Get<StageObjectTypeIdData>(pile).Value = new StageObjectTypeId(item, StageObjectClassIds.ITEM);
        // The row's parts go through a command buffer and reach the pile only when a step plays it
        // back; LoadStage supplies that step.
        _config.Construct(item, pile, _inv.World.GetExistingSystem<EndSimulationCommandBufferSystem>()!.GetCommandBuffer(_queue));
        return pile;
    }

    private void LoadStage()
    {
        _inv.Events.Fire(new StageLoadedEvent { StageId = "Stage_Test" });
        _inv.Host.Step();
    }

    private void PickUp(Entity pile)
    {
        Manager.AddComponent<InteractableExecuted>(pile);
        _inv.Host.Step();
    }

    private Entity[] Timers() => Manager.CreateQuery().WithAll<RespawnTimer>().Build().GetEntities();

    private void FillBackpack()
    {
        // Berries in every slot leave a stick neither an empty slot nor a stack of its own kind to
        // join.
        for (int i = 0; i < _inv.Inventory.ItemStacks.Length; i++) _inv.Backpack(i) = new InventoryStack(Berry, 10);
    }

    /// <summary>
    /// With a free backpack the pick-up queues a timer. With a full one, the empty storage slot
    /// counts only when the attribute is on, which is why the third row gives 0 and the fourth 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(true, false, false, 0)]
    [InlineData(true, true, false, 0)]
    [InlineData(true, true, true, 1)]
    public void A_pick_up_queues_one_timer_only_when_one_more_fits_with_the_storage_counting_by_the_players_attribute(
        bool backpackFull, bool storageFree, bool storageAttribute, int timers)
    {
        var stick = Pile(Stick, Spot);
        LoadStage();
        if (backpackFull) FillBackpack();
        _inv.Inventory.TentStorage[0] = storageFree ? default : new InventoryStack(Berry, 10);
        if (storageAttribute) _inv.Enable(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY);

        PickUp(stick);
        // The extra frames would bring out a second timer if the same pick-up were queued again.
        _inv.Host.RunFrames(3);

        Assert.Equal(timers, Timers().Length);
    }

    [Fact]
    public void A_stage_load_records_the_spots_of_placed_items_with_a_row_only_and_keeps_a_spot_restored_from_the_save()
    {
        var placed = Pile(Stick, Spot);
        var hidden = Pile(Stick, Spot + Vector3.UnitX);
        // An inactive scene object still counts as placed, so its spot is expected below.
        hidden.SceneObject!.SetActive(false);
        var restored = Pile(Stick, Spot + Vector3.UnitY, typeof(RespawnLocation));
        // This value differs from where the pile lies, so an overwrite at load would be noticed.
        _inv.Get<RespawnLocation>(restored).Value = new Vector3(1f, 1f, 0f);
        var key = Pile(Key, Spot);
        var berry = Pile(Berry, Spot);
        var creatureDrop = Pile(Stick, Spot, typeof(ItemSpawnTime));
        var playerDrop = Pile(Stick, Spot, typeof(StageItemReusedTag));

        LoadStage();

        Assert.Equal(Spot, _inv.Get<RespawnLocation>(placed).Value);
        Assert.Equal(Spot + Vector3.UnitX, _inv.Get<RespawnLocation>(hidden).Value);
        Assert.Equal(new Vector3(1f, 1f, 0f), _inv.Get<RespawnLocation>(restored).Value);
        // The key has a respawn row and still gets no spot, the berry has no row, and the two
        // drops are sticks told apart only by their extra component.
        Assert.All([key, berry, creatureDrop, playerDrop], e => Assert.False(Manager.HasComponent<RespawnLocation>(e)));
    }

    [Fact]
    public void Dropped_and_key_items_picked_up_after_a_reload_never_come_back_while_a_placed_stick_does()
    {
        var placed = Pile(Stick, Spot);
        var key = Pile(Key, Spot);
        var creatureDrop = Pile(Stick, Spot, typeof(ItemSpawnTime));
        var playerDrop = Pile(Stick, Spot, typeof(StageItemReusedTag));
        LoadStage();

        // The placed stick goes last. The first three must leave nothing behind, so the single
        // timer of kind Stick can only be accounted for by the placed one.
        foreach (var pile in new[] { key, creatureDrop, playerDrop, placed }) PickUp(pile);
        _inv.Host.RunFrames(3);

        var timer = Assert.Single(Timers());
        Assert.Equal(new StageObjectTypeId(Stick, StageObjectClassIds.ITEM), _inv.Get<RespawnTimer>(timer).State.TypeId);
    }

    [Fact]
    public void A_stick_pushed_away_comes_back_unmirrored_at_its_recorded_spot_and_its_timer_carries_the_spot_but_no_kind()
    {
        var stick = Pile(Stick, Spot);
        LoadStage();
        // Moved after the load, so the current position and the recorded spot differ and the
        // assertions show which one the timer took.
        stick.SceneObject!.Position = new Vector3(20f, 20f, 0f);
        GameTimer.SetTime(50);

        PickUp(stick);
        _inv.Host.Step();

        var timer = Assert.Single(Timers());
        var state = _inv.Get<RespawnTimer>(timer).State;
        Assert.Equal((Spot, false, false), (state.Position, (bool)state.FlipRespawn, (bool)state.RespawnTimeOfDay.HasValue));
        // Picked up at 50 with a quarter of 900 s to wait, the stick is due at 50 + 225 = 275; the
        // tolerance covers clock movement during the step.
        Assert.Equal(50 + 900 * 0.25, state.RespawnTime, 0.05);
        Assert.Equal(Spot, _inv.Get<RespawnLocation>(timer).Value);
        // A saved entity with a kind is rebuilt as that object on load: the timer must not be one.
        Assert.False(Manager.HasComponent<StageObjectTypeIdData>(timer));

        // Jumps straight to the due time, then runs 120 frames so that the periodic respawn system
        // gets its turn.
        GameTimer.SetTime(state.RespawnTime);
        _inv.Host.RunFrames(2 * 60);

        // The request is read from the timer's own entity, which is reused and not replaced.
        var spawn = _inv.Get<Spawn>(timer).Value;
        Assert.Equal((new StageObjectTypeId(Stick, StageObjectClassIds.ITEM), Spot, false), (spawn.TypeId, spawn.Position, (bool)spawn.FlipHorizontal));
    }
}
