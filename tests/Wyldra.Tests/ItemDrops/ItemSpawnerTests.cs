/*
 * Drives the item spawner through SpawnerRig: a test builds drop tables, creates request entities,
 * steps the host and reads the result from ground units, queued inventory commands, recorded
 * events or the error log. A request is served in one step, and its removal is checked after a
 * further one. The random part of a roll is pinned by weight 0 or by equal amounts, so exact lists
 * can be compared; only the 2 to 4 case is checked by range.
 */
using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.ItemDespawn;
using Wyldra.ItemDrops;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageItems;
using static Wyldra.Tests.ItemDrops.SpawnerRig;

namespace Wyldra.Tests.ItemDrops;

public sealed class ItemSpawnerTests
{
    [Fact]
    public void Ground_units_are_piles_of_one_with_a_pick_up_cooldown_a_radius_spawn_and_a_spawn_time()
    {
        // Amounts 1 to 1 ask for one random pick on top of the two compulsory IT_Wood, so the roll
        // makes 2 + 1 = 3 units.
        using var rig = new SpawnerRig(Table("DT_Crate", 1, 1, ("IT_Wood", 0f, 2), ("IT_Stick", 1f, 0)));
        var request = rig.Request("DT_Crate", position: new Vector3(4, 5, 1));

        rig.Host.Step();

        // The compulsory pair first, then the one random pick, which weight 0 can never take.
        Assert.Equal([H("IT_Wood"), H("IT_Wood"), H("IT_Stick")], rig.UnitItems());
        foreach (var unit in rig.Units())
        {
            var spawn = rig.Get<Spawn>(unit).Value;
            Assert.Equal((StageObjectClassIds.ITEM, new Vector3(4, 5, 1), TestStage, SpawnTypes.Radius, false),
                (spawn.TypeId.Class, spawn.Position, spawn.StageId, spawn.SpawnType, (bool)spawn.FlipHorizontal));
            // The cooldown has to end 0.6 s, the rig's constant, after the unit's own spawn time,
            // so both must be taken from the same clock.
            double stamp = rig.Get<ItemSpawnTime>(unit).Value;
            var cooldown = rig.Get<InteractableCooldown>(unit).State;
            Assert.Equal(stamp + 0.6f, cooldown.NextWindupTime, 6);
            Assert.Equal(0, cooldown.NextWindupFrame);
            Assert.False(rig.Manager.HasComponent<StageItem>(unit));
        }
        Assert.Empty(rig.Commands.Commands);
        Assert.Empty(rig.Recorder.OwnFires);

        // The request is looked for only after a second step, which gives its queued removal time
        // to play. The count staying at 3 shows that it was not rolled again.
        rig.Host.Step();
        Assert.False(rig.Manager.Exists(request));
        Assert.Equal(3, rig.Units().Count);
    }

    [Fact]
    public void A_key_item_drops_without_a_spawn_time()
    {
        // With amounts 0 to 0 only compulsory units drop, in table order, so units[0] is the key
        // item and units[1] the ordinary one.
        using var rig = new SpawnerRig(Table("DT_Key", 0, 0, ("IT_Key", 1f, 1), ("IT_Wood", 1f, 1)));
        rig.Request("DT_Key");

        rig.Host.Step();

        var units = rig.Units();
        Assert.Equal([H("IT_Key"), H("IT_Wood")], rig.UnitItems());
        Assert.False(rig.Manager.HasComponent<ItemSpawnTime>(units[0]));
        Assert.True(rig.Manager.HasComponent<ItemSpawnTime>(units[1]));
        Assert.True(rig.Manager.HasComponent<InteractableCooldown>(units[0]));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(2, 4, 3)]
    [InlineData(0, 0, 0)]
    public void A_roll_gives_the_compulsory_units_and_a_count_between_the_amounts(int min, int max, int compulsory)
    {
        using var rig = new SpawnerRig(Table("DT_Test", min, max, ("IT_Wood", 0f, compulsory), ("IT_Stick", 1f, 0)));
        // Twenty requests share one frame. For amounts 2 to 4 with 3 compulsory units that gives
        // 60 IT_Wood and between 40 and 80 IT_Stick.
        for (int i = 0; i < 20; i++) rig.Request("DT_Test");

        rig.Host.Step();

        var items = rig.UnitItems();
        Assert.Equal(20 * compulsory, items.Count(i => i == H("IT_Wood")));
        int sticks = items.Count(i => i == H("IT_Stick"));
        Assert.InRange(sticks, 20 * min, 20 * max);
        // A total of exactly 40 would need all twenty rolls to land on the minimum, so any other
        // total shows that the count varies.
        if (max > min) Assert.NotEqual(20 * min, sticks);
    }

