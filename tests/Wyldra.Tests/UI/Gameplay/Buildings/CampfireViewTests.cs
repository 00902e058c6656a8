/*
 * Checks the campfire screen from opening to closing: pages, marks, the burn question and the
 * ember. Each test builds its own CampfireRig with the backpack size it needs, fills slots
 * directly, opens the screen and then acts by click, key or a method of the view. Page turns and
 * burns finish over later frames, so a test runs the host until the matching task is done before
 * it reads the slots again. The using declaration takes the rig down when the test ends.
 */
using Wyldra.Gameplay;
using Wyldra.Inventory;
using Wyldra.Tests.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Buildings;

public sealed class CampfireViewTests
{
    private static InventoryStack Sticks(ushort count) => new(InventoryRig.Stick, count);

    /// <summary>
    /// With 30 slots the first page holds 0 to 23 and the second the remaining 6, 24 to 29. Exactly
    /// 24 slots still fit one page, so that row expects "1/1" and no buttons.
    /// </summary>
    [Theory]
    [InlineData(30, 0, 24, "1/2", true)]
    [InlineData(30, 1, 6, "2/2", true)]
    [InlineData(24, 0, 24, "1/1", false)]
    public void The_backpack_shows_in_pages_of_24_with_the_page_buttons_only_when_there_is_a_second(int size, int page, int shown, string label, bool buttons)
    {
        using var rig = new CampfireRig(size);
        rig.Open();
        if (page > 0) Assert.True(rig.View.NextPage());
        // For the first page this is the refresh that Open has already waited for; for the second
        // it is the one NextPage started.
        rig.Inventory.Host.RunUntilDone(rig.View.Refreshing);

        Assert.Equal(shown, rig.Slots.Count);
        // Checks the order as well as the count: page 1 has to begin at slot 24 and run on without
        // gaps.
        Assert.Equal(Enumerable.Range(page * 24, shown).Select(StackLocation.ItemSlot), rig.Slots.Select(s => s.StackLocation!.Value));
        Assert.Equal((label, buttons), (rig.PageLabel, rig.PagesShown));
        // Only the first of two pages turns on.
        Assert.Equal(buttons && page == 0, rig.View.NextPage());
    }

    [Fact]
    public void A_key_item_shows_the_no_burn_mark_takes_no_mark_and_offers_no_add()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = new InventoryStack(InventoryRig.Axe, 1, 10f);
        rig.Backpack(1) = new InventoryStack(InventoryRig.Key, 1);
        rig.Open();
        // Found by item and not by index, so the test does not depend on where the stacks lie
        // after opening.
        var key = rig.Slots.Single(s => s.ItemId == InventoryRig.Key);
        var axe = rig.Slots.Single(s => s.ItemId == InventoryRig.Axe);

        Assert.True(key.Q(Wyldra.UI.Gameplay.Templates.DurabilityItemBase.NoBurnName).IsActive());
        Assert.False(axe.Q(Wyldra.UI.Gameplay.Templates.DurabilityItemBase.NoBurnName).IsActive());
        // Calls the view directly and not through the button, so the refusal is tested in the view
        // itself, whatever the button would let through.
        rig.View.ItemClicked(key);
        Assert.Empty(rig.View.Marks);
        Assert.False(rig.IsSelected(key));
        Assert.False(rig.BurnButton.enabledSelf);

