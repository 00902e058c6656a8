using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.UI.Gameplay.Templates;

/// <summary>A slot's look by the item's sorting category: the first category of the item tables that lists the item.</summary>
internal static class ItemCategoryClasses
{
    public const string EmptyClass = "inventory-empty";

    /// <summary>The first sorting category that lists <paramref name="item"/>, or none.</summary>
    public static ItemSortingCategory? CategoryOf(ItemConfig? items, Id item)
    {
        if (items?.itemDataConstant.SortingCategories is not { } categories) return null;
        foreach (var category in categories)
        {
            if (category.SortedItems is not { } sorted) continue;
            foreach (var listed in sorted)
            {
                if (MapToIdAttribute.MapType(listed.Id) == item) return category;
            }
        }
        return null;
    }

    /// <summary>"inventory-empty" for no item, else the category's slot class, else the empty class name.</summary>
    public static string SlotClassOf(ItemConfig? items, Id item) =>
        item == 0 ? EmptyClass : CategoryOf(items, item)?.StyleClass ?? "";
}
