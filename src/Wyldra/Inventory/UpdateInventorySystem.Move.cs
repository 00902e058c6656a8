using Kestrune.ECS;
using Wyldra.ItemDespawn;
using Wyldra.Stage.Spawning;

namespace Wyldra.Inventory;

public sealed partial class UpdateInventorySystem
{
    /// <summary>Moves units onto the target, or swaps the two stacks whole when the target is full or holds another item.</summary>
    private void MoveItem(in InventoryCommand command)
    {
        ref var source = ref StackAt(command.Location);
        ref var target = ref StackAt(command.SecondaryLocation);
        if (source.Item != command.ItemId) return;
        int max = MaxStackSize(source.Item != 0 ? source.Item : target.Item);
        RemoveModifiers(ref target);
        RemoveModifiers(ref source);

        bool targetFull = target.Item == command.ItemId && target.Quantity.Value >= max;
        bool targetOther = target.Item != command.ItemId && !target.IsEmpty;
        if (targetFull || targetOther)
        {
            (source, target) = (target, source);
        }
        else
        {
            int moved = Math.Min(Math.Min(source.Quantity.Value, command.Quantity.Value), Math.Max(max - target.Quantity.Value, 0));
            bool whole = moved == source.Quantity.Value;
            var durability = source.Durability;
            var modifiers = source.AppliedModifiers;
            if (target.IsEmpty) target.Quantity = 0;
            source.Quantity = (ushort)(source.Quantity.Value - moved);
            if (whole) source.Item = default;
            target.Quantity = (ushort)(target.Quantity.Value + moved);
            target.Item = command.ItemId;
            target.Durability = durability;
            target.AppliedModifiers = modifiers;
        }

        ApplyEquipmentModifiers(command, ref source, ref target);
        _gameplayEvents.Fire(new ItemEquippedEvent { ItemId = target.Item, StackLocationType = command.SecondaryLocation.LocationType });
        FireEquipChangeEvents(command);
    }

    /// <summary>
    /// Drops the units actually held: they are removed first, and one pile of exactly those units is spawned
    /// beside the player, marked as owned before and left alone by the magnet. Nothing held, nothing spawned.
    /// </summary>
    private void DropItem(in InventoryCommand command)
    {
        _gameplayEvents.Fire(new DropAllItemEvent { Id = command.ItemId, Quantity = command.Quantity });
        ref var stack = ref StackAt(command.Location);
        float durability = stack.Durability;
        RemoveModifiers(ref stack);
        int removed = command.Quantity.Value - RemoveItems(command);
        if (removed > 0) SpawnDroppedPile(command, removed, durability);
        FireEquipChangeEvents(command);
    }

    private void SpawnDroppedPile(in InventoryCommand command, int quantity, float durability)
    {
        var pile = _buffer.CreateEntity();
        var spawnType = command.Type == InventoryCommandType.DirectionalDropItem ? SpawnTypes.Directional : SpawnTypes.Radius;
        _droppedPiles.Value.SpawnDroppedPile(_buffer, pile, _player, command.ItemId, (ushort)quantity, durability, spawnType);
        // A key item never despawns.
        if (!_itemConfig.TryFindKeyItemConstants(command.ItemId, out _))
            _buffer.AddComponent<ItemSpawnTime, double>(pile, World.Time.ElapsedTime);
    }
}
