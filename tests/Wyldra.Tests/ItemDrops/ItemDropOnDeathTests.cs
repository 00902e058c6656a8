/*
 * Checks what a killed object leaves behind: a spawn request for its drop table, or ready piles
 * when it carries its own item list, together with one ItemDropOnDeathEvent. Objects come from
 * DropsRig already marked as killed, so a single step is enough to trigger the system. Crates drop
 * in that frame, while creatures drop after a delay in game time. The killed entity itself is
 * removed a frame after it was handled.
 */
using System.Numerics;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.ItemDespawn;
using Wyldra.ItemDrops;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;
using static Wyldra.Tests.ItemDrops.DropsRig;

namespace Wyldra.Tests.ItemDrops;

public sealed class ItemDropOnDeathTests : IDisposable
{
    private readonly DropsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_killed_crate_requests_its_table_where_it_stood_in_the_same_frame_and_is_gone_the_next()
    {
        var crate = _rig.Killed("CO_Crate", "DT_Crate", new Vector3(3, 4, 1));

        _rig.Host.Step();

        // Request and event both appear in the first frame, yet the crate still exists, because
        // destroying it is left to the playback in the next frame.
        var request = Assert.Single(_rig.Requests());
        Assert.Equal((H("DT_Crate"), TestStage, new Vector3(3, 4, 1), false), (request.DropTableId, request.StageId, request.Position, (bool)request.PlaceInInventory));
        var drop = Assert.Single(_rig.Recorder.OwnFires, f => f.Type == typeof(ItemDropOnDeathEvent));
        var fired = (ItemDropOnDeathEvent)drop.Event;
        Assert.Equal((crate.Id, H("CO_Crate"), new Vector3(3, 4, 1)), (fired.KilledEntity.Id, fired.KilledId, fired.Position));
        Assert.True(_rig.Manager.Exists(crate));

        _rig.Host.Step();
        Assert.False(_rig.Manager.Exists(crate));
        // Still a single request, so the second frame did not handle the crate again before it was
        // removed.
        Assert.Single(_rig.Requests());
    }

    [Fact]
    public void A_creature_drops_where_it_died_three_quarters_of_a_second_of_game_time_later()
    {
        var crab = _rig.Killed("AI_Crab", "DT_Crab", new Vector3(5, 1, 0), creature: true);
        _rig.Host.Step();
        // Read after the step that saw the kill, so the wait is measured from that frame's game
        // time.
        double killedAt = _rig.World.Time.ElapsedTime;
        Assert.Empty(_rig.Requests());
        Assert.Equal(0, _rig.Recorder.Count<ItemDropOnDeathEvent>());

        // One step has already run. The limit of 120 frames ends the loop if a request never
        // comes, and the checks below then fail.
        int frames = 1;
        while (_rig.Requests().Count == 0 && frames < 120)
        {
            _rig.Host.Step();
            frames++;
        }

        double waited = _rig.World.Time.ElapsedTime - killedAt;
        // The wait may overrun by up to three frames, 0.05 s at 60 frames per second, but may not
        // fall short.
        Assert.InRange(waited, ItemDropOnDeathSystem.CreatureDropDelay, ItemDropOnDeathSystem.CreatureDropDelay + 3.0 / 60.0);
        // The crab no longer exists at this point, so its position had to be kept for the late
        // request.
        Assert.Equal(new Vector3(5, 1, 0), Assert.Single(_rig.Requests()).Position);
        Assert.Equal(1, _rig.Recorder.Count<ItemDropOnDeathEvent>());
        Assert.False(_rig.Manager.Exists(crab));
    }

    [Fact]
    public void The_creature_wait_stands_still_while_the_game_is_paused()
    {
        _rig.Killed("AI_Crab", "DT_Crab", Vector3.Zero, creature: true);
        _rig.Host.Step();
        Time.TimeScale = 0f;
        // Ninety frames are 1.5 s of real time, twice the delay, so a wait counted in real time
        // would have ended.
        _rig.Host.RunFrames(90);
        Assert.Empty(_rig.Requests());

        Time.TimeScale = 1f;
        // Fifty frames are about 0.83 s, just over the three quarters of a second that are still
        // to run.
        _rig.Host.RunFrames(50);
        Assert.Single(_rig.Requests());
    }

