/*
 * Drives piles of items through the pick-up system and checks what reaches the inventory, what
 * stays on the ground and which events fire. Each test prepares slots and piles through a
 * PickUpRig and then advances the world with Step. A pile made by the rig already carries
 * InteractableExecuted, so the next step treats it as taken. That step fires PickUpItemEvent and
 * lowers the pile's quantity, while the items enter the inventory and an emptied pile is destroyed
 * in a later step, so a test must step again before it looks at the slots.
 */
using Kestrune.ECS;
using Testing.Events;
using Wyldra.Interaction;
using Wyldra.Inventory;
using Wyldra.StageItems;
using Wyldra.Tests.Inventory;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.StageItems;

public sealed class PickUpItemSystemTests : IDisposable
{
    private readonly PickUpRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private InventoryRig Inv => _rig.Inventory;

    /// <summary>
    /// Berries in the slots from fromSlot on leave no place for a stick or an axe. A test that
    /// needs some room overwrites single slots afterwards.
    /// </summary>
    private void FillBackpack(int fromSlot = 0)
    {
        for (int i = fromSlot; i < Inv.Inventory.ItemStacks.Length; i++) Inv.Backpack(i) = new InventoryStack(Berry, 10);
    }

    [Fact]
    public void The_pick_up_is_fired_a_frame_before_the_drain_adds_the_items()
    {
        _rig.Pile(Stick, 2);

        _rig.Step();
        _rig.Step();

        Inv.Recorder.AssertSequence(EventSequences.PickUp);
    }

    /// <summary>
    /// Step one empties the first pile and leaves the second at 3, step two destroys the first and
    /// empties the second, and step three destroys the second. Both land in one stack, 2 + 3 = 5.
    /// </summary>
    [Fact]
    public void Two_piles_taken_in_one_frame_enter_the_inventory_one_per_frame()
    {
        var first = _rig.Pile(Stick, 2);
        var second = _rig.Pile(Stick, 3);

        _rig.Step();
        Assert.Equal([(Stick, (ushort)2, true)], _rig.PickUps.Select(e => (e.ItemId, e.Quantity.Value, e.AllowTaskUpdate)));
        Assert.Equal(0, _rig.QuantityOf(first));
        Assert.Equal(3, _rig.QuantityOf(second));

        _rig.Step();
        Assert.False(_rig.Manager.Exists(first));
        Assert.Equal(0, _rig.QuantityOf(second));
        _rig.Step();
        Assert.False(_rig.Manager.Exists(second));
        Assert.Equal(new InventoryStack(Stick, 5), Inv.Backpack(0));
    }

    [Fact]
    public void A_pile_of_thirty_with_room_for_twelve_gives_twelve_keeps_eighteen_and_waits_for_the_next_interaction()
    {
        // A stick stack is full at 5 here, so slot 9 with 3 sticks takes 2 more and the empty
        // slots 10 and 11 take 5 each. That makes the 12, and 30 - 12 = 18 stay in the pile.
        FillBackpack();
        Inv.Backpack(9) = new InventoryStack(Stick, 3);
        Inv.Backpack(10) = default;
        Inv.Backpack(11) = default;
        var pile = _rig.Pile(Stick, 30);

        _rig.Step();
        Assert.Equal(12, Assert.Single(_rig.PickUps).Quantity.Value);
        Assert.Equal(18, _rig.QuantityOf(pile));

        _rig.Step();
        Assert.True(_rig.Manager.Exists(pile));
        Assert.False(_rig.Manager.HasComponent<InteractableExecuted>(pile));
        Assert.Equal([5, 5, 5], new[] { 9, 10, 11 }.Select(i => (int)Inv.Backpack(i).Quantity.Value));
        // The mark is gone by now, so this extra step must not fire a second pick-up for the
        // remaining 18.
        _rig.Step();
        Assert.Single(_rig.PickUps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_full_backpack_sends_the_pile_to_storage_with_the_attribute_and_reports_full_without_it(bool storage)
    {
        FillBackpack();
        if (storage) Inv.Enable(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY);
        var pile = _rig.Pile(Stick, 2);

        _rig.Step();
        _rig.Step();

        Assert.Equal(storage ? 1 : 0, _rig.Fires<ItemSentToStorageEvent>());
        Assert.Equal(storage ? 0 : 1, _rig.Fires<InventoryFullEvent>());
        Assert.Equal(storage ? new InventoryStack(Stick, 2) : default, Inv.Inventory.TentStorage[0]);
        Assert.Equal(storage, !_rig.Manager.Exists(pile));
        // Without room the mark goes, so the report is not repeated every frame.
        if (!storage) Assert.False(_rig.Manager.HasComponent<InteractableExecuted>(pile));
    }

    [Fact]
    public void An_axe_goes_to_the_empty_hand_else_to_an_empty_hotkey_and_armour_to_the_empty_armour_slot()
    {
        FillBackpack();
        _rig.Pile(Axe, 1);
        _rig.Pile(Armour, 1);
        _rig.Step();
        _rig.Step();
        // Two piles enter the inventory one per frame after the frame that fires, so the second
        // needs this third step.
        _rig.Step();
        Assert.Equal(Axe, Inv.Equipped.Item);
        Assert.Equal(Armour, Inv.ArmourSlot.Item);

        // The hand holds the first axe and hotkey 0 is now taken, which leaves hotkey 1 as the
        // first free place.
        Inv.Hotkey(0) = new InventoryStack(Berry, 1);
        _rig.Pile(Axe, 1);
        _rig.Step();
        _rig.Step();
        Assert.Equal(Axe, Inv.Hotkey(1).Item);
    }

    [Fact]
    public void A_reused_pile_counts_for_no_task_carries_its_durability_and_an_empty_pile_is_only_destroyed()
    {
        var empty = _rig.Pile(Stick, 0);
        var reused = _rig.Pile(Axe, 1);
        _rig.Manager.AddComponent<StageItemReusedTag>(reused);
        _rig.Manager.AddComponent<ExistingItemDurability>(reused).Value = 4f;

        // Only the axe appears in the events: the pile of zero fires none and is still destroyed
        // in the next step.
        _rig.Step();
        Assert.Equal([(Axe, false)], _rig.PickUps.Select(e => (e.ItemId, e.AllowTaskUpdate)));
        _rig.Step();

        Assert.False(_rig.Manager.Exists(empty));
        Assert.Equal((Axe, 4f), (Inv.Equipped.Item, Inv.Equipped.Durability));
    }

    [Fact]
    public void A_pile_the_player_just_dropped_is_not_taken_back_until_the_player_walked_away()
    {
        var dropped = _rig.Pile(Stick, 2);
        _rig.Manager.AddComponent<MagneticCollectIgnoreTag>(dropped);

        _rig.Step();
        _rig.Step();

        Assert.Empty(_rig.PickUps);
        // The refusal also removes the mark, so dropping the ignore tag alone would not get the
        // pile taken; the mark has to be added again below.
        Assert.False(_rig.Manager.HasComponent<InteractableExecuted>(dropped));
        Assert.Equal(2, _rig.QuantityOf(dropped));

        _rig.Manager.RemoveComponent<MagneticCollectIgnoreTag>(dropped);
        _rig.Manager.AddComponent<InteractableExecuted>(dropped);
        _rig.Step();
        Assert.Single(_rig.PickUps);
    }
}
