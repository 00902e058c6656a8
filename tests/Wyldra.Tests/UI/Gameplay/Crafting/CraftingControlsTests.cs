/*
 * Checks the crafting panel's small controls one at a time: the recipe tile, the category tab and
 * the variant tile. Each test creates a control directly, binds it to a recipe, item or category,
 * and reads back its classes, image and label. Label texts appear as their key in square brackets,
 * such as [Item.IT_Axe.Name].
 */
using Wyldra.Crafting;
using Wyldra.UI.Gameplay.Crafting;
using Wyldra.UI.Views;

namespace Wyldra.Tests.UI.Gameplay.Crafting;

public sealed class CraftingControlsTests : IDisposable
{
    private readonly CraftingRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Copies the names into a list with repeats kept, so that a class added twice can be counted,
    /// which ClassListContains could not reveal.
    /// </summary>
    internal static List<string> Classes(Engine.UI.UIElement element)
    {
        var classes = new List<string>();
        foreach (var name in element.GetClasses()) classes.Add(name);
        return classes;
    }

    /// <summary>
    /// The tests filter this array by what a tile carries, so results come in this order and
    /// expected lists must follow it. Other classes, such as the one for sound, are left out and
    /// checked apart.
    /// </summary>
    private static readonly string[] TileClasses =
        [CraftingRecipeButton.TileClassName, CraftingRecipeButton.EmptyClassName, CraftingRecipeButton.LockedClassName];

    [Theory]
    [InlineData(true, new[] { CraftingRecipeButton.TileClassName })]
    [InlineData(false, new[] { CraftingRecipeButton.TileClassName, CraftingRecipeButton.LockedClassName })]
    public void A_bound_tile_shows_its_product_and_sounds_and_a_locked_one_carries_the_locked_class_too(bool unlocked, string[] classes)
    {
        var tile = new CraftingRecipeButton();
        tile.BindRecipe(_rig.Crafting.FindCraftingRecipe("R_Axe"), "Item.IT_Axe.Name", unlocked);

        Assert.Equal(classes, TileClasses.Where(tile.ClassListContains));
        // From here on both rows expect the same: a locked tile keeps its sound, ids, picture and
        // name, and differs only by the extra class.
        Assert.True(tile.ClassListContains(CraftingRecipeButton.AudioClassName));
        Assert.Equal((CraftingRig.H("R_Axe"), CraftingRig.H("IT_Axe")), (tile.RecipeId, tile.ItemId));
        Assert.Equal(CraftingRig.H("IT_Axe"), tile.Image.BoundItemId);
        Assert.Equal("[Item.IT_Axe.Name]", tile.Label.text);
    }

    [Fact]
    public void An_empty_tile_shows_nothing_and_has_only_the_empty_class_of_the_three_and_no_sound()
    {
        var tile = new CraftingRecipeButton();
        // The tile is bound to an item first so that BindEmpty has something to clear.
        tile.BindItem(CraftingRig.H("IT_Stick"), "Item.IT_Stick.Name");
        tile.BindEmpty();

        Assert.Equal([CraftingRecipeButton.EmptyClassName], TileClasses.Where(tile.ClassListContains));
        Assert.False(tile.ClassListContains(CraftingRecipeButton.AudioClassName));
        Assert.All([tile.Image, tile.Label, tile.CraftableIndicator, tile.NewIndicator], e => Assert.False(e.IsActive()));
    }

    [Fact]
    public void Only_the_new_mark_shows_on_a_new_tile_that_cannot_be_crafted_and_focus_runs_the_tile_s_action()
    {
        var tile = new CraftingRecipeButton();
        // The tile joins the document and gets two frames because this test moves the focus. The
        // others read only the control's own state and need no document.
        _rig.Document.rootVisualElement.Add(tile);
        int focused = 0;
        tile.focused += () => focused++;
        tile.CanCraft = false;
        tile.IsNewRecipe = true;
        _rig.Frames(2);
        tile.Focus();

        Assert.Equal((false, true), (tile.CraftableIndicator.IsActive(), tile.NewIndicator.IsActive()));
        Assert.Equal(1, focused);
    }

    [Fact]
    public void A_category_tab_shows_the_category_icon_and_toggled_on_twice_carries_the_selected_class_once()
    {
        var tab = new CraftingCategoryButton();
        tab.BindCategory(new CraftingCategory { Icon = "T_Craft_Tools" });
        tab.ToggleSelected(true);
        tab.ToggleSelected(true);

        Assert.Equal("T_Craft_Tools", tab.Image.AssetId);
        // Two calls with true must leave exactly one copy of the class, so that a single call with
        // false removes the mark.
        Assert.Single(Classes(tab), c => c == CraftingCategoryButton.SelectedClassName);
        tab.ToggleSelected(false);
        Assert.False(tab.ClassListContains(CraftingCategoryButton.SelectedClassName));
    }

    [Fact]
    public void A_variant_tile_names_its_recipe_s_product_from_the_item_row()
    {
        var tile = new CraftingVariantButton();
        // Only the recipe is passed, without a name key as for the recipe tile, so the variant
        // tile has to find the product's name itself.
        tile.BindRecipe(_rig.Crafting.FindCraftingRecipe("R_SpearStone"));

        Assert.Equal(CraftingRig.H("IT_SpearStone"), tile.Image.BoundItemId);
        Assert.Equal("[Item.IT_SpearStone.Name]", tile.Label.text);
    }
}
