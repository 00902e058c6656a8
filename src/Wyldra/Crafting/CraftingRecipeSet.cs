using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Crafting;

/// <summary>
/// A crafting menu: its categories in menu order. The menu operations read the item and recipe libraries of the
/// configuration set they are given; an id without a row raises the library's not-found error.
/// </summary>
public struct CraftingRecipeSet
{
    public CraftingCategory[]? Categories;

    /// <summary>Nothing for an item without variants; else the item followed by its variants.</summary>
    public readonly string[] GetItemVariants(string itemId, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var items = configs.Get<ItemConfig>();
        var variants = items.FindItemConstants(itemId).Variants;
        if (variants is not { Length: > 0 }) return [];
        var result = new string[variants.Length + 1];
        result[0] = itemId;
        for (int i = 0; i < variants.Length; i++) result[i + 1] = items.FindItemConstants(variants[i]).Id;
        return result;
    }

    /// <summary>
    /// Whether the item gets a button of its own: it has variants itself, or no first product of the menu lists it
    /// as one of its variants.
    /// </summary>
    public readonly bool IsRootVariant(string itemId, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        var items = configs.Get<ItemConfig>();
        if (items.FindItemConstants(itemId).Variants is { Length: > 0 }) return true;
        foreach (var recipe in MenuRecipes(configs.Get<CraftingConfig>()))
        {
            // A product that is no item (a crate) lists no variants.
            if (!items.TryFindItemConstants(FirstProductId(recipe), out var product)) continue;
            if (product.Variants is { } variants && Array.IndexOf(variants, itemId) >= 0) return false;
        }
        return true;
    }

    /// <summary>The first recipe of the menu whose first product is the item; none is an invalid operation.</summary>
    public readonly CraftingRecipe GetRecipe(string productItemId, IConfigSet configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        foreach (var recipe in MenuRecipes(configs.Get<CraftingConfig>()))
        {
            if (string.Equals(FirstProductId(recipe), productItemId, StringComparison.Ordinal)) return recipe;
        }
        throw new InvalidOperationException($"No recipe of the menu makes '{productItemId}'");
    }

    /// <summary>Every recipe of the menu, categories in order and ids in order.</summary>
    public readonly IEnumerable<CraftingRecipe> MenuRecipes(CraftingConfig crafting)
    {
        ArgumentNullException.ThrowIfNull(crafting);
        foreach (var category in Categories ?? [])
        {
            foreach (var id in category.RecipeIds ?? []) yield return crafting.FindCraftingRecipe(id.Id);
        }
    }

    // Recipes the library keeps always have a product.
    private static string FirstProductId(in CraftingRecipe recipe) => recipe.Products![0].Id.Id ?? string.Empty;
}
