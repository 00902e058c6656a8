/*
 * Fills the choosing side of the crafting panel: category tabs, pages of recipe tiles and the
 * variant list. BindCategories builds the tabs and opens one through BindRecipes, which makes the
 * unlocked tiles, lets BindHiddenUpgradeRecipes append the locked ones and only then creates the
 * pages. Clicking or focusing a tile leads to SelectRecipe, or to the variant list when the
 * product has variants. _recipeButtons holds the current category's tiles in order, and tile
 * handlers keep positions in it. _linkedId, the building in use, must be set before binding, as it
 * keys the remembered category and starts the upgrade chain.
 */
using Engine.Core;
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Inventory;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

public sealed partial class CraftingTemplate
{
    /// <summary>The tabs of the categories with an unlocked recipe, then the category remembered (or the first shown).</summary>
    public void BindCategories(CraftingRecipeSet recipeSet)
    {
        // A category remembered for this building stays; a first visit starts at 0, so the indexed
        // read below finds its key.
        _lastSelectedCategory.TryAdd(_linkedId, 0);
        _itemDetails?.SetActive(false);
        _itemVariants?.SetActive(false);
        if (_ingredientsContainer is not null) _ingredientsContainer.visible = false;
        _backpackFull?.SetActive(false);
        _categories?.Clear();
        _categoryButtons.Clear();
        _categoryButtonsInOrder.Clear();

        var categories = recipeSet.Categories ?? [];
        if (_pages is not null) _pages.MaxPerPage = categories.Length == 1 ? SingleCategoryPerPage : PerPage;
        for (int i = 0; i < categories.Length; i++)
        {
            // Skipped categories leave gaps: if only 0 and 2 have unlocked recipes, the tabs keep
            // 0 and 2 in their names and dictionary keys but stand at 0 and 1 in the ordered list.
            if (!CategoryHasCraftableRecipes(categories[i])) continue;
            // The handler needs its own copy, because a for loop shares i among closures and every
            // tab would otherwise open index categories.Length.
            int index = i;
            var tab = new CraftingCategoryButton { name = CategoryButtonPrefix + i };
            tab.BindCategory(categories[i]);
            if (categories.Length == 1) tab.SetActive(false);
            if (i == 0) tab.AddToClassList(RecipePagesTemplate.NavigateLeftBlock);
            tab.clicked += () => BindRecipes(index, recipeSet);
            _categories?.Add(tab);
            _categoryButtons.Add(i, tab);
            _categoryButtonsInOrder.Add(tab);
        }

        int shown = _lastSelectedCategory[_linkedId];
        // The remembered index may not fit this recipe set: 3 with only two categories falls back
        // to the first category that has an unlocked recipe.
        if (shown < 0 || shown >= categories.Length || !CategoryHasCraftableRecipes(categories[shown]))
        {
            shown = Array.FindIndex(categories, CategoryHasCraftableRecipes);
            if (shown < 0) return;
        }
        BindRecipes(shown, recipeSet);
    }

    /// <summary>The category's unlocked root tiles, then the locked tiles of the building's higher tiers, on pages.</summary>
    public void BindRecipes(int selectedCategory, CraftingRecipeSet recipeSet)
    {
        _lastSelectedCategory[_linkedId] = selectedCategory;
        // A category without a tab stops here, before the tiles on show are cleared.
        if (!_categoryButtons.TryGetValue(selectedCategory, out var selectedTab)) return;
        _pages?.ClearData();
        _recipeButtons.Clear();

        var category = recipeSet.Categories![selectedCategory];
        foreach (var id in category.RecipeIds ?? [])
        {
            var recipeId = id.Hashed;
            if (!_crafting!.TryFindCraftingRecipe(recipeId, out var recipe) || !IsUnlocked(recipeId)) continue;
            // A product that is a variant of another gets no tile of its own; it is reached
            // through its root's variant list.
            if (!IsRootProduct(recipe, recipeSet)) continue;
            var tile = NewTile(recipe, recipeUnlocked: true);
            // Taken before the add, so it equals the tile's index: with four tiles listed, the
            // fifth gets 4.
            int position = _recipeButtons.Count;
            _recipeButtons.Add(tile);
            _pages?.AddData(tile);
            tile.clicked += () => SelectRecipeWithVariants(position, recipe, recipeSet);
            tile.focused += () => SelectRecipeWithVariants(position, recipe, recipeSet);
        }
        // Runs after the loop, since it reads the listed tiles to avoid duplicates, and before
        // CreatePages, so that locked tiles are paged too.
        BindHiddenUpgradeRecipes(category);
        _pages?.CreatePages(_canUpgrade, selectedCategory, _linkedId);
        foreach (var tab in _categoryButtonsInOrder) tab.ToggleSelected(false);
        selectedTab.ToggleSelected(true);
    }

