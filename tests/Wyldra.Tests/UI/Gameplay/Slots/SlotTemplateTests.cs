/*
 * Checks how inventory slots and action buttons turn a bound stack into style classes, a
 * durability ring and input state. xUnit creates a new instance of the class for every test case,
 * so each case gets its own rig and disposes it afterwards. Slot and ActionButton construct a
 * template through the rig and initialise it with configs and world; the tests then bind stacks
 * and read the element tree back. Many cases bind twice, since leftovers of an earlier bind are
 * what they look for.
 */
using Engine.UI;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Controls;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Slots;

public sealed class SlotTemplateTests : IDisposable
{
    private readonly SlotRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// OnInit comes before any bind, as it hands the slot the item rows and the world with the full
    /// durabilities.
    /// </summary>
    private InventoryItemTemplate Slot()
    {
        var slot = _rig.Made((l, z) => new InventoryItemTemplate(l, z));
        slot.OnInit(_rig.Configs, _rig.World);
        return slot;
    }

    private ActionTemplate ActionButton()
    {
        var button = _rig.Made((l, z) => new ActionTemplate(l, z));
        button.OnInit(_rig.Configs, _rig.World);
        return button;
    }

    /// <summary>
    /// Null when the fill has no inline top. The ring is filled by sliding the fill upwards, so a
    /// smaller top means a fuller ring.
    /// </summary>
    private static float? FillTop(DurabilityItemBase slot) => slot.Q(CircularMeterBarFill)!.style.top?.Value;

    private const string CircularMeterBarFill = "FillUp";

    private static List<string> ClassesOf(UIElement element)
    {
        var classes = new List<string>();
        foreach (var name in element.GetClasses()) classes.Add(name);
        return classes;
    }

