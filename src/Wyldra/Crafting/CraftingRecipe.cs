using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Crafting;

/// <summary>
/// A recipe: the items a craft takes and the stage objects it yields. The first ingredient unlocks the recipe
/// when it enters the inventory; the first product is the item the recipe is found by.
/// </summary>
public struct CraftingRecipe : IConfigRow<CraftingRecipeUnmanaged>
{
    [MapToId]
    public string Id;
    public ItemQuantity[]? Ingredients;
    public StageObjectQuantity[]? Products;
    public bool Unique;
    public bool AlwaysUnlocked;
    public bool OnlyManualUnlock;
    /// <summary>Seconds.</summary>
    public float CraftingTime;

    public readonly string Key => Id;

    /// <summary>Whether the readers of the first ingredient and the first product can use the recipe.</summary>
    public readonly bool IsComplete => Ingredients is { Length: > 0 } && Products is { Length: > 0 };

    // Written by hand: both lists are copied flat, which the generated copy does not do for lists of records.
    public readonly CraftingRecipeUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        Ingredients = MapToUnsafeArrayAttribute.MapType(Ingredients, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
        Products = MapToUnsafeArrayAttribute.MapType(Products, static (p, allocator) => p.AsUnmanaged(allocator), allocator),
        Unique = Unique,
        AlwaysUnlocked = AlwaysUnlocked,
        OnlyManualUnlock = OnlyManualUnlock,
        CraftingTime = CraftingTime,
    };

    /// <summary>Every ingredient is held (<see cref="InventoryData.GetItemAmount"/>) in its quantity.</summary>
    public static bool CanCraft(in CraftingRecipeUnmanaged recipe, InventoryData inventory)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        foreach (var ingredient in recipe.Ingredients)
        {
            if (inventory.GetItemAmount(ingredient.ItemId).Value < ingredient.Quantity.Value) return false;
        }
        return true;
    }

    /// <summary>
    /// At least <paramref name="amount"/> units of every ingredient are held, whatever the recipe's quantities; a
    /// signed test, so an amount of 0 or less is always met.
    /// </summary>
    public static bool CanCraftCustomAmount(in CraftingRecipeUnmanaged recipe, InventoryData inventory, int amount)
    {
        ArgumentNullException.ThrowIfNull(inventory);
        foreach (var ingredient in recipe.Ingredients)
        {
            if (inventory.GetItemAmount(ingredient.ItemId).Value < amount) return false;
        }
        return true;
    }
}

/// <summary>The flat form of <see cref="CraftingRecipe"/>.</summary>
public struct CraftingRecipeUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<ItemQuantityUnmanaged> Ingredients;
    public UnsafeArray<StageObjectQuantityUnmanaged> Products;
    public Bool Unique;
    public Bool AlwaysUnlocked;
    public Bool OnlyManualUnlock;
    public float CraftingTime;

    public readonly Id Key => Id;
}
