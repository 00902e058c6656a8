/*
 * Drives AddItem commands through the inventory rig and checks the resulting slots, ground spawns,
 * durability and events. The slot tests describe inventories as short strings: Fill writes one
 * into the rig, Drain carries out the command, and Layout turns the result back into a string for
 * comparison. Each test gets a new rig, so nothing carries over from one row to the next.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using static Wyldra.Tests.Inventory.InventoryRig;

namespace Wyldra.Tests.Inventory;

/// <summary>Where added items go, what does not fit and the durability they start with.</summary>
public sealed class InventoryAddTests : IDisposable
{
    private readonly InventoryRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static Id Item(string name) => Hash.From("IT_" + name);

    /// <summary>"b3=Stick*4 h1=Stick*2 s0=Stick*1": backpack, hotkey and storage slots.</summary>
    private void Fill(string layout)
    {
        // Slot returns a reference, so this assignment replaces the stack inside the inventory
        // itself.
        foreach (var (slot, item, quantity) in Parse(layout)) Slot(slot) = new InventoryStack(item, quantity);
    }

    /// <summary>
    /// Slots are listed as hotkeys, then backpack, then storage, with empty ones left out. Expected
    /// strings must follow this order, whatever order the slots were filled in.
    /// </summary>
    private string Layout()
    {
        var parts = new List<string>();
        void Add(string prefix, InventoryStack[] stacks)
        {
            for (int i = 0; i < stacks.Length; i++)
                if (!stacks[i].IsEmpty) parts.Add($"{prefix}{i}={Names[stacks[i].Item]}*{stacks[i].Quantity.Value}");
        }
        Add("h", _rig.Inventory.HotkeySlots.Slots);
        Add("b", _rig.Inventory.ItemStacks);
        Add("s", _rig.Inventory.TentStorage);
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Layout looks names up by id here, so an item used in a layout test must be in this list or
    /// the lookup throws.
    /// </summary>
    private static readonly Dictionary<Id, string> Names = new[] { "Stick", "Berry", "Axe", "LeafArmour", "Pebble" }.ToDictionary(Item, n => n);

    /// <summary>
    /// Any first letter other than h or s means the backpack. The reference return lets a caller
    /// overwrite the slot.
    /// </summary>
    private ref InventoryStack Slot(string slot)
    {
        int index = int.Parse(slot[1..], System.Globalization.CultureInfo.InvariantCulture);
        switch (slot[0])
        {
            case 'h': return ref _rig.Hotkey(index);
            case 's': return ref _rig.Inventory.TentStorage[index];
            default: return ref _rig.Backpack(index);
        }
    }

    private static IEnumerable<(string Slot, Id Item, ushort Quantity)> Parse(string layout) =>
        layout.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(part =>
        {
            // "b3=Stick*4" splits at the equals sign into "b3" and "Stick*4", then at the star
            // into "Stick" and "4". An empty layout gives no parts and so leaves the inventory as
            // it was.
            var (slot, rest) = (part[..part.IndexOf('=')], part[(part.IndexOf('=') + 1)..]);
            var (name, count) = (rest[..rest.IndexOf('*')], rest[(rest.IndexOf('*') + 1)..]);
            return (slot, Item(name), ushort.Parse(count, System.Globalization.CultureInfo.InvariantCulture));
        });

    /// <summary>
    /// In the first row a stick stack holds 5: b0 takes 5 of the 12, b3 goes from 4 to 5, and the
    /// remaining 6 open b1 with 5 and b2 with 1. In the third row the berries hold b0, so the
    /// sticks go to the next empty slot. Pebbles do not stack, so three of them need three slots.
    /// </summary>
    [Theory]
    [InlineData("Stick", 12, "b0", "b3=Stick*4", "b0=Stick*5 b1=Stick*5 b2=Stick*1 b3=Stick*5")]
    [InlineData("Stick", 7, "b0", "h1=Stick*2", "h1=Stick*4 b0=Stick*5")]
    [InlineData("Stick", 3, "b0", "b0=Berry*2", "b0=Berry*2 b1=Stick*3")]
    [InlineData("Pebble", 3, "b0", "", "b0=Pebble*1 b1=Pebble*1 b2=Pebble*1")]
    [InlineData("Stick", 6, "h2", "b0=Stick*3", "h2=Stick*5 b0=Stick*4")]
    [InlineData("Stick", 5, "s0", "b0=Stick*3", "b0=Stick*3 s0=Stick*5")]
    public void Added_units_fill_the_location_then_hotkeys_and_backpack_stacks_of_the_item_then_empty_slots(
        string item, int quantity, string location, string before, string after)
    {
        Fill(before);
        // Only one digit is read after the letter, so a row can name slots 0 to 9.
        var at = location[0] switch
        {
            'h' => StackLocation.HotKeySlot(location[1] - '0'),
            's' => StackLocation.StorageSlot(location[1] - '0'),
            _ => StackLocation.ItemSlot(location[1] - '0'),
        };

        _rig.Drain(InventoryCommand.AddItem(Item(item), (ushort)quantity, at));

        Assert.Equal(after, Layout());
        Assert.Equal(0, _rig.Count<Spawn>());
    }

    [Theory]
    [InlineData(false, 1, 7, 5, 2)]
    [InlineData(false, 0, 3, 0, 3)]
    [InlineData(true, 0, 3, 3, 0)]
    public void What_fits_nowhere_is_dropped_as_one_direct_spawn_per_unit_at_the_player_unless_storage_takes_it(
        bool storageAttribute, int freeSlots, int quantity, int added, int dropped)
    {
        // Berries block all 12 backpack slots but the free ones, and all four hotkeys. With one
        // slot free, 5 of 7 sticks fit and 2 are dropped.
        for (int i = 0; i < 12 - freeSlots; i++) _rig.Backpack(i) = new InventoryStack(Berry, 10);
        for (int i = 0; i < 4; i++) _rig.Hotkey(i) = new InventoryStack(Berry, 10);
        if (storageAttribute) _rig.Enable(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY);

        _rig.Drain(InventoryCommand.AddItem(Stick, (ushort)quantity, StackLocation.ItemSlot(0)));

        var spawns = _rig.Manager.CreateQuery().WithAll<Spawn>().Build().GetEntities().Select(e => _rig.Get<Spawn>(e).Value).ToList();
        Assert.Equal(dropped, spawns.Count);
        Assert.All(spawns, s =>
        {
            Assert.Equal(new StageObjectTypeId(Stick, StageObjectClassIds.ITEM), s.TypeId);
            Assert.Equal(SpawnTypes.Direct, s.SpawnType);
            Assert.Equal(_rig.Player.SceneObject!.Position, s.Position);
            Assert.Equal(StageIdValue, s.StageId);
        });
        // One event is expected even when nothing fits: it then carries quantity 0 and the dropped
        // flag. Units that go to storage count as added, so the last row reports 3 and no drop.
        var fire = (InventoryItemAddedEvent)Assert.Single(_rig.Recorder.OwnFires, f => f.Type == typeof(InventoryItemAddedEvent)).Event;
        Assert.Equal((Stick, (ushort)added, dropped > 0), (fire.ItemId, fire.Quantity.Value, fire.DroppedOnGround));
        Assert.Equal(storageAttribute ? 3 : 0, _rig.Inventory.TentStorage[0].Quantity.Value);
    }

    /// <summary>
    /// The axe's full durability is 10: -1 asks for all of it, 15 is cut to 10 and 4 is kept. A
    /// stick has no durability, so it ends at -1 whatever is asked for.
    /// </summary>
    [Theory]
    [InlineData("Axe", -1f, 10f)]
    [InlineData("Axe", 15f, 10f)]
    [InlineData("Axe", 4f, 4f)]
    [InlineData("Stick", 5f, -1f)]
    [InlineData("Stick", -1f, -1f)]
    public void An_added_stack_takes_the_full_durability_for_minus_one_is_capped_and_an_item_without_durability_has_none(
        string item, float initial, float expected)
    {
        _rig.Drain(InventoryCommand.AddItem(Item(item), 1, StackLocation.ItemSlot(0), initial));
        Assert.Equal(expected, _rig.Backpack(0).Durability);
    }

    [Fact]
    public void An_add_into_the_equipped_slot_spawns_its_modifiers_and_fires_the_equip_events_in_order()
    {
        _rig.Drain(InventoryCommand.AddItem(Axe, 1, StackLocation.EquippedItemSlot));
        // The expected sequence and modifiers are checked after the drain and one further frame,
        // while the backpack test below looks at the drain alone.
        _rig.Host.Step();

        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainAddItemToEquippedSlot);
        Assert.Equal(Ids("MD_Sharp", "MD_Strong"), _rig.PlayerModifiers());
        Assert.True(_rig.Inventory.FirstWeaponEquipped);
    }

    [Fact]
    public void An_add_into_the_backpack_fires_equipped_then_added_then_one_update()
    {
        _rig.Drain(InventoryCommand.AddItem(Stick, 2, StackLocation.ItemSlot(0)));
        _rig.Recorder.AssertSequence(Testing.Events.EventSequences.DrainAddItem);
        // The flag that the axe in the equipped slot sets must stay off when sticks go into the
        // backpack.
        Assert.False(_rig.Inventory.FirstWeaponEquipped);
    }
}
