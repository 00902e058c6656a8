/*
 * Checks the crafting tab of the backpack through CraftingScreensRig, from opening it to focus,
 * toggling, cancelling, submitting and paging. A test unlocks recipes and holds items, calls
 * OpenBackpack, and then acts by key, click or focus. The tab has a recipe side and an ingredient
 * side, and many checks turn on which is in use: it decides what cancel does and whether the hub's
 * tabs react. Panel gives the crafting template inside the tab, from which tiles, rows and pages
 * are read.
 */
using Engine.Input;
using Engine.UI;
using Wyldra.Gameplay;
using Wyldra.Tests.UI.Controls;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class CraftingInventoryViewTests
{
    private static CraftingTemplate Panel(CraftingScreensRig rig) => rig.Tab.Panel!;

    /// <summary>
    /// Finds for each tile the one crafting row whose Id matches the tile's RecipeId, and returns
    /// the row ids in tile order. Single throws when no row or more than one matches, so a wrong
    /// tile fails the test here.
    /// </summary>
    private static string[] TileRecipes(CraftingScreensRig rig) =>
        [.. Panel(rig).RecipeButtons.Select(t => rig.Crafting.craftingRecipe!.Single(r => CraftingScreensRig.H(r.Id) == t.RecipeId).Id)];

    [Fact]
    public void Opening_the_tab_focuses_the_first_category_tab_which_opens_its_category_whatever_was_shown_last()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe", "R_Spear");
        rig.OpenBackpack();
        // The second category is chosen before leaving, so that the reopened tab has something to
        // reset. Had index 0 been left in place, the checks below would prove nothing.
        BackpackClick(Panel(rig).CategoryButtons[1]);
        Assert.Equal(1, Panel(rig).LastSelectedCategory(default));
        rig.Screen.Machine.Enter(GameplayStates.InStage);

        rig.OpenBackpack();

        Assert.Equal(GameplayStates.PlayerCrafting, rig.Screen.Machine.Gameplay.CurrentState!.Name);
        Assert.Same(Panel(rig).CategoryButtons[0], rig.Focus.focusedElement);
        Assert.Equal(0, Panel(rig).LastSelectedCategory(default));
        Assert.Equal(["R_Axe", "R_Spear"], TileRecipes(rig));
        Assert.True(Panel(rig).CategoryButtons[0].ClassListContains(CraftingCategoryButton.SelectedClassName));
        Assert.Equal(CraftingInventoryView.TabTitleKey, rig.InventoryHub.BuildingTitle!.Q<TextElement>("txt_buildingname")!.text);
    }

    /// <summary>
    /// In "Y Y Esc Esc" the toggles go to the recipes and then the ingredients, the first cancel
    /// returns to the recipes and the second raises TabClosed once. In "Y Y Y Esc" the third toggle
    /// has already returned, so one cancel is enough. With no presses the tab's context is
    /// RecipeSelect while the panel still reports ingredient mode, so the two values are checked
    /// separately.
    /// </summary>
    [Theory]
    // the player's presses, in order | the side the tab is on after them | the panel's own mode | the hub's tabs react | TabClosed raised
    // (the panel starts on its ingredient container, so the first toggle goes to the recipes)
    [InlineData("", CraftingInventoryView.Context.RecipeSelect, true, true, 0)]
    [InlineData("Y", CraftingInventoryView.Context.RecipeSelect, false, true, 0)]
    [InlineData("Y Y", CraftingInventoryView.Context.CraftingMode, true, false, 0)]
    [InlineData("Y Y Esc", CraftingInventoryView.Context.RecipeSelect, false, true, 0)]
    [InlineData("Y Y Esc Esc", CraftingInventoryView.Context.RecipeSelect, false, true, 1)]
    [InlineData("Y Y Y Esc", CraftingInventoryView.Context.RecipeSelect, false, true, 1)]
    public void The_toggle_moves_between_the_recipes_and_the_ingredients_and_cancel_backs_out_a_side_at_a_time(
        string presses, CraftingInventoryView.Context side, bool ingredients, bool tabsReact, int closed)
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe");
        rig.Hold("IT_Stick", 2);
        rig.OpenBackpack();
        rig.FocusOn(Panel(rig).RecipeButtons[0]);
        int raised = 0;
        rig.Tab.TabClosed += () => raised++;

        // The row without presses splits into one empty piece, which RemoveEmptyEntries drops, so
        // the loop does not run. Any word other than Y counts as a cancel.
        foreach (var press in presses.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (press == "Y") rig.Tap(Key.Y);
            else rig.Cancel();
        }

        Assert.Equal(side, rig.Tab.CurrentContext);
        Assert.Equal(ingredients, Panel(rig).InIngredientMode);
        var tabs = rig.InventoryHub.Q(CraftingScreenView.TabButtonsName)!;
        // On the ingredients the tab row is switched off through enabledSelf alone, so the
        // disabled class must be absent on both sides.
        Assert.Equal(tabsReact, tabs.enabledSelf);
        Assert.False(tabs.ClassListContains(UIElement.disabledClassName));
        Assert.Equal(closed, raised);
    }

    [Fact]
    public void The_toggle_to_the_ingredients_focuses_the_first_row_that_can_be_crafted_now()
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_LeafArmour");
        rig.Hold("IT_Leaf", 5);
        rig.Hold("IT_Fibre", 3);
        rig.OpenBackpack();
        rig.FocusOn(Panel(rig).RecipeButtons.Single(t => t.RecipeId == CraftingScreensRig.H("R_LeafArmour")));

        rig.Tap(Key.Y);
        rig.Tap(Key.Y);

        // The rope can be made from the three fibres, while the leaf has no craft of its own. The
        // focus must therefore go to the rope's row, even though leaves are in hand.
        var row = Panel(rig).IngredientButtons.Single(r => r.ItemId == CraftingScreensRig.H("IT_Rope"));
        Assert.Same(row.ToolTipButton, rig.Focus.focusedElement);
    }

    [Theory]
    // recipe | focus, then submit: what happens
    [InlineData("R_Axe", 1, 0)]
    [InlineData("R_Spear", 0, 2)]
    public void Submit_on_a_focused_tile_crafts_its_recipe_or_for_a_product_with_variants_presses_the_tile(string recipe, int crafts, int variants)
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe", "R_Spear", "R_SpearStone");
        rig.Hold("IT_Stick", 3);
        rig.Hold("IT_Stone", 2);
        rig.OpenBackpack();
        var tile = Panel(rig).RecipeButtons.Single(t => t.RecipeId == CraftingScreensRig.H(recipe));
        rig.FocusOn(tile);
        // Focusing the tile may already have put up variant buttons. They are removed so that the
        // count after the submit, 2 for the spear and 0 for the axe, covers only what the submit
        // produced.
        foreach (var variant in Panel(rig).VariantButtons) variant.RemoveFromHierarchy();

        rig.Submit();

        Assert.Equal(crafts, rig.Crafts);
        Assert.Equal(variants, Panel(rig).VariantButtons.Count());
    }

    [Fact]
    public void Focus_on_a_requirement_row_arms_hot_crafting_for_its_item_and_prompts_craft_as_it_can_be_made()
    {
        using var rig = new CraftingScreensRig();
        using var bar = new PromptBarRig("Template_ResourceRequirements", "CraftingRecipeButton");
        rig.Unlock("R_LeafArmour");
        rig.Hold("IT_Leaf", 2);
        rig.Hold("IT_Fibre", 3);
        rig.OpenBackpack();
        BackpackClick(Panel(rig).RecipeButtons.Single(t => t.RecipeId == CraftingScreensRig.H("R_LeafArmour")));
        // Pressing the recipe's tile must not choose an ingredient for hot crafting. That happens
        // when a row is focused, with no click needed.
        Assert.Equal(default, Panel(rig).HotCraftingIngredient);

        rig.FocusOn(Panel(rig).IngredientButtons.Single(r => r.ItemId == CraftingScreensRig.H("IT_Rope")).ToolTipButton!);
        Assert.Equal(CraftingScreensRig.H("IT_Rope"), Panel(rig).HotCraftingIngredient);
        Assert.Contains(CraftingScreenView.CraftPrompt, bar.Shown());

        // Moving to the leaf, which cannot be made, must clear the rope chosen before and take the
        // craft prompt away, so nothing stale can be crafted.
        rig.FocusOn(Panel(rig).IngredientButtons.Single(r => r.ItemId == CraftingScreensRig.H("IT_Leaf")).ToolTipButton!);
        Assert.Equal(default, Panel(rig).HotCraftingIngredient);
        Assert.DoesNotContain(CraftingScreenView.CraftPrompt, bar.Shown());
    }

    /// <summary>
    /// The words cover both directions and one that is no page word. Two recipes fill a single
    /// page, so the label stays at 1/1 and each word must give back the element already selected.
    /// </summary>
    [Theory]
    [InlineData("next-page")]
    [InlineData("previous-page")]
    [InlineData("sideways")]
    public void A_page_word_or_any_other_returns_the_element_the_pages_chose(string word)
    {
        using var rig = new CraftingScreensRig();
        rig.Unlock("R_Axe", "R_Spear");
        rig.OpenBackpack();
        rig.FocusOn(Panel(rig).RecipeButtons[0]);
        var pages = Panel(rig).PagesTemplate!;
        // SetPage comes first so that the pages have a selected element. Without the null check
        // after it, the comparison below could pass with null on both sides.
        pages.SetPage();
        Assert.NotNull(pages.SelectedElement);

        rig.Tab.ProcessGenericArgument(word, out var selection);

        Assert.Same(pages.SelectedElement, selection);
        Assert.Equal("1/1", pages.Q<TextElement>(RecipePagesTemplate.PageLabelName)!.text);
    }

    private static void BackpackClick(UIElement element) => HandlerRig.Click(element);
}
