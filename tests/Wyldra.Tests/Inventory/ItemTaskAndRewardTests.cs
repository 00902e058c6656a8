/*
 * Checks the config rows that advance tasks and grant rewards, using an inventory rig. A task row
 * is asked with Matches whether an event concerns it and then moves the task on with Trigger; the
 * caller has to keep that order, as the listeners here do. Rewards go through GrantReward, and the
 * tests step the host before they read the changed inventory. The last test covers which row a
 * config returns when several tables share an id.
 */
using Kestrune.Collections;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;
using Wyldra.Rewards;

namespace Wyldra.Tests.Inventory;

public sealed class ItemTaskAndRewardTests : IDisposable
{
    private readonly InventoryRig _rig = new();

    private static Id H(string text) => MapToIdAttribute.MapType(text);

    /// <summary>
    /// The default of 10 lies above the counts reached in the tests that use it, so those tasks
    /// stay unfinished while they are counted.
    /// </summary>
    private static TrackedTask Step(int required = 10) => new() { RequiredSteps = required, ActivelyTracked = true };

    [Fact]
    public void Registering_a_holding_task_recounts_at_once_with_queued_adds_and_listed_items_summing()
    {
        var row = new HasItemEventConstant { Id = "TK_Hold", ItemIds = [new() { ItemId = "IT_Stick" }, new() { ItemId = "IT_Berry" }] };
        var task = Step();
        var counted = new List<int>();
        // Must listen before OnRegister is called, because registering fires the update event
        // straight away and the recount depends on it.
        _rig.Events.Listen<InventoryUpdatedEvent>(e =>
        {
            Assert.False(e.ItemChange);
            if (row.Matches(e)) row.Trigger(task, _rig.World, e);
            counted.Add(task.CompletedSteps);
        });
        _rig.Backpack(0) = new InventoryStack(InventoryRig.Stick, 3);
        // Only queued, as no frame is stepped in this test. The count of 5 is the 3 sticks held
        // plus these 2 berries.
        _rig.Commands.AddCommand(InventoryCommand.AddItem(InventoryRig.Berry, 2, StackLocation.ItemSlot(1)));

        row.OnRegister(_rig.Events);

        Assert.Equal([5], counted);
        // Queued consumption is taken off as well: 3 + 2 - 3 leaves 2. The count is set anew each
        // time, so it can fall from 5 to 2.
        _rig.Commands.AddCommand(InventoryCommand.ConsumeItem(InventoryRig.Stick, 3, StackLocation.ItemSlot(0)));
        // A default event is enough, since the amount is read from the world and not from the
        // event.
        row.Trigger(task, _rig.World, default);
        Assert.Equal(2, task.CompletedSteps);
        var nothing = Step();
        new HasItemEventConstant { Id = "TK_Empty" }.Trigger(nothing, _rig.World, default);
        Assert.Equal(0, nothing.CompletedSteps);
    }

    [Theory]
    [InlineData(false, "", "IT_Berry", true)]
    [InlineData(true, "IT_Stick,IT_Berry", "IT_Berry", true)]
    [InlineData(true, "IT_Stick", "IT_Berry", false)]
    [InlineData(true, ",IT_Stick", "", false)]
    public void A_consume_counts_one_step_per_command_of_any_item_or_of_a_listed_one(bool requires, string listed, string eaten, bool counts)
    {
        // Split keeps empty entries, so ",IT_Stick" puts a blank id at the head of the list. The
        // last case expects that blank entry not to match an event without an item.
        var row = new ConsumeItemEventConstant
        {
            Id = "TK_Eat",
            RequiresItemId = requires,
            ConsumedIds = [.. listed.Split(',').Select(i => new ItemIdHolder { ItemId = i })],
        };
        var task = Step();
        var e = new ConsumeItemEvent { ConsumedItemId = eaten.Length == 0 ? default : H(eaten) };

        Assert.Equal(counts, row.Matches(e));
        // Called even where Matches said no, and the step still counts: Trigger does not check
        // again, so its callers must ask Matches first.
        row.Trigger(task, _rig.World, e);
        Assert.Equal(1, task.CompletedSteps);
    }

    [Theory]
    [InlineData(false, "", false, "", "IT_Axe", StackLocationTypes.ItemSlots, true)]
    [InlineData(true, "IT_Axe", false, "", "IT_Axe", StackLocationTypes.ItemSlots, true)]
    [InlineData(true, "IT_Axe", false, "", "IT_Torch", StackLocationTypes.EquippedItem, false)]
    [InlineData(false, "", true, "EquippedItem,HotkeySlots", "IT_Torch", StackLocationTypes.HotkeySlots, true)]
    [InlineData(false, "", true, "EquippedItem", "IT_Torch", StackLocationTypes.ArmourItem, false)]
    [InlineData(false, "", true, "", "IT_Torch", StackLocationTypes.EquippedItem, false)]
    public void An_equip_counts_by_item_and_kind_of_slot_only_as_far_as_the_row_asks(bool requiresItem, string item, bool requiresSlot, string slots,
        string placed, StackLocationTypes slot, bool counts)
    {
        // A condition applies only when its flag is set: an axe in any slot passes if only the
        // item is required. A required slot with an empty list matches nothing. Empty entries are
        // removed before parsing because Enum.Parse throws on them.
        var row = new ItemEquippedEventConstant
        {
            Id = "TK_Equip",
            RequiresItemId = requiresItem,
            ItemId = item,
            RequiresStackLocation = requiresSlot,
            StackLocations = [.. slots.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(Enum.Parse<StackLocationTypes>)],
        };

        Assert.Equal(counts, row.Matches(new ItemEquippedEvent { ItemId = H(placed), StackLocationType = slot }));
    }