    /// <summary>
    /// The two flags add the override component and the player's lucky attribute. With both set,
    /// DT_CrateLucky shows that the attribute is applied last and wins.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Tables => new()
    {
        { "the row's table", false, false, "DT_Crate" },
        { "the override component", true, false, "DT_Override" },
        { "the lucky attribute", false, true, "DT_CrateLucky" },
        { "the attribute over the component", true, true, "DT_CrateLucky" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void The_table_is_the_rows_then_the_override_components_then_a_matching_player_attributes(string name, bool component, bool lucky, string expected)
    {
        var crate = _rig.Killed("CO_Crate", "DT_Crate", Vector3.Zero);
        if (component) _rig.Manager.AddComponent<OverrideDropTable>(crate).Value = H("DT_Override");
        // The attribute is given without a target, so it matches whatever categories the object
        // has.
        if (lucky) _rig.GivePlayer(DropTableAttributes.LUCKY_DROP_TABLE_OVERRIDE);

        _rig.Host.Step();

        Assert.True(H(expected) == Assert.Single(_rig.Requests()).DropTableId, name);
    }

    [Fact]
    public void Killed_objects_wait_untouched_until_there_is_a_player()
    {
        // The shared rig comes with a player, so this test needs one of its own.
        using var rig = new DropsRig(withPlayer: false);
        var crate = rig.Killed("CO_Crate", "DT_Crate", Vector3.Zero);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Requests());
        Assert.True(rig.Manager.Exists(crate));

        rig.AddPlayer();
        // The first frame makes the request and the second removes the crate.
        rig.Host.RunFrames(2);
        Assert.Single(rig.Requests());
        Assert.False(rig.Manager.Exists(crate));
    }
    /// <summary>
    /// Has a list of its own in CustomItemDropOnDeath instead of a death row with a table. The
    /// health row only supplies the id that the event reports.
    /// </summary>
    private Entity Gravestone(Vector3 position, bool withHealth, params (string Item, ushort Quantity)[] items)
    {
        var grave = _rig.CreateAt(position, typeof(Killed), typeof(InteractableConstantsData));
        _rig.Manager.AddComponent<StageId>(grave).Value = TestStage;
        _rig.Manager.AddComponent<CustomItemDropOnDeath>(grave).State.ItemQuantities =
            [.. items.Select(i => new CustomItemDropOnDeath.ItemQuantity { ItemId = H(i.Item), Quantity = i.Quantity })];
        if (withHealth)
            _rig.Manager.AddComponent<HealthConstantsData>(grave).Value = new HealthConstants { Id = "CO_Gravestone" }.AsUnmanaged(Kestrune.Collections.AllocatorKind.Persistent);
        return grave;
    }

    [Fact]
    public void A_gravestone_drops_one_reused_pile_per_entry_with_its_quantity_and_no_cooldown_or_spawn_time()
    {
        var grave = Gravestone(new Vector3(7, 3, 0), withHealth: true, ("IT_Stone", 12), ("IT_Axe", 1));

        _rig.Host.Step();

        // Ordering by entity id gives creation order, which must follow the order of the item
        // list.
        var piles = _rig.Manager.GetComponentQuery<StageItem>().GetEntities().OrderBy(e => e.Id).ToList();
        Assert.Equal([(H("IT_Stone"), (ushort)12), (H("IT_Axe"), (ushort)1)],
            piles.Select(p => (_rig.Get<StageItem>(p).Value.ItemId, _rig.Get<StageItem>(p).Value.Quantity.Value)));
        foreach (var pile in piles)
        {
            Assert.True(_rig.Manager.HasComponent<StageItemReusedTag>(pile));
            Assert.False(_rig.Manager.HasComponent<InteractableCooldown>(pile));
            // Piles without a spawn time are not counted by the despawn cap, so what a gravestone
            // returns is not cleared as an old item.
            Assert.False(_rig.Manager.HasComponent<ItemSpawnTime>(pile));
            var spawn = _rig.Get<Spawn>(pile).Value;
            Assert.Equal((new Vector3(7, 3, 0), TestStage, SpawnTypes.Radius, StageObjectClassIds.ITEM),
                (spawn.Position, spawn.StageId, spawn.SpawnType, spawn.TypeId.Class));
        }
        // The piles are created directly, so no request is made for a spawner to roll.
        Assert.Empty(_rig.Requests());
        var fired = (ItemDropOnDeathEvent)Assert.Single(_rig.Recorder.OwnFires).Event;
        Assert.Equal((grave.Id, H("CO_Gravestone")), (fired.KilledEntity.Id, fired.KilledId));

        _rig.Host.Step();
        Assert.False(_rig.Manager.Exists(grave));
        // Removing the gravestone leaves both piles in place, and the second frame adds no more.
        Assert.Equal(2, _rig.Manager.GetComponentQuery<StageItem>().GetEntityCount());
    }

    [Fact]
    public void A_list_holder_without_a_health_row_reports_kind_0_and_an_empty_list_drops_nothing()
    {
        Gravestone(Vector3.Zero, withHealth: false);

        _rig.Host.Step();

        Assert.Equal(0, _rig.Manager.GetComponentQuery<StageItem>().GetEntityCount());
        // The event fires even though nothing dropped, and its KilledId falls back to the default
        // id.
        Assert.Equal(default(Id), ((ItemDropOnDeathEvent)Assert.Single(_rig.Recorder.OwnFires).Event).KilledId);
    }
}