    [Fact]
    public void An_inventory_roll_of_three_queues_three_adds_of_one_and_fires_three_counted_pick_ups()
    {
        using var rig = new SpawnerRig(Table("DT_Reward", 0, 0, ("IT_Wood", 1f, 2), ("IT_Stick", 1f, 1)));
        // A part-filled stack of sticks in slot 0 makes the two targets differ: the stick joins
        // it, while wood goes to slot 1, the first empty one.
        rig.Inventory.ItemStacks[0] = new InventoryStack(H("IT_Stick"), 3, InventoryStack.NoDurability);
        rig.Request("DT_Reward", intoInventory: true);

        rig.Host.Step();

        Assert.Empty(rig.Units());
        // Two units of wood stay two commands of one and are not merged. The rig runs no system
        // that applies them, so they can still be read from the buffer.
        Assert.Equal(
            [
                InventoryCommand.AddItem(H("IT_Wood"), 1, StackLocation.ItemSlot(1)),
                InventoryCommand.AddItem(H("IT_Wood"), 1, StackLocation.ItemSlot(1)),
                InventoryCommand.AddItem(H("IT_Stick"), 1, StackLocation.ItemSlot(0)),
            ],
            rig.Commands.Commands);
        var pickUps = rig.Recorder.OwnFires.Select(f => (PickUpItemEvent)f.Event).ToList();
        Assert.Equal([(H("IT_Wood"), 1, true), (H("IT_Wood"), 1, true), (H("IT_Stick"), 1, true)],
            pickUps.Select(p => (p.ItemId, (int)p.Quantity.Value, p.AllowTaskUpdate)));
    }

    [Fact]
    public void A_request_for_a_missing_table_is_logged_once_and_destroyed_and_the_good_one_in_its_frame_drops()
    {
        using var rig = new SpawnerRig(Table("DT_Good", 0, 0, ("IT_Wood", 1f, 1)));
        // The bad request is made first, so the good one also shows that a failure does not end
        // the frame's work.
        var bad = rig.Request("DT_Missing");
        var good = rig.Request("DT_Good");

        rig.Host.Step();
        Assert.Equal([H("IT_Wood")], rig.UnitItems());
        rig.Host.Step();
        Assert.False(rig.Manager.Exists(bad));
        Assert.False(rig.Manager.Exists(good));

        // A second request for the same missing table must be destroyed too, but without a second
        // log entry.
        rig.Request("DT_Missing");
        rig.Host.RunFrames(2);

        var error = Assert.Single(rig.Host.Log.Errors);
        Assert.StartsWith($"Drop request for table {H("DT_Missing")} failed: Could not find", error);
        Assert.Equal(0, rig.Manager.GetComponentQuery<SpawnItems>().GetEntityCount());
    }

    [Fact]
    public void Amounts_of_5_to_2_roll_two_units_and_are_reported_once()
    {
        using var rig = new SpawnerRig(Table("DT_Backwards", 5, 2, ("IT_Stick", 1f, 0)));
        // The rig's constructor has already injected these tables. Doing it again checks that the
        // bad amounts are still reported only once.
        rig.Tables.InjectIntoWorld(rig.World, Kestrune.Collections.AllocatorKind.Persistent);
        rig.Request("DT_Backwards");

        rig.Host.Step();

        // The minimum of 5 is brought down to the maximum of 2, and with no compulsory units both
        // are random picks.
        Assert.Equal(2, rig.Units().Count);
        Assert.Equal(["Drop table 'DT_Backwards': amounts 5..2 invalid, clamped"], rig.Host.Log.Errors);
    }

    [Fact]
    public void Requests_wait_while_the_pick_up_cooldown_is_not_in_the_world()
    {
        using var rig = new SpawnerRig(Table("DT_Good", 0, 0, ("IT_Wood", 1f, 1)));
        // Without this singleton the spawner has no cooldown to give, so the request must be kept,
        // neither served nor destroyed.
        rig.Manager.DestroyEntity(rig.Manager.GetComponentQuery<StageItemSpawnerConstantsSingleton>().GetEntity(0));
        var request = rig.Request("DT_Good");

        rig.Host.RunFrames(3);
        Assert.True(rig.Manager.Exists(request));
        Assert.Empty(rig.Units());

        // The new singleton holds a default value, so it is the singleton's presence, not a set
        // cooldown, that lets the waiting request through.
        rig.Manager.CreateSingleton<StageItemSpawnerConstantsSingleton>();
        rig.Host.RunFrames(2);
        Assert.False(rig.Manager.Exists(request));
        Assert.Single(rig.Units());
    }
}
