using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.Tests.Respawn;

/// <summary>The inventory a death test starts from: a backpack, and categories built from a fixture item data record.</summary>
internal static class DeathInventory
{
    /// <summary>Appends the stacks to the backpack, making the inventory and its command queue when there are none.</summary>
    public static InventoryData Backpack(EntityManager entities, params InventoryStack[] stacks)
    {
        var inventory = entities.GetOrCreateSingleton<InventoryData>();
        inventory.ItemStacks = [.. inventory.ItemStacks, .. stacks];
        inventory.MaxSize = inventory.ItemStacks.Length;
        entities.GetOrCreateSingleton<InventoryCommandBuffer>();
        return inventory;
    }

    /// <summary>The category library of one category of <paramref name="dropping"/>, which drop on death, then one that stays.</summary>
    public static ItemCategoryLibrary Categories(EntityManager entities, string[] dropping, string[]? staying = null)
    {
        var data = new ItemDataConstant
        {
            SortingCategories =
            [
                new ItemSortingCategory { ItemType = "TY_Resource", DropOnDeath = true, SortedItems = [.. dropping.Select(id => new SortingItemId { Id = id })] },
                new ItemSortingCategory { ItemType = "TY_Tool", DropOnDeath = false, SortedItems = [.. (staying ?? []).Select(id => new SortingItemId { Id = id })] },
            ],
        };
        var library = entities.GetOrCreateSingleton<ItemCategoryLibrary>();
        library.Reset();
        library.SortAllConfigItems(new ItemDataConstantSingleton { Value = data.AsUnmanaged(AllocatorKind.Persistent) });
        return library;
    }
}
