/*
 * Checks the frame around the backpack's tabs: which states it enters, which of its contexts is in
 * charge of cancel, and how the tab buttons are marked. Opening passes through the Backpack state
 * to the Inventory state of the first tab. The hub remembers that tab until the stage is entered,
 * which decides whether the next showing opens it again. The tests drive the rig's state machine
 * or its buttons and compare the states entered from a noted position onward.
 */
using Engine.UI;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;
using Wyldra.Gameplay;

namespace Wyldra.Tests.UI.Gameplay.Backpack;

public sealed class InventoryHubViewTests
{
    private static Button TabButton(BackpackRig rig) => rig.Hub.Tabs[0].Button;

    private static Button CloseButton(BackpackRig rig) => rig.Hub.Q<Button>(InventoryHubView.CloseButtonName)!;

    /// <summary>
    /// Gives the names of the states entered after the first "from" entries. Take the count just
    /// before the action under test; with 3 entries noted and 5 now, the last two are returned.
    /// </summary>
    private static List<string> EnteredSince(BackpackRig rig, int from) => [.. rig.Screen.Machine.Entered.Skip(from).Select(static e => e.State)];

    [Fact]
    public void Opening_the_backpack_opens_the_grid_tab_marked_selected_under_its_title_with_the_tab_buttons_in_charge()
    {
        using var rig = new BackpackRig();

        rig.Open();

        // The 1 skips the state that the machine had entered before the backpack was opened.
        Assert.Equal([GameplayStates.Backpack, GameplayStates.Inventory], EnteredSince(rig, 1));
        Assert.True(rig.Hub.IsActive());
        Assert.True(rig.Grid.IsActive());
        Assert.True(rig.Slots.IsActive());
        // Hub and grid keep separate contexts: the hub stays with its tab buttons while the grid
        // is already choosing a stack.
        Assert.Equal(InventoryHubView.Context.Tabs, rig.Hub.CurrentContext);
        Assert.Equal(InventoryView.Context.ItemSelect, rig.Grid.CurrentContext);
        Assert.True(TabButton(rig).ClassListContains(InventoryHubView.TabSelectedClass));
        Assert.True(TabButton(rig).ClassListContains(InventoryHubView.BlockRightNavigationClass));
        Assert.True(rig.Hub.Tabs[0].Child!.ClassListContains(InventoryHubView.TabIconSelectedClass));
        Assert.False(rig.Hub.Tabs[0].Child!.ClassListContains(InventoryHubView.TabIconUnselectedClass));
        Assert.Equal("Building_Hub.Inventory", rig.Hub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
    }

    /// <summary>
    /// In "tab cancel" the click hands control to the tab, so the cancel closes just the tab and
    /// the hub enters backpack and inventory again. The second cancel then finds the hub in charge
    /// and leaves for the stage. The close button goes straight to the stage from either position.
    /// </summary>
    [Theory]
    // how the player backs out, in order | the states entered after the backpack opened
    [InlineData("cancel", "inStage")]
    [InlineData("tab cancel", "backpack inventory")]
    [InlineData("tab cancel cancel", "backpack inventory inStage")]
    [InlineData("close", "inStage")]
    [InlineData("tab close", "inStage")]
    public void Backing_out_of_the_first_tab_leaves_and_out_of_a_tab_chosen_by_its_button_returns_to_the_first(string steps, string entered)
    {
        using var rig = new BackpackRig();
        // A stack in the grid takes the focus, so the cancel lands in the tab.
        rig.Fill("IT_Stone");
        rig.Open();
        // Counted after the opening, so the two states it entered stay out of the comparison.
        int from = rig.Screen.Machine.Entered.Count;

        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "cancel": rig.Cancel(); break;
                case "tab": BackpackRig.Click(TabButton(rig)); break;
                case "close": BackpackRig.Click(CloseButton(rig)); break;
            }
            // The frames let the transition finish, so that the next step meets the context this
            // one left behind.
            rig.Frames(2);
        }

        Assert.Equal(entered, string.Join(" ", EnteredSince(rig, from)));
    }

    [Fact]
    public void A_tab_chosen_by_its_button_leaves_the_cancel_to_the_tab()
    {
        using var rig = new BackpackRig();
        rig.Open();

        BackpackRig.Click(TabButton(rig));

        Assert.Equal(InventoryHubView.Context.InTab, rig.Hub.CurrentContext);
        int from = rig.Screen.Machine.Entered.Count;
        // Called on the hub directly, so the tab gets no chance to answer; in the InTab context
        // the hub itself must enter no state.
        rig.Hub.CancelPressed();
        Assert.Empty(EnteredSince(rig, from));
    }

    [Fact]
    public void Showing_the_hub_again_without_passing_through_the_stage_does_not_reopen_the_first_tab()
    {
        using var rig = new BackpackRig();
        rig.Open();
        // Settings takes the backpack's place without entering the stage, so the hub keeps its
        // remembered tab.
        rig.Screen.Machine.Enter(GameplayStates.Settings);
        int from = rig.Screen.Machine.Entered.Count;

        rig.Screen.Machine.Enter(GameplayStates.Backpack);
        rig.Frames(2);

        // A reopened tab would add Inventory behind Backpack in this list.
        Assert.Equal([GameplayStates.Backpack], EnteredSince(rig, from));
        Assert.Equal(GameplayStates.Inventory, rig.Hub.LastSelectedTab);
        Assert.True(rig.Hub.IsActive());
    }

    [Fact]
    public void Entering_the_stage_forgets_the_tab_so_the_next_opening_starts_at_the_first_again()
    {
        using var rig = new BackpackRig();
        rig.Open();
        // Entering the stage resets both the remembered tab and the context, which is why the
        // second opening below goes on to Inventory.
        rig.Screen.Machine.Enter(GameplayStates.InStage);

        Assert.Equal("", rig.Hub.LastSelectedTab);
        Assert.Equal(InventoryHubView.Context.Uninitialized, rig.Hub.CurrentContext);
        rig.Open();
        Assert.Equal(GameplayStates.Inventory, rig.State);
    }

    [Fact]
    public void The_tab_styles_are_drawn_once_per_state_so_a_second_refresh_in_the_same_state_changes_nothing()
    {
        using var rig = new BackpackRig();
        rig.Open();
        // Taking the class away by hand leaves a trace: if the call below redrew the tab styles
        // for the same state, the class would be back.
        TabButton(rig).RemoveFromClassList(InventoryHubView.TabSelectedClass);

        rig.Hub.OpenTab(GameplayStates.Inventory);

        Assert.False(TabButton(rig).ClassListContains(InventoryHubView.TabSelectedClass));
    }

    [Fact]
    public void Focus_marks_the_element_and_unfocus_clears_the_mark()
    {
        using var rig = new BackpackRig();
        rig.Open();
        var close = CloseButton(rig);

        rig.Hub.Focus(close);
        // Read before Unfocus, which removes the same class.
        bool marked = close.ClassListContains(InventoryHubView.Focused);
        rig.Hub.Unfocus(close);

        Assert.True(marked);
        Assert.False(close.ClassListContains(InventoryHubView.Focused));
    }
}