    /// <summary>
    /// Up the building's upgrade chain: each higher building's category of the same icon adds its unlocked recipes not
    /// listed yet, as locked tiles carrying that building's tier.
    /// </summary>
    public void BindHiddenUpgradeRecipes(CraftingCategory shownCategory)
    {
        // Grows along the chain, so a recipe offered at tiers 2 and 3 gets one tile, carrying tier
        // 2.
        var listed = new HashSet<Id>();
        foreach (var tile in _recipeButtons) listed.Add(tile.RecipeId);
        var reached = new HashSet<Id> { _linkedId };
        var building = _linkedId;
        while (_buildings!.TryFindBuildingUpgradeConstants(building, out var upgrade))
        {
            building = MapToIdAttribute.MapType(upgrade.UpgradedBuildingId);
            // A chain that comes back to a building already reached would never end.
            if (!reached.Add(building)) break;
            // The walk has already moved to this building, so skipping one with missing data still
            // goes on to its upgrade.
            if (!_buildingCrafting!.TryFindBuildingCraftingConstants(building, out var crafting)
                || !_buildings.TryFindBuildingConstants(building, out var row))
                continue;
            var categories = crafting.Recipes.Categories ?? [];
            // Categories are paired by icon, not by index, as their order may differ between
            // buildings.
            int match = Array.FindIndex(categories, c => string.Equals(c.Icon, shownCategory.Icon, StringComparison.Ordinal));
            if (match < 0) continue;
            int tier = row.BuildingTier;
            foreach (var id in categories[match].RecipeIds ?? [])
            {
                var recipeId = id.Hashed;
                if (listed.Contains(recipeId) || !_crafting!.TryFindCraftingRecipe(recipeId, out var recipe) || !IsUnlocked(recipeId)) continue;
                listed.Add(recipeId);
                var tile = NewTile(recipe, recipeUnlocked: false);
                _recipeButtons.Add(tile);
                _pages?.AddData(tile);
                tile.clicked += () => SelectLockedRecipe(tile, recipe, tier);
                tile.focused += () => SelectLockedRecipe(tile, recipe, tier);
            }
        }
    }

    /// <summary>Chooses a tile: a recipe without variants is shown, one with variants opens its variant list.</summary>
    public void SelectRecipeWithVariants(int buttonIndex, CraftingRecipe recipe, CraftingRecipeSet recipeSet)
    {
        var recipeId = MapToIdAttribute.MapType(recipe.Id);
        // The back button passes 0 without looking at the list, so the index is checked against
        // the tiles.
        if (buttonIndex >= 0 && buttonIndex < _recipeButtons.Count) _recipeButtons[buttonIndex].IsNewRecipe = false;
        Unlocked?.MarkViewed(recipeId);
        ToolTipView.ActiveToolTip?.RemoveToolTip();
        foreach (var tile in _recipeButtons) tile.RemoveFromClassList(SelectedClass);
        if (buttonIndex >= 0 && buttonIndex < _recipeButtons.Count) _recipeButtons[buttonIndex].AddToClassList(SelectedClass);
        _currentRecipeSet = recipeSet;

        // Only items can have variants; any other product goes straight to its details.
        var variants = CraftingProducts.FirstProductIsItem(recipe)
            ? recipeSet.GetItemVariants(CraftingProducts.FirstProductKey(recipe), _configSet!)
            : [];
        if (variants.Length == 0)
        {
            SelectRecipe(recipe, null, isHidden: false, tierShown: 0);
            return;
        }
        _itemDetails?.SetActive(false);
        _itemVariants?.SetActive(true);
        if (_ingredientsContainer is not null) _ingredientsContainer.visible = false;
        // With a recipe still set, the next inventory change would reopen the details over the
        // variant list.
        _currentRecipe = null;
        _itemVariants?.Clear();
        foreach (var variant in variants)
        {
            if (!TryGetRecipe(recipeSet, variant, CraftingProducts.FirstProductKey(recipe), out var variantRecipe)) continue;
            var tile = new CraftingVariantButton();
            tile.BindRecipe(variantRecipe);
            // Passing the base recipe along makes SelectRecipe show the back button.
            tile.clicked += () => SelectRecipe(variantRecipe, recipe, isHidden: false, tierShown: 0);
            _itemVariants?.Add(tile);
        }
    }