    [Theory]
    // durability of 20: amount 0.15 + 0.85 x share, its class, and whether it is low
    [InlineData(20f, 1f, DurabilityItemBase.CLASS_DURABILITY_FULL, false)]
    [InlineData(10f, 0.575f, DurabilityItemBase.CLASS_DURABILITY_HALF_FULL, false)]
    [InlineData(4f, 0.32f, DurabilityItemBase.CLASS_DURABILITY_HALF_FULL, false)]
    [InlineData(2f, 0.235f, DurabilityItemBase.CLASS_DURABILITY_EMPTY, true)]
    [InlineData(0f, 0.15f, DurabilityItemBase.CLASS_DURABILITY_EMPTY, true)]
    // more than the full durability shows full
    [InlineData(30f, 1f, DurabilityItemBase.CLASS_DURABILITY_FULL, false)]
    public void The_durability_ring_shows_a_sliver_at_least_and_low_items_are_marked_flimsy(float durability, float amount, string meterClass, bool low)
    {
        // Worked case: 10 of 20 is a share of 0.5, so the amount is 0.15 + 0.85 x 0.5 = 0.575 and
        // the top is 42.5. The rows put the low mark between shares: 4 of 20 (0.2) is not low, 2
        // of 20 (0.1) is.
        var slot = Slot();
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, durability), "1");

        var bar = slot.Q(DurabilityItemBase.FillBarName)!;
        Assert.True(bar.IsActive());
        Assert.Equal((1f - amount) * 100f, FillTop(slot)!.Value, 3);
        Assert.Equal(meterClass, slot.DurabilityClass);
        Assert.True(bar.ClassListContains(meterClass));
        Assert.Equal(low, slot.LowDurability);
        Assert.Equal(low, slot.Q(DurabilityItemBase.FlimsyImageName).IsActive());
        Assert.Equal(low, slot.Q(DurabilityItemBase.WarningName).IsActive());
    }

    [Fact]
    public void A_rebind_replaces_the_ring_s_class_and_an_item_without_durability_hides_the_ring_and_both_marks()
    {
        var slot = Slot();
        // 1 of 20 is a share of 0.05 and gives the empty class, which the full bind that follows
        // has to take off again.
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, 1f), "1");
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, 20f), "1");
        var bar = slot.Q(DurabilityItemBase.FillBarName)!;
        Assert.False(bar.ClassListContains(DurabilityItemBase.CLASS_DURABILITY_EMPTY));

        slot.BindItem(SlotRig.Stack("IT_Stick", 3), "3");

        Assert.False(bar.IsActive());
        Assert.False(slot.Q(DurabilityItemBase.FlimsyImageName).IsActive());
        Assert.False(slot.Q(DurabilityItemBase.WarningName).IsActive());
        Assert.False(slot.LowDurability);
    }

    [Fact]
    public void Deselecting_removes_a_selected_class_an_earlier_bind_gave_as_well_as_the_current_one()
    {
        var slot = Slot();
        var button = slot.Q(DurabilityItemBase.InventoryButtonName)!;
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, 20f), "1");
        slot.SetSelectedState(true);
        Assert.True(button.ClassListContains("slot--tool--selected"));

        // The slot is rebound while still selected. The stone has no category, so SelectedClass
        // falls back to the default, and removing that one alone would leave the axe's selected
        // class on the button.
        slot.BindItem(SlotRig.Stack("IT_Stone", 2), "2");
        Assert.Equal(InventoryItemTemplate.DefaultSelectedClass, slot.SelectedClass);
        slot.SetSelectedState(false);

        Assert.False(button.ClassListContains("slot--tool--selected"));
        // The suffix check also catches a selected class other than the axe's.
        Assert.DoesNotContain(ClassesOf(button), c => c.EndsWith("--selected", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("IT_Axe", "slot--tool")]
    [InlineData("IT_Stone", "")]
    public void A_bound_slot_takes_its_category_s_class_and_its_item_s_class(string item, string categoryClass)
    {
        var slot = Slot();
        // The stick is bound first so that its category class and item class are there for the
        // second bind to replace.
        slot.BindItem(SlotRig.Stack("IT_Stick", 1), "1");
        slot.BindItem(SlotRig.Stack(item, 1), "1");

        var button = slot.Q(DurabilityItemBase.InventoryButtonName)!;
        Assert.Equal(categoryClass, slot.CategoryClass);
        Assert.False(button.ClassListContains("slot--resource"));
        // The item class is built from the mapped id's numeric or raw Value, not from the text id.
        Assert.True(slot.ClassListContains("item_" + SlotRig.IdOf(item).Value));
        Assert.False(slot.ClassListContains("item_" + SlotRig.IdOf("IT_Stick").Value));
    }

    [Fact]
    public void A_highlighted_action_button_ignores_a_new_stack_and_takes_input_even_when_empty()
    {
        var button = ActionButton();
        // A default stack is empty, which turns the button's input off.
        button.BindStack(new InventoryStack());
        Assert.False(button.ActionButton!.enabledSelf);

        button.SetHighlighted(true);
        Assert.True(button.ActionButton.enabledSelf);
        button.BindStack(SlotRig.Stack("IT_Axe", 1, 20f));

        // While highlighted the bind has no effect: the stack stays the empty one and no sprite is
        // requested, yet input remains on.
        Assert.True(button.Stack!.Value.IsEmpty);
        Assert.Empty(_rig.Sprites.Ids);
        Assert.True(button.ActionButton.enabledSelf);

        button.SetHighlighted(false);
        // With the highlight gone the same bind goes through, and the single sprite id shows that
        // the ignored one asked for nothing.
        button.BindStack(SlotRig.Stack("IT_Axe", 1, 20f));
        Assert.Equal(["T_Axe"], _rig.Sprites.Ids);
    }

    [Fact]
    public void A_button_without_input_keeps_its_normal_look()
    {
        var button = ActionButton();
        button.BindStack(SlotRig.Stack("IT_Axe", 1, 20f));
        // The axe is bound first, so the button goes from usable to empty instead of starting
        // empty.
        button.BindStack(new InventoryStack());

        Assert.False(button.ActionButton!.enabledSelf);
        // Input is off, but the engine's disabled class must stay away, since that class would
        // change the look.
        Assert.False(button.ActionButton.ClassListContains(UIElement.disabledClassName));
    }

    [Fact]
    public void The_charge_look_swaps_the_picture_s_class_both_ways_and_the_ring_can_be_taken_away()
    {
        var button = ActionButton();
        var image = button.ActionImage!;
        button.SetActiveState(true);
        // The pairs read (inactive, active), so a class that was added without removing its
        // counterpart fails the comparison.
        Assert.Equal((false, true), (image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_INACTIVE), image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_ACTIVE)));
        button.SetActiveState(false);
        Assert.Equal((true, false), (image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_INACTIVE), image.ClassListContains(ActionButtonBase.CLASS_ITEM_IMAGE_ACTIVE)));

        Assert.NotNull(button.ChargeBar);
        button.DisableChargeBar();
        // ChargeBar is null from here on, so code that runs after DisableChargeBar has to allow
        // for that.
        Assert.Null(button.ChargeBar);
    }

    [Fact]
    public void A_disabled_slot_takes_the_disabled_classes_and_hides_the_ring_of_an_item_with_durability_until_the_next_bind()
    {
        var slot = Slot();
        var bar = slot.Q(DurabilityItemBase.FillBarName)!;
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, 10f), "1");

        slot.SetSlotEnabled(false);
        Assert.True(slot.Q(DurabilityItemBase.InventoryButtonName)!.ClassListContains(DurabilityItemBase.CLASS_BUTTON_DISABLED));
        Assert.True(slot.Q(DurabilityItemBase.ItemImageName)!.ClassListContains(DurabilityItemBase.CLASS_IMAGE_DISABLED));
        // The axe is at half durability, so it is the disabling that hides the ring; the
        // durability class is cleared along with it.
        Assert.False(bar.IsActive());
        Assert.Null(slot.DurabilityClass);

        slot.SetSlotEnabled(true);
        Assert.False(slot.Q(DurabilityItemBase.InventoryButtonName)!.ClassListContains(DurabilityItemBase.CLASS_BUTTON_DISABLED));
        // Enabling takes the disabled class off but does not bring the ring back. The next bind
        // recomputes it from the stack.
        Assert.False(bar.IsActive());
        slot.BindItem(SlotRig.Stack("IT_Axe", 1, 10f), "1");
        Assert.True(bar.IsActive());
    }

    [Fact]
    public void An_item_that_may_not_be_burnt_is_marked_and_takes_no_input()
    {
        var slot = Slot();
        slot.BindItem(SlotRig.Stack("IT_Stick", 1), "1");
        slot.SetFlammable(false);

        Assert.True(slot.Q(DurabilityItemBase.NoBurnName).IsActive());
        // As with an empty action button, input is switched off without the engine's disabled
        // class.
        Assert.False(slot.InventoryButton!.enabledSelf);
        Assert.False(slot.InventoryButton.ClassListContains(UIElement.disabledClassName));
    }
}
