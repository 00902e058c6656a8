/*
 * Checks the slots beside the backpack grid: the row of stat badges and the armour slot. A test
 * creates a BackpackRig, writes the equipped item, the armour or the first-weapon flag straight
 * into its inventory, and opens the backpack so that the view reads them. Changes made after
 * opening are announced with an InventoryUpdatedEvent.
 */
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

public sealed class InventoryCustomSlotsViewTests
{
    /// <summary>
    /// Turns the badge row into one string in child order, such as "Icn_AttackStrength=5
    /// Icn_DefenceStrength=-", so that one comparison covers icons, values and order. A child of
    /// another type fails the test.
    /// </summary>
    private static string Badges(BackpackRig rig)
    {
        var badges = new List<string>();
        foreach (var child in rig.Slots.ItemStats!.Children())
        {
            var badge = Assert.IsType<ItemStatTemplate>(child);
            badges.Add(badge.Image!.AssetId + "=" + badge.Label!.text);
        }
        return string.Join(" ", badges);
    }

    /// <summary>
    /// The four badges keep their places whatever is worn. The axe fills attack with 5 and harvest
    /// with 10, the armour fills defence with -1, and a badge without a value reads "-".
    /// </summary>
    [Theory]
    // equipped, armour | the badges in order
    [InlineData(null, null, "Icn_AttackStrength=- Icn_DefenceStrength=- Icn_ChargeSpeed=- Icn_HarvestStrength=-")]
    [InlineData("IT_Axe", null, "Icn_AttackStrength=5 Icn_DefenceStrength=- Icn_ChargeSpeed=- Icn_HarvestStrength=10")]
    [InlineData("IT_Axe", "IT_LeafArmour", "Icn_AttackStrength=5 Icn_DefenceStrength=-1 Icn_ChargeSpeed=- Icn_HarvestStrength=10")]
    [InlineData(null, "IT_LeafArmour", "Icn_AttackStrength=- Icn_DefenceStrength=-1 Icn_ChargeSpeed=- Icn_HarvestStrength=-")]
    public void The_stats_read_attack_defence_charge_rate_and_harvest_with_empty_badges_where_nothing_applies(
        string? equipped, string? armour, string badges)
    {
        using var rig = new BackpackRig();
        if (equipped is not null) rig.Inventory.HotkeySlots.EquippedItem = new InventoryStack(BackpackRig.ItemId(equipped), 1);
        if (armour is not null) rig.Inventory.ArmourItem = new InventoryStack(BackpackRig.ItemId(armour), 1);

        rig.Open();

        Assert.Equal(badges, Badges(rig));
    }

    [Fact]
    public void The_stats_follow_an_item_change_while_shown()
    {
        using var rig = new BackpackRig();
        rig.Open();

        rig.Inventory.HotkeySlots.EquippedItem = new InventoryStack(BackpackRig.ItemId("IT_Axe"), 1);
        // The slot was written directly, so the test announces the change itself; the badges are
        // expected to follow without a second opening.
        rig.Screen.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });

        // The trailing space ends the number, so a value such as 50 would not pass for 5.
        Assert.StartsWith("Icn_AttackStrength=5 ", Badges(rig));
    }

    /// <summary>
    /// The slot follows the first-weapon flag alone, so worn armour without that flag stays hidden.
    /// The outline needs the flag and an empty slot: true with false shows it, true with true does
    /// not.
    /// </summary>
    [Theory]
    // a first weapon ever equipped, armour worn | armour slot shown, helmet outline shown
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    public void The_armour_slot_appears_once_a_first_weapon_was_equipped_with_the_helmet_outline_while_it_is_empty(
        bool firstWeapon, bool worn, bool slotShown, bool helmetShown)
    {
        using var rig = new BackpackRig();
        rig.Inventory.FirstWeaponEquipped = firstWeapon;
        if (worn) rig.Inventory.ArmourItem = new InventoryStack(BackpackRig.ItemId("IT_LeafArmour"), 1);

        rig.Open();

        Assert.Equal((slotShown, helmetShown), (rig.Slots.ArmourButton.IsActive(), rig.Slots.HelmetIcon.IsActive()));
    }

    [Fact]
    public void A_tap_on_the_armour_slot_reports_the_armour_location()
    {
        using var rig = new BackpackRig();
        rig.Inventory.FirstWeaponEquipped = true;
        rig.Inventory.ArmourItem = new InventoryStack(BackpackRig.ItemId("IT_LeafArmour"), 1);
        rig.Open();
        // The list is attached after opening, so it holds what the tap reports and nothing from
        // the opening itself.
        var clicks = new List<StackLocation?>();
        rig.Slots.OnEquipmentClicked += clicks.Add;

        BackpackRig.Click(rig.Slots.ArmourButton!.ActionButton!);

        Assert.Equal([StackLocation.ArmourItemSlot], clicks);
    }

    [Fact]
    public void Clearing_the_button_states_leaves_the_armour_slot_unmarked_and_taking_input()
    {
        using var rig = new BackpackRig();
        rig.Inventory.FirstWeaponEquipped = true;
        rig.Open();
        var armour = rig.Slots.ArmourButton!;
        // The three states are moved away from what clearing should leave, so a state that
        // clearing missed would show up below.
        rig.Slots.SetArmourSelected(true);
        rig.Slots.SetArmourHighlighted(true);
        rig.Slots.SetArmourButtonEnabled(false);

        rig.Slots.ClearAllButtonStates();

        Assert.False(armour.ActionButton!.ClassListContains(armour.SelectedClass!));
        Assert.False(armour.IsHighlighted);
        Assert.True(armour.ActionButton.enabledSelf);
    }
}
