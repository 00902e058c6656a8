/*
 * Fills the detail side of the crafting panel for one chosen recipe. SelectRecipe stores the
 * recipe, its hidden flag and its tier, builds the requirement rows and then calls
 * UpdateSelectedRecipe, which writes product, buttons, prompt and amounts. UpdateSelectedRecipe
 * works from that stored state and creates no rows, so it can run alone whenever the inventory
 * changes. _ingredients and _ingredientButtons run in parallel: index i in one belongs to index i
 * in the other.
 */
using Engine.UI;
using Kestrune.ECSConfig;
using Wyldra.Crafting;
using Wyldra.Localization;
using Wyldra.UI.Gameplay.Templates;
using Wyldra.UI.Gameplay.Views;
using Wyldra.UI.Views;

namespace Wyldra.UI.Gameplay.Crafting;

public sealed partial class CraftingTemplate
{
    /// <summary>Shows a recipe on the right with one requirement row per ingredient, in the order of their item ids.</summary>
    public void SelectRecipe(CraftingRecipe recipe, CraftingRecipe? rootVariant, bool isHidden, int tierShown)
    {
        // An open tooltip may hang on a requirement row that is cleared below.
        ToolTipView.ActiveToolTip?.RemoveToolTip();
        _currentTierShown = tierShown;
        _currentRecipe = recipe;
        _currentRecipeHidden = isHidden;
        _itemVariants?.SetActive(false);
        _itemDetails?.SetActive(true);
        if (recipe.Ingredients is not { } ingredients) return;

        _ingredientList?.Clear();
        _ingredientButtons.Clear();
        _ingredients.Clear();
        // Ordinal and stable, so the rows read the same in every language and keep the recipe's order on a tie.
        _ingredients.AddRange(ingredients.OrderBy(i => i.ItemId ?? string.Empty, StringComparer.Ordinal));
        for (int i = 0; i < _ingredients.Count; i++)
        {
            var row = new ResourceRequirementsTemplate();
            var item = MapToIdAttribute.MapType(_ingredients[i].ItemId);
            // The first two rows pass 0 and later ones 1, so four ingredients give 0, 0, 1, 1.
            int centerOffset = i < 2 ? 0 : 1;
            _ingredientList?.Add(row);
            _ingredientButtons.Add(row);
            if (row.ToolTipButton is { } button)
            {
                button.clicked += () =>
                {
                    ToolTipView.ActiveToolTip?.SetItemToolTip(button, item, centerOffset, singleElement: false, toggle: true);
                    UpdateHotCraftingButton(row, item);
                };
            }
        }
        // A base variant comes only from a tile of the variant list; it is kept so that the back
        // button can reopen that list.
        if (rootVariant is { } baseVariant)
        {
            _backButton?.SetActive(true);
            if (_backButton is not null) _backButton.visible = true;
            _currentBaseVariant = baseVariant;
        }
        else if (_backButton is not null)
        {
            _backButton.visible = false;
        }
        UpdateSelectedRecipe();
        // The hot-craft button may still be armed for a row of the previous recipe; id 0 disarms
        // it until a row is clicked.
        UpdateHotCraftingButton(null, default);
    }

    /// <summary>The chosen recipe's product, its craft buttons or upgrade prompt and every requirement row.</summary>
    public void UpdateSelectedRecipe()
    {
        // No recipe is chosen while the variant list is open, so an inventory change then leaves
        // the details closed.
        if (_currentRecipe is not { } recipe) return;
        var product = CraftingProducts.FirstProductId(recipe);
        bool isItem = CraftingProducts.FirstProductIsItem(recipe);
        if (_statsContainer is not null)
        {
            if (isItem)
                ItemStatCreator.AddAllItemStats(_statsContainer, product, _damage!, _items!, _attributeModifiers!, _damageModifiers!, _meterModifiers!);
            else _statsContainer.Clear();
            _statsContainer.SetActive(_statsContainer.childCount > 0);
        }
        if (_itemImage is not null) CraftingProducts.ShowProduct(_itemImage, recipe);
        _items!.TryFindItemConstants(product, out var row);
        SetText(_itemName, CraftingProducts.Localised(isItem ? row.Name : CraftingProducts.FirstProductKey(recipe)));
        SetText(_itemDescription, CraftingProducts.Localised(isItem ? row.Description : string.Empty));
        _itemDetails?.SetActive(true);
        if (_ingredientsContainer is not null) _ingredientsContainer.visible = true;

        bool craftable = CanCraftRecipe(MapToIdAttribute.MapType(recipe.Id));
        // A hidden recipe shows neither button, only the upgrade prompt; any other shows exactly
        // one of the two.
        _craftButton?.SetActive(craftable && !_currentRecipeHidden);
        _notCraftableButton?.SetActive(!craftable && !_currentRecipeHidden);
        if (_upgradePrompt is not null)
        {
            if (_currentRecipeHidden)
            {
                // The name is that of the building in use, while the tier is the one the locked
                // tile carried.
                string building = _buildings!.TryFindBuildingConstants(_linkedId, out var buildingRow)
                    ? CraftingProducts.Localised(buildingRow.BuildingDisplayName)
                    : string.Empty;
                SetText(_upgradePrompt, UpgradeBuildingKey.LocaliseOrKey(building, _currentTierShown));
            }
            _upgradePrompt.SetActive(_currentRecipeHidden);
        }

        var inventory = Inventory;
        for (int i = 0; i < _ingredientButtons.Count && i < _ingredients.Count; i++)
        {
            var ingredient = _ingredients[i];
            var item = MapToIdAttribute.MapType(ingredient.ItemId);
            // Without an inventory every ingredient counts as 0 held.
            int have = inventory?.GetItemAmount(item).Value ?? 0;
            int need = ingredient.Quantity.Value;
            _items.TryFindItemConstants(item, out var ingredientRow);
            var rowTemplate = _ingredientButtons[i];
            rowTemplate.SetCraftingRequirement(item, ingredientRow.Name ?? string.Empty, have, need, CanCraft(item));
            // Rows outlive a single update, so the opposite class must go first: 3 held of 3
            // needed is sufficient, 2 of 3 is not.
            rowTemplate.RemoveFromClassList(have < need ? SufficientClass : InsufficientClass);
            rowTemplate.AddToClassList(have < need ? InsufficientClass : SufficientClass);
        }
    }

    private static void SetText(TextElement? label, string text)
    {
        // A best-fit label fits its font only to text written through its own setter.
        if (label is LabelBestFit bestFit) bestFit.text = text;
        else if (label is not null) label.text = text;
    }
}
