/*
 * Tests crafting from the request to the delivered product. A test stocks the inventory by hand,
 * asks the dispatcher with TryCraft, which answers at once and leaves a pending Craft, then runs
 * frames so that the systems take the ingredients and hand out the products. The results are read
 * back from the item counts, the recorded events, the spawns and the error log. Two theories skip
 * the frames and call the slot choice and the task condition directly.
 */
using System.Numerics;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Tests.Inventory;
using static Wyldra.Tests.Crafting.CraftRig;

namespace Wyldra.Tests.Crafting;

/// <summary>
/// The arithmetic in these tests rests on the quantities in CraftRig.Recipes, so a change to a
/// recipe there changes what is accepted or left over here.
/// </summary>
public sealed class CraftTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case starts with its
    /// own world and no crafts left from another.
    /// </summary>
    private readonly CraftRig _rig = new();

    private InventoryRig Inv => _rig.Inv;

    [Fact]
    public void A_pending_craft_counts_against_the_next_request_so_five_sticks_make_one_craft_of_three()
    {
        // Five sticks less the three promised to the first spear leave two, too few for a second.
        // Each cloak takes one, so two more crafts fit and the third is refused. No frame runs, so
        // the backpack itself still holds five throughout.
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 5);

        Assert.True(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        Assert.False(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        Assert.Equal(1, _rig.Crafts);

        Assert.True(_rig.Dispatcher.TryCraft(H("R_Cloak"), default));
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Cloak"), default));
        Assert.False(_rig.Dispatcher.TryCraft(H("R_Cloak"), default));
        Assert.Equal(3, _rig.Crafts);
    }

    [Fact]
    public void Queued_commands_count_and_a_pending_use_beyond_the_effective_count_leaves_nothing()
    {
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 4);
        // The queued command has not run, yet it counts: 4 - 2 = 2 sticks, one short of a spear.
        // The queued add below brings the effective count to 3 and the same request passes.
        Inv.Commands.AddCommand(InventoryCommand.ConsumeItem(InventoryRig.Stick, 2, StackLocation.ItemSlot(0)));

        Assert.False(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        Inv.Commands.AddCommand(InventoryCommand.AddItem(InventoryRig.Stick, 1, StackLocation.ItemSlot(0)));
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Spear"), default));

        // Three pending of the three effective sticks: a new queued consume puts the pending use above the stock.
        Inv.Commands.AddCommand(InventoryCommand.ConsumeItem(InventoryRig.Stick, 2, StackLocation.ItemSlot(0)));
        // One effective stick against three pending gives 1 - 3 = -2. It must count as nothing
        // available, since a difference that wrapped round to a large number would accept the
        // cloak.
        Assert.False(_rig.Dispatcher.TryCraft(H("R_Cloak"), default));
        // An unknown recipe id throws, whereas missing ingredients only return false. Neither
        // leaves a Craft behind, so the count stays at one.
        Assert.Throws<ConfigNotFoundException>(() => _rig.Dispatcher.TryCraft(H("R_Nowhere"), default));
        Assert.Equal(1, _rig.Crafts);
    }

    [Fact]
    public void A_craft_whose_ingredients_went_before_dispatch_is_dropped_without_taking_or_giving_anything()
    {
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 3);
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        // The stack is overwritten after the request was accepted, so acceptance alone reserves
        // nothing in the inventory and the stock has to be checked again at dispatch.
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 2);

        Inv.Host.RunFrames(4);

        // Both sticks are still there, which shows that a craft one stick short takes no part of
        // its ingredients before it is dropped.
        Assert.Equal(0, _rig.Crafts);
        Assert.Equal(2, Inv.Inventory.GetItemAmount(InventoryRig.Stick).Value);
        Assert.True(Inv.Equipped.IsEmpty);
        Assert.Equal(0, Inv.Recorder.Count<CraftedItemEvent>());
        Assert.Empty(Inv.Host.Log.Errors);
    }

    [Fact]
    public void Two_accepted_crafts_that_no_longer_both_fit_complete_once_and_the_other_is_dropped_without_an_error()
    {
        // Six sticks over two slots cover both spears exactly. The drop queued afterwards removes
        // two, so of the remaining four one craft uses three and the other finds a single stick.
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 5);
        Inv.Backpack(1) = new InventoryStack(InventoryRig.Stick, 1);
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Spear"), default));
        Inv.Commands.AddCommand(InventoryCommand.RadiusDropItem(InventoryRig.Stick, 2, StackLocation.ItemSlot(0)));

        Inv.Host.RunFrames(5);

        Assert.Equal(0, _rig.Crafts);
        Assert.Equal(1, Inv.Inventory.GetItemAmount(InventoryRig.Stick).Value);
        Assert.Equal(1, Inv.Inventory.GetItemAmount(InventoryRig.Axe).Value);
        Assert.Equal(1, Inv.Recorder.Count<CraftedItemEvent>());
        Assert.Empty(Inv.Host.Log.Errors);
    }

    [Fact]
    public void Every_product_of_a_recipe_is_delivered_with_one_event_naming_the_first_fired_before_the_adds_run()
    {
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 2);
        Inv.Backpack(1) = new InventoryStack(InventoryRig.Berry, 1);
        CraftedItemEvent? crafted = null;
        // Starts as true so that the test also fails if the listener never runs; only a call made
        // before the torch arrives can turn it to false.
        bool torchHeldAtEvent = true;
        Inv.Events.Listen<CraftedItemEvent>(e =>
        {
            crafted = e;
            torchHeldAtEvent = Inv.Inventory.GetItemAmount(InventoryRig.Torch).Value > 0;
        });
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Pair"), default));

        Inv.Host.RunFrames(4);

        // The event carries one item id although the recipe has two products, and the torch is the
        // first in its product list.
        Assert.Equal(InventoryRig.Torch, crafted!.Value.ItemId);
        Assert.False(torchHeldAtEvent);
        Assert.Equal(1, Inv.Recorder.Count<CraftedItemEvent>());
        // In order: one torch and two keys gained, no sticks and no berries left.
        Assert.Equal((1, 2, 0, 0), (Inv.Inventory.GetItemAmount(InventoryRig.Torch).Value, Inv.Inventory.GetItemAmount(InventoryRig.Key).Value,
            Inv.Inventory.GetItemAmount(InventoryRig.Stick).Value, Inv.Inventory.GetItemAmount(InventoryRig.Berry).Value));
    }

    /// <summary>
    /// Where a crafted item starts, by what the hand, the hotkeys, the armour slot and the backpack hold ("-" an
    /// empty slot, "*n" a quantity). Sticks are a weapon that stacks by 5 here; berries stack by 10.
    /// </summary>
    [Theory]
    [InlineData("IT_Stick", "", "", "", "", "EquippedItem", 0)]
    [InlineData("IT_Stick", "IT_Torch", "IT_Key,-,IT_Stick*1", "", "", "HotkeySlots", 2)]
    [InlineData("IT_Stick", "IT_Torch", "IT_Key,-,IT_Stick*5", "", "", "HotkeySlots", 1)]
    [InlineData("IT_Stick", "IT_Torch", "IT_Key,IT_Key,IT_Key,IT_Key", "", "-,IT_Stick*2", "ItemSlots", 1)]
    [InlineData("IT_LeafArmour", "", "", "", "", "ArmourItem", 0)]
    [InlineData("IT_LeafArmour", "", "", "IT_LeafArmour", "", "ItemSlots", 0)]
    [InlineData("IT_Berry", "", "IT_Berry*1", "", "IT_Berry*10,-,IT_Berry*3", "ItemSlots", 2)]
    [InlineData("IT_Berry", "", "", "", "IT_Berry*10", "ItemSlots", 0)]
    public void A_crafted_item_starts_at_the_slot_that_suits_it(string item, string hand, string hotkeys, string armour, string backpack, string type, int slot)
    {
        // An empty text leaves that place as the rig made it. The stacks are written straight into
        // the slots, with no command or frame, because the method under test only reads them.
        if (hand.Length > 0) Inv.Equipped = new InventoryStack(H(hand), 1);
        if (armour.Length > 0) Inv.ArmourSlot = new InventoryStack(H(armour), 1);
        Fill(Inv.Inventory.HotkeySlots.Slots, hotkeys);
        Fill(Inv.Inventory.ItemStacks, backpack);
        // Replaces the rig's table, which lists the axe, so that sticks count as the weapon. A
        // weapon tries the hand, then the hotkeys, then the backpack, and a stack with room wins
        // over an empty slot before it: with "IT_Key,-,IT_Stick*1" the stick goes to hotkey 2, but
        // with "IT_Stick*5" that stack is full and the empty hotkey 1 is taken.
        Inv.Manager.GetSingleton<Wyldra.Damage.EquipmentConstantsSingleton>().Value =
            [new Wyldra.Damage.EquipmentConstantsUnmanaged { ItemId = InventoryRig.Stick }];

        var location = CraftingSystem.GetOptimalInventoryStackToStore(H(item), Get<ItemConstantsSingleton>(), Get<Wyldra.Damage.ArmourConstantsSingleton>(),
            Get<Wyldra.Damage.EquipmentConstantsSingleton>(), Inv.Inventory);

        Assert.Equal(new StackLocation(Enum.Parse<StackLocationTypes>(type), slot), location);
    }

    /// <summary>
    /// Writes a comma-separated list into the slots by position: "IT_Key,-,IT_Stick*5" puts one key
    /// in slot 0, skips slot 1 and puts five sticks in slot 2. An empty slot needs its "-", because
    /// blank entries are removed and would shift the later ones down. More entries than slots
    /// throws.
    /// </summary>
    private static void Fill(InventoryStack[] stacks, string text)
    {
        var entries = text.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < entries.Length; i++)
        {
            if (entries[i] == "-") continue;
            var parts = entries[i].Split('*');
            stacks[i] = new InventoryStack(H(parts[0]), parts.Length > 1 ? ushort.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : (ushort)1);
        }
    }

    [Fact]
    public void A_product_that_is_no_item_is_one_radius_spawn_per_unit_at_the_player_with_the_stage_passed()
    {
        // Two berries pay for one R_Box, whose single product has quantity 2 and class Custom. It
        // therefore becomes two Spawn components and not an inventory stack.
        Inv.Backpack(0) = new InventoryStack(InventoryRig.Berry, 2);
        Assert.True(_rig.Dispatcher.TryCraft(H("R_Box"), H("Grassland")));

        Inv.Host.RunFrames(3);

        var spawns = Inv.Manager.CreateQuery().WithAll<Spawn>().Build().GetComponents<Spawn>().Select(s => s.Value).ToList();
        Assert.Equal(2, spawns.Count);
        Assert.All(spawns, s =>
        {
            Assert.Equal(new StageObjectTypeId("CO_Crate", "Custom"), s.TypeId);
            Assert.Equal(new Vector3(3, 4, 0), s.Position);
            Assert.Equal(H("Grassland"), s.StageId);
            Assert.Equal(SpawnTypes.Radius, s.SpawnType);
        });
        Assert.Equal(0, Inv.Inventory.GetItemAmount(InventoryRig.Berry).Value);
    }

    [Fact]
    public void Without_the_damage_tables_a_dispatched_craft_waits_and_completes_once_they_come()
    {
        // Uses a rig of its own, since the shared one already has the damage tables.
        using var rig = new CraftRig(withDamageTables: false);
        rig.Inv.Backpack(0) = new InventoryStack(InventoryRig.Stick, 3);
        Assert.True(rig.Dispatcher.TryCraft(H("R_Spear"), default));

        rig.Inv.Host.RunFrames(4);
        Assert.Equal(1, rig.Crafts);
        // The sticks are gone while the craft still waits: ingredients are taken at dispatch, the
        // product comes only at completion.
        Assert.Equal(0, rig.Inv.Inventory.GetItemAmount(InventoryRig.Stick).Value);
        Assert.Equal(0, rig.Inv.Inventory.GetItemAmount(InventoryRig.Axe).Value);

        // Empty tables are enough to let the craft finish; what held it back was their absence,
        // not a missing row for the axe.
        rig.Inv.Manager.CreateSingleton<Wyldra.Damage.EquipmentConstantsSingleton>().Value = [];
        rig.Inv.Manager.CreateSingleton<Wyldra.Damage.ArmourConstantsSingleton>().Value = [];
        rig.Inv.Host.RunFrames(3);
        Assert.Equal(0, rig.Crafts);
        Assert.Equal(1, rig.Inv.Inventory.GetItemAmount(InventoryRig.Axe).Value);
    }

    [Theory]
    [InlineData(false, "", "IT_Axe", true)]
    [InlineData(true, "IT_Axe", "IT_Axe", true)]
    [InlineData(true, "IT_Torch,IT_Axe", "IT_Axe", true)]
    [InlineData(true, "IT_Torch", "IT_Axe", false)]
    [InlineData(true, "", "IT_Axe", false)]
    public void The_crafted_item_condition_counts_every_craft_or_only_the_listed_main_products(bool requires, string listed, string crafted, bool counts)
    {
        var row = new CraftedItemEventConstant
        {
            Id = "TK_Craft",
            RequiresItemId = requires,
            ItemIds = [.. listed.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(i => new ItemIdHolder { ItemId = i })],
        };

        // Without RequiresItemId the list is ignored and any craft counts. With it, one match
        // anywhere in the list is enough, and an empty list matches nothing.
        Assert.Equal(counts, row.Matches(new CraftedItemEvent { ItemId = H(crafted) }));
    }

    private T Get<T>() where T : Kestrune.ECS.IComponentData => Inv.Manager.GetSingleton<T>();

    public void Dispose() => _rig.Dispose();
}
