using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage.Spawning;
using Wyldra.Types;

namespace Wyldra.Inventory;

/// <summary>
/// Makes the pile that units dropped from the inventory leave beside the player. Piles belong to the stage items
/// module, which sits above the inventory and binds the builder.
/// </summary>
public interface IDroppedItemPiles
{
    /// <summary>Records into <paramref name="buffer"/> a pile of <paramref name="quantity"/> units on <paramref name="pile"/>, placed from <paramref name="player"/>.</summary>
    void SpawnDroppedPile(CommandBuffer buffer, Entity pile, Entity player, Id itemId, Quantity quantity, float durability, SpawnTypes spawnType);
}
