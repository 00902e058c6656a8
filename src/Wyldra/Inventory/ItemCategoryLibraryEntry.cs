using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An item's place in the sort order, whether it drops on death, and its item type.</summary>
public struct ItemCategoryLibraryEntry
{
    public int CategoryIndex;
    public int SubCategoryIndex;
    public bool DropsOnDeath;
    public Id ItemTypeId;
}
