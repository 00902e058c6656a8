/*
 * Drives the crafting panel through a `CraftingRig` and checks tabs, tiles, variants, the locked
 * tiles of a building's next tier, ingredient rows, quick craft and tooltips. A test first unlocks
 * recipes and fills the inventory, then calls `Panel.OnShow` with a recipe set, a flag and a
 * building id, and then clicks, focuses or fires events and reads the elements back. `OnShow`
 * takes in what the world holds at that moment; a later change reaches a shown panel through
 * `InventoryUpdatedEvent`. Tests that depend on layout, focus or the tooltip also run frames in
 * between.
 */
using Engine.UI;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class CraftingPanelTests : IDisposable
{
    // Three ingredients written out of the text order of their ids.
    private const string Stew = """
        { "Id": "R_Stew", "Ingredients": [{ "ItemId": "IT_Wood", "Quantity": 1 }, { "ItemId": "IT_Berry", "Quantity": 3 }, { "ItemId": "IT_Stone", "Quantity": 2 }],
          "Products": [{ "Id": { "Id": "IT_Juice", "Class": "Item" }, "Quantity": 1 }], "AlwaysUnlocked": true, "CraftingTime": 1 }
        """;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own world,
    /// inventory and unlocked recipes, and the panel's remembered category does not carry over from
    /// one test to the next.
    /// </summary>
    private readonly CraftingRig _rig = new(Stew);

    public void Dispose() => _rig.Dispose();

    private CraftingTemplate Panel => _rig.Panel;

    /// <summary>
    /// Writes straight into the world's `UnlockedRecipes`. The tests call it before `OnShow`, so
    /// the panel builds its tabs and tiles from the finished set.
    /// </summary>
    private void Unlock(params string[] recipes)
    {
        foreach (var recipe in recipes) _rig.Unlocked.UnlockRecipe(CraftingRig.H(recipe));
    }

    [Fact]
    public void A_set_of_one_category_hides_its_tab_and_shows_eight_tiles_a_page_in_the_tall_list()
    {
        // `R_Rope` is in the set below but is left locked, so three recipes give two tiles.
        Unlock("R_Axe", "R_Pickaxe");
        Panel.OnShow(CraftingRig.Set(["R_Axe", "R_Pickaxe", "R_Rope"]), false, default);

        var tab = Assert.Single(Panel.CategoryButtons);
        Assert.Equal(CraftingTemplate.CategoryButtonPrefix + "0", tab.name);
        // The lone tab still exists and is selected; it is just not active, which leaves the room
        // for the tall list.
        Assert.False(tab.IsActive());
        Assert.True(tab.ClassListContains(CraftingCategoryButton.SelectedClassName));
        Assert.Equal(["IT_Axe", "IT_Pickaxe"], _rig.TileItems());
        Assert.Equal(8, _rig.Pages.MaxPerPage);
        // The one page counts eight although two recipes have tiles, so `Count` here covers the
        // page's places and not the filled ones.
        Assert.Equal([8], _rig.Pages.Pages.Select(p => p.Count));
        Assert.Equal(RecipePagesTemplate.TallListHeight, _rig.Pages.RecipeList!.style.height!.Value.Value);
    }

    [Fact]
    public void A_category_with_only_locked_recipes_gets_no_tab_and_a_remembered_one_gives_way_to_the_first_with_an_unlocked_recipe()
    {
        Unlock("R_Axe");
        // Category 0 holds a locked recipe alone, category 1 the unlocked axe. `R_Juice` in
        // category 2 is not unlocked by the test, yet its tab is expected, so the test relies on
        // that recipe being available without an unlock.
        var set = CraftingRig.Set(["R_ThornArmour"], ["R_Axe"], ["R_Juice"]);
        Panel.OnShow(set, false, default);

        // A tab's name carries the category's index in the set, not its place among the shown
        // tabs: with category 0 left out, `CategoryButtons[0]` is `CraftingCategoryButton_1`.
        // `LastSelectedCategory` below speaks of the same set index.
        Assert.Equal(["CraftingCategoryButton_1", "CraftingCategoryButton_2"], Panel.CategoryButtons.Select(t => t.name));
        Assert.All(Panel.CategoryButtons, t => Assert.NotEqual(DisplayStyle.None, t.style.display));
        Assert.Equal(["IT_Axe"], _rig.TileItems());
        Assert.Equal(1, Panel.LastSelectedCategory(default));
        Assert.True(Panel.CategoryButtons[0].ClassListContains(CraftingCategoryButton.SelectedClassName));
        // With tabs showing, a page takes six tiles instead of the eight of a set with a hidden
        // tab.
        Assert.Equal(6, _rig.Pages.MaxPerPage);

        HandlerRig.Click(Panel.CategoryButtons[1]);
        Assert.Equal(["IT_Juice"], _rig.TileItems());
        Assert.Equal(2, Panel.LastSelectedCategory(default));
        Assert.Equal([false, true], Panel.CategoryButtons.Select(t => t.ClassListContains(CraftingCategoryButton.SelectedClassName)));

        // Category 2 still has an available recipe at the second `OnShow`, so the remembered
        // choice holds and the panel does not fall back to category 1.
        Panel.OnHide();
        Panel.OnShow(set, false, default);
        Assert.Equal(["IT_Juice"], _rig.TileItems());
    }

    [Fact]
    public void The_stone_spear_has_no_tile_of_its_own_and_follows_the_spear_in_the_spear_s_variant_list()
    {
        Unlock("R_Spear", "R_SpearStone");
        Panel.OnShow(_rig.PlayerSet, false, default);
        Assert.Equal(["IT_Spear"], _rig.TileItems());

        HandlerRig.Click(_rig.Tile("R_Spear"));

        // A raw id of 0 means no recipe is chosen: a tile with variants opens the list of variants
        // first, and the recipe is set once one of them is clicked.
        Assert.Equal(0, Panel.CurrentRecipe.Value);
        Assert.False(_rig.Element(CraftingTemplate.ItemDetailsName).IsActive());
        Assert.True(_rig.Element(CraftingTemplate.ItemVariantsName).IsActive());
        var variants = Panel.VariantButtons.ToList();
        Assert.Equal([CraftingRig.H("IT_Spear"), CraftingRig.H("IT_SpearStone")], variants.Select(v => v.Image.BoundItemId));

        HandlerRig.Click(variants[1]);
        Assert.Equal(CraftingRig.H("R_SpearStone"), Panel.CurrentRecipe);
        Assert.True(_rig.Element(CraftingTemplate.ItemDetailsName).IsActive());
        Assert.True(_rig.Element(CraftingTemplate.BackButtonName).visible);

        // Back goes up one level only. The recipe is cleared and both variants are listed again,
        // while the spear's tile keeps its selected mark.
        HandlerRig.Click(_rig.Element(CraftingTemplate.BackButtonName));
        Assert.Equal(0, Panel.CurrentRecipe.Value);
        Assert.Equal(2, Panel.VariantButtons.Count());
        Assert.True(_rig.Tile("R_Spear").ClassListContains(CraftingTemplate.SelectedClass));
    }

    [Fact]
    public void At_the_forge_the_juice_follows_the_camp_tiles_locked_and_choosing_it_shows_the_upgrade_prompt_in_place_of_both_craft_buttons()
    {
        Unlock("R_Crate");
        Panel.OnShow(_rig.BuildingSet("BU_Forge"), true, CraftingRig.H("BU_Forge"));
        // The tools are still locked for the player: their tab waits, and the camp's is shown first.
        Assert.Equal(["T_Craft_Camp"], Panel.CategoryButtons.Select(t => t.Image.AssetId));
        Assert.Equal("CraftingCategoryButton_1", Panel.CategoryButtons[0].name);

        Assert.Equal([CraftingRig.H("CO_Crate"), CraftingRig.H("IT_Juice")], Panel.RecipeButtons.Select(t => t.ItemId));
        Assert.False(_rig.Tile("R_Crate").ClassListContains(CraftingRecipeButton.LockedClassName));
        // `R_Juice` is available in the player's own panel without an unlock, so the lock seen
        // here comes from the forge's set and not from the player's unlocked recipes.
        var juice = _rig.Tile("R_Juice");
        Assert.True(juice.ClassListContains(CraftingRecipeButton.LockedClassName));
        Assert.True(_rig.Pages.UpgradeButton.IsActive());

        HandlerRig.Click(juice);

        // Choosing a locked tile does set the current recipe; `CurrentRecipeHidden` marks it as
        // one that can't be crafted yet, and the tier shown is the 2 that the prompt asks for.
        Assert.Equal((CraftingRig.H("R_Juice"), true, 2), (Panel.CurrentRecipe, Panel.CurrentRecipeHidden, Panel.CurrentTierShown));
        Assert.False(_rig.Element(CraftingTemplate.CraftButtonName).IsActive());
        Assert.False(_rig.Element(CraftingTemplate.NotCraftableButtonName).IsActive());
        var prompt = _rig.Element<TextElement>(CraftingTemplate.UpgradePromptName);
        Assert.True(prompt.IsActive());
        // The rig's localiser writes a text as its key and arguments in brackets. The building's
        // name is localised first and then passed on as an argument, hence the inner brackets,
        // followed by the tier 2.
        Assert.Equal("[Template_Crafting.UpgradeBuilding|[Building.BU_Forge.Name]|2]", prompt.text);
        Assert.True(juice.ClassListContains(CraftingTemplate.SelectedClass));
        Assert.True(_rig.Unlocked.RecipeHasBeenViewed(CraftingRig.H("R_Juice")));
    }

    [Fact]
    public void The_player_s_own_panel_shows_no_locked_tiles_and_no_upgrade_button()
    {
        Panel.OnShow(_rig.PlayerSet, false, default);
        // The tab is found by its icon, so the test does not depend on where the camp category
        // stands in the shipped set.
        HandlerRig.Click(Panel.CategoryButtons.Single(t => t.Image.AssetId == "T_Craft_Camp"));

        Assert.DoesNotContain(Panel.RecipeButtons, t => t.ClassListContains(CraftingRecipeButton.LockedClassName));
        Assert.Contains(CraftingRig.H("IT_Juice"), Panel.RecipeButtons.Select(t => t.ItemId));
        Assert.False(_rig.Pages.UpgradeButton.IsActive());
    }

    [Theory]
    [InlineData("R_Juice", 3, "IT_Berry", false, 0)]
    [InlineData("R_Crate", 4, "IT_Wood", true, 1)]
    public void Submit_at_the_forge_crafts_the_focused_tile_s_recipe_but_never_a_locked_one_of_the_next_tier(
        string recipe, ushort held, string item, bool crafted, int crafts)
    {
        Unlock("R_Crate");
        _rig.Hold(item, held);
        Panel.OnShow(_rig.BuildingSet("BU_Forge"), true, CraftingRig.H("BU_Forge"));
        // The tile needs to be laid out before it takes the focus, and focus alone, with no click,
        // is what makes its recipe the current one.
        _rig.Frames(2);
        var tile = _rig.Tile(recipe);
        int pressed = 0;
        tile.clicked += () => pressed++;
        tile.Focus();
        Assert.Equal(CraftingRig.H(recipe), Panel.CurrentRecipe);

        // For the crate the panel takes the submit: the result is true, one `Craft` entity exists
        // and the tile's own click never fires. For the locked juice it returns false, so the
        // submit goes on to the tile, `pressed` becomes 1 and no craft starts. One submit
        // therefore has one effect, not both.
        bool result = Panel.TryQuickCraft(tile);
        // What the view does with a submit the panel did not take: it sends it on to the element.
        if (!result) CraftingRig.Submit(tile);

        Assert.Equal(crafted, result);
        Assert.Equal(crafts, _rig.Crafts);
        Assert.Equal(crafted ? 0 : 1, pressed);
    }

    [Fact]
    public void Ingredients_are_listed_in_the_text_order_of_their_ids_and_a_short_one_is_red_with_the_not_craftable_button()
    {
        // The stew needs 1 wood, 3 berries and 2 stones. Holding 1, 5 and 1 leaves just the stone
        // short, so the sorted rows read 5/3, 1/2 and 1/1, with the middle one insufficient. The
        // recipe is always unlocked, so no `Unlock` is needed.
        _rig.Hold("IT_Wood", 1);
        _rig.Hold("IT_Berry", 5);
        _rig.Hold("IT_Stone", 1);
        Panel.OnShow(CraftingRig.Set(["R_Stew"]), false, default);

        HandlerRig.Click(_rig.Tile("R_Stew"));

        Assert.Equal([CraftingRig.H("IT_Berry"), CraftingRig.H("IT_Stone"), CraftingRig.H("IT_Wood")], Panel.IngredientButtons.Select(r => r.ItemId));
        Assert.Equal([false, true, false], Panel.IngredientButtons.Select(r => r.ClassListContains(CraftingTemplate.InsufficientClass)));
        Assert.Equal([true, false, true], Panel.IngredientButtons.Select(r => r.ClassListContains(CraftingTemplate.SufficientClass)));
        Assert.Equal(["5/3", "1/2", "1/1"], Panel.IngredientButtons.Select(r => r.AmountNeeded!.text));
        Assert.True(_rig.Element(CraftingTemplate.NotCraftableButtonName).IsActive());
        Assert.False(_rig.Element(CraftingTemplate.CraftButtonName).IsActive());
        // The button that replaces Craft is shown but disabled.
        Assert.False(_rig.Element(CraftingTemplate.NotCraftableButtonName).enabledSelf);
        Assert.Equal("[Item.IT_Juice.Name]", _rig.Element<TextElement>(CraftingTemplate.ItemNameName).text);
    }

    [Fact]
    public void An_inventory_change_while_shown_refreshes_the_rows_the_craft_button_and_the_craftable_marks_without_reopening()
    {
        _rig.Hold("IT_Wood", 1);
        _rig.Hold("IT_Berry", 3);
        _rig.Hold("IT_Stone", 1);
        Panel.OnShow(CraftingRig.Set(["R_Stew"]), false, default);
        var tile = _rig.Tile("R_Stew");
        HandlerRig.Click(tile);
        Assert.False(tile.CraftableIndicator.IsActive());

        // The second stone lands in a free slot as a stack of its own, so the row's 2/2 is a sum
        // over stacks. Changing the array tells the panel nothing; the event on the next line
        // does.
        _rig.Hold("IT_Stone", 1);
        _rig.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });

        Assert.True(tile.CraftableIndicator.IsActive());
        Assert.True(_rig.Element(CraftingTemplate.CraftButtonName).IsActive());
        Assert.False(_rig.Element(CraftingTemplate.NotCraftableButtonName).IsActive());
        Assert.Equal("2/2", Panel.IngredientButtons[1].AmountNeeded!.text);

        Panel.OnHide();
        // Slot 2 holds the first stone, as `Hold` filled slots 0 to 2 in order. Emptying it leaves
        // one stone of the two needed, so a panel that still listened would clear the mark; the
        // mark staying on shows that `OnHide` stopped the listening.
        _rig.Inventory.ItemStacks[2] = default;
        _rig.Events.Fire(new InventoryUpdatedEvent { ItemChange = true });
        Assert.True(tile.CraftableIndicator.IsActive());
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, -ToolTipView.CenterOffsetShift)]
    public void A_tapped_row_opens_its_item_s_tooltip_centred_for_the_first_two_rows_and_shifted_from_the_third(int row, float shift)
    {
        Panel.OnShow(CraftingRig.Set(["R_Stew"]), false, default);
        HandlerRig.Click(_rig.Tile("R_Stew"));
        // The rows need a layout before the tooltip can be placed against one, and the tooltip in
        // turn needs frames after the click before its item and offset can be read.
        _rig.Frames(2);

        HandlerRig.Click(Panel.IngredientButtons[row].ToolTipButton!);
        _rig.Frames(3);

        Assert.Same(Panel.IngredientButtons[row].ToolTipButton, _rig.ToolTip.LinkedButton);
        Assert.Equal(Panel.IngredientButtons[row].ItemId, _rig.ToolTip.CurrentItem);
        Assert.Equal(shift, _rig.ToolTip.Q(ToolTipView.BodyName)!.style.left!.Value.Value);
    }
}