        // The prompts follow the focused slot: the key item hides the add prompt, and moving on to
        // the axe brings it back.
        rig.View.Focus(key.InventoryButton!);
        Assert.False(rig.View.SlotPrompts.Single(p => p.Key == BuildingCampfireView.AddPrompt).Show);
        rig.View.Focus(axe.InventoryButton!);
        Assert.True(rig.View.SlotPrompts.Single(p => p.Key == BuildingCampfireView.AddPrompt).Show);
    }

    [Fact]
    public void Three_marked_stacks_burn_whole_after_yes_and_the_other_stacks_stay()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = new InventoryStack(InventoryRig.Axe, 1, 10f);
        rig.Backpack(1) = Sticks(5);
        rig.Backpack(2) = Sticks(3);
        rig.Backpack(3) = new InventoryStack(InventoryRig.Berry, 7);
        rig.Open();
        // The slot indices are taken after the open, and the axe's is kept to show later that the
        // burn left it in its place.
        int axe = rig.Slots.Single(s => s.ItemId == InventoryRig.Axe).StackLocation!.Value.SlotIndex;
        int berries = rig.Slots.Single(s => s.ItemId == InventoryRig.Berry).StackLocation!.Value.SlotIndex;
        // The two stick stacks must still be apart here, since both entries of this list are
        // marked. Five is a full stack, so the three cannot join it.
        var sticks = rig.Slots.Where(s => s.ItemId == InventoryRig.Stick).Select(s => s.StackLocation!.Value.SlotIndex).ToList();

        // The marks alternate between items, so that two stacks of one item are not marked in a
        // row.
        rig.Mark(sticks[0]);
        rig.Mark(berries);
        rig.Mark(sticks[1]);
        Assert.True(rig.BurnButton.enabledSelf);
        Assert.True(rig.ShowsRemoveMark(rig.Slot(berries)));
        rig.BurnAndAnswer(yes: true);

        // Both stick stacks, 5 and 3, are gone: a mark stands for the whole stack, not for one
        // piece.
        Assert.Equal(0, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Stick).Value);
        Assert.Equal(0, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Berry).Value);
        Assert.Equal(1, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Axe).Value);
        Assert.Equal(InventoryRig.Axe, rig.Backpack(axe).Item);
        Assert.Empty(rig.View.Marks);
        Assert.False(rig.BurnButton.enabledSelf);
        Assert.DoesNotContain(rig.Slots, rig.ShowsRemoveMark);
    }

    [Fact]
    public void A_no_keeps_every_mark_and_the_backpack_as_it_was()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = Sticks(5);
        rig.Backpack(1) = new InventoryStack(InventoryRig.Berry, 7);
        rig.Open();
        rig.Mark(0);
        rig.Mark(1);

        rig.BurnAndAnswer(yes: false);

        // A no has to leave three things alone: the list of marks, the look of the slots and the
        // contents of the backpack.
        Assert.Equal(2, rig.View.Marks.Count);
        Assert.True(rig.IsSelected(rig.Slot(0)) && rig.IsSelected(rig.Slot(1)));
        Assert.True(rig.BurnButton.enabledSelf);
        Assert.Equal((5, 7), (rig.Inventory.Inventory.GetItemAmount(InventoryRig.Stick).Value, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Berry).Value));
    }

    [Fact]
    public void Tapping_a_marked_slot_unmarks_it_and_the_last_unmark_switches_burn_off()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = Sticks(5);
        rig.Backpack(1) = new InventoryStack(InventoryRig.Berry, 7);
        rig.Open();
        rig.Mark(0);
        rig.Mark(1);

        // A second click on the same slot takes the mark back. Burn stays on, because slot 1 is
        // still marked, and goes off only with the last one.
        rig.Mark(0);
        Assert.True(rig.BurnButton.enabledSelf);
        Assert.False(rig.IsSelected(rig.Slot(0)) || rig.ShowsRemoveMark(rig.Slot(0)));
        rig.Mark(1);

        Assert.Empty(rig.View.Marks);
        Assert.False(rig.BurnButton.enabledSelf);
    }

    [Fact]
    public void A_reopened_screen_starts_without_marks_on_the_page_last_shown()
    {
        using var rig = new CampfireRig(30);
        // Full stacks do not merge: the 25th lies on the second page.
        for (int i = 0; i < 25; i++) rig.Backpack(i) = Sticks(5);
        rig.Open();
        rig.View.NextPage();
        rig.Inventory.Host.RunUntilDone(rig.View.Refreshing);
        // Slot 24 is the first on the second page, so finding it also shows that the page has
        // turned.
        rig.Mark(24);
        Assert.Single(rig.View.Marks);

        rig.Close();
        // One step lets the close take effect before the screen opens again.
        rig.Inventory.Host.Step();
        rig.Open();

        // The label counts pages from one and CurrentPage from zero, so "2/2" and 1 are the same
        // page.
        Assert.Equal(("2/2", 1), (rig.PageLabel, rig.View.CurrentPage));
        Assert.Empty(rig.View.Marks);
        Assert.DoesNotContain(rig.Slots, rig.IsSelected);
        Assert.False(rig.BurnButton.enabledSelf);
    }

    [Fact]
    public void Turning_the_page_drops_the_marks_and_switches_burn_off()
    {
        using var rig = new CampfireRig(30);
        rig.Backpack(0) = Sticks(5);
        rig.Open();
        rig.Mark(0);

        Assert.True(rig.View.NextPage());
        rig.Inventory.Host.RunUntilDone(rig.View.Refreshing);

        Assert.Empty(rig.View.Marks);
        Assert.False(rig.BurnButton.enabledSelf);
        // Turning back shows that the mark was dropped for good and not just out of sight: slot 0
        // is drawn again, unselected.
        Assert.True(rig.View.PreviousPage());
        rig.Inventory.Host.RunUntilDone(rig.View.Refreshing);
        Assert.False(rig.IsSelected(rig.Slot(0)));
    }

    [Fact]
    public void A_marked_stack_moved_before_the_yes_is_skipped_with_a_warning_and_only_the_other_burns()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = Sticks(5);
        rig.Backpack(1) = new InventoryStack(InventoryRig.Berry, 7);
        rig.Open();
        rig.Mark(0);
        rig.Mark(1);

        // The berries go to the last slot while the question is still to come: slot 1 is empty now.
        rig.Inventory.Drain(InventoryCommand.MoveItem(InventoryRig.Berry, 7, StackLocation.ItemSlot(1), StackLocation.ItemSlot(11)));
        // Makes sure the move really happened; without it the burn below would prove nothing about
        // a stale mark.
        Assert.Equal(InventoryRig.Berry, rig.Backpack(11).Item);
        rig.BurnAndAnswer(yes: true);

        Assert.Equal(0, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Stick).Value);
        // All 7 berries survive in slot 11: the mark belongs to the slot it was set on and does
        // not follow the stack.
        Assert.Equal(7, rig.Inventory.Inventory.GetItemAmount(InventoryRig.Berry).Value);
        Assert.Contains(rig.Inventory.Host.Log.Warnings, w => w.StartsWith("Campfire: the marked", StringComparison.Ordinal));
    }

    [Fact]
    public void The_burn_action_asks_the_question_and_close_returns_to_the_stage()
    {
        using var rig = new CampfireRig();
        rig.Backpack(0) = Sticks(5);
        rig.Open();
        Assert.Equal("Building.BU_Campfire.Name", rig.View.Q<Engine.UI.TextElement>(Wyldra.UI.Gameplay.Templates.BuildingTitleTemplate.TitleLabelName)!.text);
        rig.Mark(0);

        // The key is held for one step of the host, so that the action sees the press, and is
        // released afterwards.
        rig.Inventory.Host.Host.KeyboardDevice.Press(Engine.Input.Key.X);
        rig.Inventory.Host.Step();
        rig.Inventory.Host.Host.KeyboardDevice.Release(Engine.Input.Key.X);
        Assert.True(rig.Dialogs.IsDialogActive);
        // Cancelling counts as a no: the burn ends and the mark stays.
        rig.Dialogs.CancelDialog();
        rig.Inventory.Host.RunUntilDone(rig.View.Burning);
        Assert.Single(rig.View.Marks);

        Wyldra.Tests.UI.HandlerRig.Click(rig.View.Q<Engine.UI.Button>(BuildingCampfireView.CloseButtonName)!);
        // The last state entered is the one that Open passed in with the building.
        Assert.Equal(GameplayStates.InStage, rig.Machine.Entered[^1].State);
    }

    [Fact]
    public void Opening_plays_one_ember_at_the_fires_corner_three_frames_later_drawn_among_the_screen_and_closing_clears_it()
    {
        using var rig = new CampfireRig();
        // The pool is fetched before the opening, so the next check can show that nothing plays at
        // once.
        var embers = rig.Effects.Pool(BuildingCampfireView.CAMPFIRE_PFX);
        rig.Open();
        Assert.Null(embers.PersistentSystem);

        // Four frames cover the delay of three before the ember plays.
        rig.Inventory.Host.RunFrames(4);
        // Held in a local, because the pool lets go of it on closing and its particle count is
        // still read after that.
        var system = embers.PersistentSystem!;
        // The effect's own rate is 0, so this one particle can only come from the screen's emit.
        Assert.Equal(1, system.ParticleCount);
        var fire = rig.View.Q(BuildingCampfireView.CampfireImageName)!.worldBound;
        // The expected place is worked out by the same chain of spaces: the image's corner in the
        // panel, then the effects layer, then the world with a depth of 0.
        var corner = rig.Effects.ScreenToWorld(Wyldra.UI.PanelScale.PanelToEffects(new System.Numerics.Vector2(fire.X, fire.Y)));
        Assert.Equal(new System.Numerics.Vector3(corner, 0f), system.SceneObject.Position);
        // The image with the effects lies on top of the screen's own elements.
        Assert.Same(rig.View, rig.Effects.EffectsImage!.parent);

        // Closing has to undo it all: the particles go, the pool drops its system, and the effects
        // image returns from the screen to its own document.
        rig.Close();
        rig.Inventory.Host.Step();
        Assert.Equal(0, system.ParticleCount);
        Assert.Null(embers.PersistentSystem);
        Assert.Same(rig.Effects.Document!.rootVisualElement, rig.Effects.EffectsImage.parent);
    }
}
