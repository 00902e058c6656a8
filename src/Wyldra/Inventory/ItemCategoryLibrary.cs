using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>
/// The items of the sorting categories, as a singleton: where each sorts and whether it drops on death. An item
/// no category lists sorts after every listed one and stays with the player.
/// </summary>
public sealed class ItemCategoryLibrary : IComponentData
{
    /// <summary>The order key of an item without a category, and of an empty stack.</summary>
    public const int NoCategory = int.MaxValue;

    private readonly Dictionary<Id, ItemCategoryLibraryEntry> _allOrderedItems = [];
    private ItemDataConstantSingleton? _itemSingleton;

    /// <summary>The entries of every category's items, in table order; the first category that lists an item decides.</summary>
    public void SortAllConfigItems(ItemDataConstantSingleton itemSingleton)
    {
        ArgumentNullException.ThrowIfNull(itemSingleton);
        _itemSingleton = itemSingleton;
        var categories = itemSingleton.Value.SortingCategories;
        for (int c = 0; c < categories.Length; c++)
        {
            var category = categories[c];
            for (int s = 0; s < category.SortedItems.Length; s++)
            {
                _allOrderedItems.TryAdd(category.SortedItems[s].Id, new ItemCategoryLibraryEntry
                {
                    CategoryIndex = c,
                    SubCategoryIndex = s,
                    DropsOnDeath = category.DropOnDeath,
                    ItemTypeId = category.ItemType,
                });
            }
        }
    }

    public bool ItemHasCategory(Id itemId) => _allOrderedItems.ContainsKey(itemId);

    public int GetCategoryIndex(Id itemId) => _allOrderedItems.TryGetValue(itemId, out var entry) ? entry.CategoryIndex : NoCategory;

    public int GetSubCategoryIndex(Id itemId) => _allOrderedItems.TryGetValue(itemId, out var entry) ? entry.SubCategoryIndex : NoCategory;

    public Id GetItemTypeId(Id itemId) => _allOrderedItems.TryGetValue(itemId, out var entry) ? entry.ItemTypeId : default;

    public bool DoesItemDropOnDeath(Id itemId) => _allOrderedItems.TryGetValue(itemId, out var entry) && entry.DropsOnDeath;

    /// <summary>The text form of the item type of the first category listing the item; empty when none does.</summary>
    public string GetItemType(Id itemId)
    {
        if (_itemSingleton is null) return string.Empty;
        foreach (var category in _itemSingleton.Value.SortingCategories)
        {
            foreach (var item in category.SortedItems)
            {
                if (item.Id == itemId) return category.ItemType.ToString();
            }
        }
        return string.Empty;
    }

    public void Reset()
    {
        _allOrderedItems.Clear();
        _itemSingleton = null;
    }
}
