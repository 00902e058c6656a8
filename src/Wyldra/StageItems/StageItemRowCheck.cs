using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Wyldra.Inventory;

namespace Wyldra.StageItems;

/// <summary>A saved pile whose item has no row in "Config_Item" cannot be shown, picked up or used, so a load drops it.</summary>
public sealed class StageItemRowCheck : ISavedRowCheck
{
    private readonly ItemConfig _items;

    public StageItemRowCheck(ItemConfig items) => _items = items ?? throw new ArgumentNullException(nameof(items));

    public string? FindMissingRow(EntityManager manager, Entity entity)
    {
        ArgumentNullException.ThrowIfNull(manager);
        if (!manager.TryGetComponent<StageItem>(entity, out var pile)) return null;
        var item = pile.Value.ItemId;
        return _items.TryFindItemConstants(item, out _) ? null : $"StageItem.ItemId {item} has no row in {ItemConfig.AssetName}";
    }
}
