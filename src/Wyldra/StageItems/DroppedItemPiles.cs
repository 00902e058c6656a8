using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.Types;

namespace Wyldra.StageItems;

/// <summary>
/// The pile units dropped from the inventory leave: exactly those units, marked as owned before, left alone by
/// the magnet until the player walks away, with the durability they had in the inventory.
/// </summary>
public sealed class DroppedItemPiles : IDroppedItemPiles
{
    public void SpawnDroppedPile(CommandBuffer buffer, Entity pile, Entity player, Id itemId, Quantity quantity, float durability, SpawnTypes spawnType)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        buffer.AddComponent<StageItemReusedTag>(pile);
        buffer.AddComponent<MagneticCollectIgnoreTag>(pile);
        buffer.AddComponent<ExistingItemDurability, float>(pile, durability);
        buffer.AddComponent<StageItem, StageItem.Pile>(pile, new StageItem.Pile(itemId, quantity));
        buffer.AddComponent<SpawnFromEntity, SpawnFromEntityState>(pile, new SpawnFromEntityState
        {
            TypeId = new StageObjectTypeId(itemId, StageObjectClassIds.ITEM),
            Entity = player,
            SpawnType = spawnType,
            Offset = default,
            FlipHorizontal = false,
        });
    }
}