    /// <summary>
    /// Skips the variant lookup and passes isHidden as true, so the details show the upgrade prompt
    /// with this tier instead of a craft button.
    /// </summary>
    private void SelectLockedRecipe(CraftingRecipeButton tile, CraftingRecipe recipe, int tier)
    {
        foreach (var each in _recipeButtons) each.RemoveFromClassList(SelectedClass);
        tile.AddToClassList(SelectedClass);
        tile.IsNewRecipe = false;
        Unlocked?.MarkViewed(MapToIdAttribute.MapType(recipe.Id));
        SelectRecipe(recipe, null, isHidden: true, tierShown: tier);
    }

    /// <summary>Back from a variant: the variant list of the base recipe, on the first tile.</summary>
    public void OnBackButtonClick()
    {
        if (_currentBaseVariant is { } baseVariant) SelectRecipeWithVariants(0, baseVariant, _currentRecipeSet);
    }

    /// <summary>On the inventory's change while shown: the details, then every tile's craftable mark.</summary>
    public void InventoryUpdated()
    {
        UpdateSelectedRecipe();
        foreach (var tile in _recipeButtons) tile.CanCraft = CanCraftRecipe(tile.RecipeId);
    }

    /// <summary>
    /// True at the first recipe that is both known and unlocked; whether its ingredients are held
    /// plays no part.
    /// </summary>
    private bool CategoryHasCraftableRecipes(CraftingCategory category)
    {
        foreach (var id in category.RecipeIds ?? [])
        {
            var recipeId = id.Hashed;
            if (_crafting!.TryFindCraftingRecipe(recipeId, out _) && IsUnlocked(recipeId)) return true;
        }
        return false;
    }

    /// <summary>
    /// A product that is no item counts as a root, so it is always listed.
    /// </summary>
    private bool IsRootProduct(in CraftingRecipe recipe, CraftingRecipeSet recipeSet) =>
        !CraftingProducts.FirstProductIsItem(recipe) || recipeSet.IsRootVariant(CraftingProducts.FirstProductKey(recipe), _configSet!);

    private CraftingRecipeButton NewTile(in CraftingRecipe recipe, bool recipeUnlocked)
    {
        var recipeId = MapToIdAttribute.MapType(recipe.Id);
        var tile = new CraftingRecipeButton();
        tile.BindRecipe(recipe, ProductNameKey(recipe), recipeUnlocked);
        tile.CanCraft = CanCraftRecipe(recipeId);
        // Without a record of unlocked recipes the tile is marked as new.
        tile.IsNewRecipe = Unlocked is not { } unlocked || !unlocked.RecipeHasBeenViewed(recipeId);
        return tile;
    }

    /// <summary>
    /// Returns a key, not display text, because BindRecipe localises it: an item's Name, or the
    /// product id when it is no item or has no row.
    /// </summary>
    private string ProductNameKey(in CraftingRecipe recipe)
    {
        var key = CraftingProducts.FirstProductKey(recipe);
        return CraftingProducts.FirstProductIsItem(recipe) && _items!.TryFindItemConstants(key, out var row) ? row.Name ?? string.Empty : key;
    }

    /// <summary>
    /// Takes the first menu recipe whose first product is the variant. A miss returns false, and
    /// the caller leaves that variant out.
    /// </summary>
    private bool TryGetRecipe(CraftingRecipeSet recipeSet, string variant, string product, out CraftingRecipe recipe)
    {
        foreach (var candidate in recipeSet.MenuRecipes(_crafting!))
        {
            if (string.Equals(CraftingProducts.FirstProductKey(candidate), variant, StringComparison.Ordinal))
            {
                recipe = candidate;
                return true;
            }
        }
        // Add is false for a pair already reported, so reopening the list does not repeat the
        // warning.
        if (_reportedVariants.Add((variant, product)))
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingVariantRecipeFormat, variant, product));
        recipe = default;
        return false;
    }
}
