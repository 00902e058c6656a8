using System.Globalization;
using Engine.Core;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.Crafting;

/// <summary>
/// "Config_Crafting": the recipes, the player's crafting menu and the crafted-item task conditions. No row becomes
/// a component.
/// </summary>
public sealed partial class CraftingConfig : ConfigLibrary, ITaskConfig
{
    public const string AssetName = "Config_Crafting";

    public const string IncompleteRecipeFormat = "Recipe '{0}' has no ingredients or no products, skipped";

    [LibraryRecord]
    public PlayerCraftingConstants playerCraftingConstants;
    [LibraryTable(Singleton = true, Rows = nameof(KeptRecipes))]
    public CraftingRecipe[]? craftingRecipe = [];
    [LibraryTable(Singleton = true)]
    public CraftedItemEventConstant[]? craftedItemEventConstant = [];

    // Every reader takes the first ingredient and the first product, so a recipe lacking either is left out of every
    // table, singleton and lookup; the kept rows are chosen again at every injection.
    private CraftingRecipe[]? _checkedSource;
    private CraftingRecipe[]? _keptRecipes;

    /// <summary>The recipes in table order, without those that lack an ingredient or a product.</summary>
    public IReadOnlyList<CraftingRecipe> Recipes => KeptRecipes() ?? [];

    /// <summary>The flat recipes of the last injection, in table order.</summary>
    public IReadOnlyList<CraftingRecipeUnmanaged> RecipesUnmanaged => _craftingRecipe.UnmanagedRows;

    public IReadOnlyList<CraftedItemEventConstantUnmanaged> CraftedItemEventConstantsUnmanaged => _craftedItemEventConstant.UnmanagedRows;

    public override void InitUnmanaged(AllocatorKind allocator)
    {
        CheckRecipes();
        InitUnmanagedTables(allocator);
    }

    /// <summary>No stage object gets components from this library.</summary>
    public override void Construct(Id id, Entity entity, CommandBuffer commandBuffer) { }

    public bool TryGetTaskConstant(Id taskId, out ITaskConstant? constant)
    {
        if (_craftedItemEventConstant.TryFind(taskId, out var row))
        {
            constant = row;
            return true;
        }
        constant = null;
        return false;
    }

    /// <summary>The first recipe whose first product has the item's id, whatever the product's class.</summary>
    public bool TryGetItemCraftingRecipe(Id itemId, out CraftingRecipeUnmanaged recipe)
    {
        foreach (var row in _craftingRecipe.UnmanagedRows)
        {
            if (row.Products.Length > 0 && row.Products[0].Id.Id == itemId)
            {
                recipe = row;
                return true;
            }
        }
        recipe = default;
        return false;
    }

    /// <summary>False for a recipe without a row; else whether every ingredient is held in its quantity.</summary>
    public bool CanCraftRecipe(Id recipeId, InventoryData inventory) =>
        _craftingRecipe.TryFindUnmanaged(recipeId, out var recipe) && CraftingRecipe.CanCraft(recipe, inventory);

    /// <summary>Whether the recipe found by <see cref="TryGetItemCraftingRecipe"/> can be crafted; false when none makes the item.</summary>
    public bool CanCraftItem(Id itemId, InventoryData inventory) =>
        TryGetItemCraftingRecipe(itemId, out var recipe) && CanCraftRecipe(recipe.Id, inventory);

    private CraftingRecipe[]? KeptRecipes() =>
        ReferenceEquals(_checkedSource, craftingRecipe) ? _keptRecipes : Keep(craftingRecipe, report: false);

    private void CheckRecipes()
    {
        _keptRecipes = Keep(craftingRecipe, report: true);
        _checkedSource = craftingRecipe;
    }

    private static CraftingRecipe[]? Keep(CraftingRecipe[]? rows, bool report)
    {
        if (rows is null || Array.TrueForAll(rows, r => r.IsComplete)) return rows;
        var kept = new List<CraftingRecipe>(rows.Length);
        foreach (var row in rows)
        {
            if (row.IsComplete) kept.Add(row);
            else if (report) Log.Error(string.Format(CultureInfo.InvariantCulture, IncompleteRecipeFormat, row.Id));
        }
        return [.. kept];
    }
}