    [Fact]
    public void An_item_reward_queues_its_whole_list_at_each_grant_and_an_empty_one_queues_nothing()
    {
        var reward = new RewardItemsConstant { Id = "RW_Kit", RewardedItems = [new() { ItemId = "IT_Berry", Quantity = 3 }, new() { ItemId = "IT_Stick", Quantity = 2 }] };

        // Granted twice to show that a reward keeps no record of earlier grants and queues its
        // full list again.
        reward.GrantReward(_rig.World);
        reward.GrantReward(_rig.World);
        new RewardItemsConstant { Id = "RW_None" }.GrantReward(_rig.World);

        Assert.Equal(
            [(InventoryRig.Berry, 3), (InventoryRig.Stick, 2), (InventoryRig.Berry, 3), (InventoryRig.Stick, 2)],
            _rig.Commands.Commands.Select(c => (c.ItemId, (int)c.Quantity.Value)));
        // Both items are aimed at slot 0, yet both arrive in full below, so the slot serves as a
        // starting point and not as a fixed target.
        Assert.All(_rig.Commands.Commands, c => Assert.Equal(InventoryCommand.AddItem(c.ItemId, c.Quantity, StackLocation.ItemSlot(0)), c));
        // The rewards are only commands until this step. Afterwards the two grants add up to 3 + 3
        // berries and 2 + 2 sticks.
        _rig.Host.Step();
        Assert.Equal((6, 4), (_rig.Inventory.GetItemAmount(InventoryRig.Berry).Value, _rig.Inventory.GetItemAmount(InventoryRig.Stick).Value));
    }

    [Fact]
    public void The_backpack_reward_grows_the_backpack_and_so_advances_the_backpack_task()
    {
        var row = new BackPackUpgradedEventConstant { Id = "TK_Bigger" };
        var task = Step(required: 2);
        // Stands in for the task system, so the test covers the whole path from the reward through
        // the upgrade event to the task.
        _rig.Events.Listen<BackPackUpgradedEvent>(e =>
        {
            if (row.Matches(e)) row.Trigger(task, _rig.World, e);
        });

        new RewardIncreaseBackPackSizeConstant { Id = "RW_Bigger", AmountToIncrease = 4 }.GrantReward(_rig.World);
        _rig.Host.Step();

        Assert.Equal(16, _rig.Inventory.MaxSize);
        // One step for the upgrade as a whole, not one for each of the 4 added slots.
        Assert.Equal(1, task.CompletedSteps);
    }

    [Fact]
    public void The_item_library_answers_holding_before_consuming_before_backpack_and_items_before_backpack_room()
    {
        // Ids are repeated across tables so that each lookup shows the precedence: TK_Both is in
        // the first two task tables, TK_Eat in the last two and RW_Both in both reward tables.
        // TK_Grow and RW_Room occur once and show that the last table is reached.
        var items = new ItemConfig
        {
            hasItemEventConstant = [new() { Id = "TK_Both" }],
            consumeItemEventConstant = [new() { Id = "TK_Both" }, new() { Id = "TK_Eat" }],
            backPackUpgradedEventConstant = [new() { Id = "TK_Eat" }, new() { Id = "TK_Grow" }],
            rewardItemsConstant = [new() { Id = "RW_Both" }],
            rewardIncreaseBackPackSizeConstant = [new() { Id = "RW_Both" }, new() { Id = "RW_Room" }],
        };
        var inventory = new InventoryConfig { itemEquippedEventConstant = [new() { Id = "TK_Wear" }] };
        items.InjectIntoWorld(_rig.World, AllocatorKind.Persistent);

        Assert.Equal(
            [typeof(HasItemEventConstant), typeof(ConsumeItemEventConstant), typeof(BackPackUpgradedEventConstant)],
            new[] { "TK_Both", "TK_Eat", "TK_Grow" }.Select(id => Task(items, id)!.GetType()));
        // Each config answers only for its own tables, so a caller has to ask both to find any
        // task id.
        Assert.Null(Task(items, "TK_Wear"));
        // This config was never injected, so the lookup must work on the rows alone.
        Assert.IsType<ItemEquippedEventConstant>(Task(inventory, "TK_Wear"));
        Assert.True(items.TryGetRewardConstant(H("RW_Both"), out var both));
        Assert.IsType<RewardItemsConstant>(both);
        Assert.True(items.TryGetRewardConstant(H("RW_Room"), out var room));
        Assert.IsType<RewardIncreaseBackPackSizeConstant>(room);
        Assert.False(items.TryGetRewardConstant(H("RW_None"), out var none));
        Assert.Null(none);
    }

    /// <summary>
    /// Turns a failed lookup into null, so a test can compare the result directly.
    /// </summary>
    private static ITaskConstant? Task(ITaskConfig library, string id) => library.TryGetTaskConstant(H(id), out var constant) ? constant : null;

    public void Dispose() => _rig.Dispose();
}
