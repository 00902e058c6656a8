/*
 * Runs queued inventory commands through whole frames and checks what a drain leaves behind. Drain
 * on the rig puts commands in the buffer and steps one frame, in which UpdateInventorySystem works
 * through them. The tests then read the slots, the recorded events, the error log and whatever is
 * still in the buffer. xUnit builds the class anew for each case and disposes it afterwards, so no
 * case sees another's world.
 */
using System.Globalization;
using Testing.Events;
using Wyldra.Inventory;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Inventory;

/// <summary>The drain as a whole: when it runs, what a listener can queue, and what a bad command costs.</summary>
public sealed class InventoryDrainTests : IDisposable
{
    private readonly InventoryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_command_queued_by_a_listener_runs_in_the_same_drain_and_one_update_ends_it()
    {
        // The berry queued below is itself an added item, so without this flag its own event would
        // queue another berry, and the drain would keep feeding itself.
        bool queued = false;
        _rig.Events.Listen<InventoryItemAddedEvent>(e =>
        {
            if (queued) return;
            queued = true;
            _rig.Commands.AddCommand(InventoryCommand.AddItem(Berry, 2, StackLocation.ItemSlot(1)));
        });

        _rig.Drain(InventoryCommand.AddItem(Stick, 1, StackLocation.ItemSlot(0)));

        Assert.Equal((Stick, Berry), (_rig.Backpack(0).Item, _rig.Backpack(1).Item));
        // Two commands ran but one event is expected: the update closes the drain and is not sent
        // per command.
        Assert.Equal(1, _rig.Recorder.Count<InventoryUpdatedEvent>());
        Assert.Empty(_rig.Commands.Commands);
    }

    [Theory]
    [InlineData("no player")]
    [InlineData("no difficulty")]
    [InlineData("nothing queued")]
    public void Without_the_player_or_a_singleton_nothing_runs_and_the_queue_keeps_its_commands(string missing)
    {
        if (missing == "no player") _ = _rig.Manager.DestroyEntity(_rig.Player);
        if (missing == "no difficulty") _rig.Manager.RemoveComponent<Wyldra.Difficulty.DifficultyModifierConstantsSingleton>(
            _rig.Manager.CreateQuery().WithAll<Wyldra.Difficulty.DifficultyModifierConstantsSingleton>().Build().GetEntities()[0]);

        if (missing == "nothing queued") _rig.Host.Step();
        else _rig.Drain(InventoryCommand.AddItem(Stick, 1, StackLocation.ItemSlot(0)));

        Assert.Equal(0, _rig.Recorder.Count<InventoryUpdatedEvent>());
        // Drain queues the stick before it steps, so in the first two cases that one command must
        // still be waiting. A skipped drain delays commands and does not drop them.
        Assert.Equal(missing == "nothing queued" ? 0 : 1, _rig.Commands.Commands.Count);
    }

    [Theory]
    [InlineData(StackLocationTypes.HotkeySlots, 9, "Slot index 9 outside range of max inventory size 12")]
    [InlineData(StackLocationTypes.ItemSlots, 12, "Slot index 12 outside range of max inventory size 12")]
    [InlineData(StackLocationTypes.Storage, 1, "Slot index 1 outside range of campervan storage 1")]
    [InlineData((StackLocationTypes)7, 0, "Unrecognised stack location type: 7")]
    public void A_bad_command_among_good_ones_is_logged_and_skipped_and_the_rest_and_the_next_frame_still_run(
        StackLocationTypes type, int index, string error)
    {
        // Building a command does not check its location; the error appears when the drain applies
        // it.
        var bad = InventoryCommand.AddItem(Stick, 1, new StackLocation(type, index));

        _rig.Drain(
            InventoryCommand.AddItem(Stick, 2, StackLocation.ItemSlot(0)),
            bad,
            InventoryCommand.AddItem(Berry, 1, StackLocation.ItemSlot(1)),
            InventoryCommand.MoveItem(Berry, 1, StackLocation.ItemSlot(1), StackLocation.HotKeySlot(0)));
        // A second frame shows that the failure did not stop the system for later drains.
        _rig.Drain(InventoryCommand.AddItem(Stick, 1, StackLocation.ItemSlot(0)));

        string logged = string.Format(CultureInfo.InvariantCulture, UpdateInventorySystem.FailedCommandFormat, bad, error);
        // One match over two frames also proves that the bad command left the queue and was not
        // tried again.
        Assert.Single(_rig.Host.Log.Errors, e => e.Contains(logged, StringComparison.Ordinal));
        // 2 sticks from the first drain, before the bad command, plus 1 from the second drain.
        Assert.Equal(3, _rig.Backpack(0).Quantity.Value);
        // The berry was added and then moved after the bad command, so both later commands ran, in
        // order.
        Assert.Equal(Berry, _rig.Hotkey(0).Item);
        Assert.Equal(2, _rig.Recorder.Count<InventoryUpdatedEvent>());
    }

    [Fact]
    public void An_unknown_command_type_is_logged_with_its_number()
    {
        // The constructor is called directly because a type outside the known ones is needed, and
        // the factory methods each set their own.
        var bad = new InventoryCommand((InventoryCommandType)12, Stick, default, default, 1, 0f);
        _rig.Drain(bad);
        Assert.Contains(_rig.Host.Log.Errors, e => e.Contains("Unrecognised inventory command: 12", StringComparison.Ordinal));
        // The closing update is still sent when the only command in the drain failed.
        Assert.Equal(1, _rig.Recorder.Count<InventoryUpdatedEvent>());
    }

    [Fact]
    public void The_command_text_names_type_item_quantity_and_location()
    {
        var text = InventoryCommand.DestroyItem(Stick, 3, StackLocation.HotKeySlot(2)).ToString();
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "InventoryCommand (DestroyItem - {0} * 3 - StackLocation (HotkeySlots - 2))", Stick), text);
    }

    [Fact]
    public void The_drain_can_be_run_at_once_outside_the_frame()
    {
        // The command is queued directly, since the rig's Drain would step a frame and hide
        // whether the call below did the work.
        _rig.Commands.AddCommand(InventoryCommand.AddItem(Stick, 2, StackLocation.ItemSlot(0)));
        _rig.System.ApplyQueuedCommands();
        Assert.Equal(2, _rig.Backpack(0).Quantity.Value);
    }
}
