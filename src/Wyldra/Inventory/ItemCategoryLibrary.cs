using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>
/// The item sorting categories, as a singleton; for now only which items belong to a category that drops on
/// death. An item the library does not know stays with the player.
/// </summary>
public sealed class ItemCategoryLibrary : IComponentData
{
    public readonly HashSet<Id> DropOnDeathItems = [];

    public bool DoesItemDropOnDeath(Id itemId) => DropOnDeathItems.Contains(itemId);

    public void Reset() => DropOnDeathItems.Clear();
}
