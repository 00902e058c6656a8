/*
 * Turns one add command into stack changes, ground spawns and events. AddInventoryItem alternates
 * TryFindNextAddStack, which picks a slot, with AddToStack, which fills it; the count still to
 * place travels between them by ref. Each search starts over from the first slot, so progress
 * shows only in the stacks themselves. The code relies on the drain's context, so it runs only
 * from Execute.
 */
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;

namespace Wyldra.Inventory;

public sealed partial class UpdateInventorySystem
{
    /// <summary>
    /// Fills the stack at the location, then hotkeys and backpack stacks of the item, then empty backpack slots,
    /// then (into storage, or under the storage attribute) the tent storage; what fits nowhere is dropped at the
    /// player's feet, one pile per unit.
    /// </summary>
    private void AddInventoryItem(in InventoryCommand command)
    {
        // Both locations are resolved before anything changes, so a bad index in either throws
        // with the inventory untouched. The target only serves the modifier step below.
        ref var source = ref StackAt(command.Location);
        ref var target = ref StackAt(command.SecondaryLocation);
        int max = MaxStackSize(command.ItemId);
        int remaining = command.Quantity.Value;
        // The named slot gets its share first; if it holds another item, the whole quantity goes
        // on to the search.
        AddToStack(ref source, command, max, ref remaining);
        while (remaining > 0 && TryFindNextAddStack(command, max, out var next)) AddToStack(ref StackAt(next), command, max, ref remaining);

        for (int i = 0; i < remaining; i++) SpawnAtPlayer(command.ItemId);

        // Runs after the filling because a stack that is still empty gets no modifiers.
        ApplyEquipmentModifiers(command, ref source, ref target);
        FireEquipChangeEvents(command);
        _gameplayEvents.Fire(new ItemEquippedEvent { ItemId = command.ItemId, StackLocationType = command.Location.LocationType });
        // Counts only what was stored: 5 units with 2 left over report Quantity 3 and
        // DroppedOnGround true.
        _gameplayEvents.Fire(new InventoryItemAddedEvent
        {
            ItemId = command.ItemId,
            Quantity = (ushort)(command.Quantity.Value - remaining),
            DroppedOnGround = remaining > 0,
        });
    }

    /// <summary>
    /// Lowers remaining by what the stack takes; a stack of another item takes nothing and stays as
    /// it is.
    /// </summary>
    private void AddToStack(ref InventoryStack stack, in InventoryCommand command, int max, ref int remaining)
    {
        if (!stack.IsEmpty && stack.Item != command.ItemId) return;
        if (stack.IsEmpty) stack.Quantity = 0;
        stack.Item = command.ItemId;
        _durabilities.TryGetDurability(command.ItemId, out float maxDurability);
        float durability = command.DurabilityAmount;
        // A command without a durability gives an item that has one its full value; the Min below
        // caps a given value at that maximum.
        if (durability == InventoryStack.NoDurability && maxDurability != InventoryStack.NoDurability) durability = maxDurability;
        stack.Durability = Math.Min(durability, maxDurability);
        // With max 10, 7 held and 5 remaining, 3 move and 2 remain. A stack already above max
        // gives a negative difference, which the clamp turns into 0.
        int moved = Math.Clamp(max - stack.Quantity.Value, 0, remaining);
        stack.Quantity = (ushort)(stack.Quantity.Value + moved);
        remaining -= moved;
    }

    private bool TryFindNextAddStack(in InventoryCommand command, int max, out StackLocation location)
    {
        var item = command.ItemId;
        bool intoStorage = command.Location.LocationType == StackLocationTypes.Storage;
        if (!intoStorage)
        {
            var hotkeys = _inventory.HotkeySlots.Slots;
            for (int i = 0; i < hotkeys.Length; i++)
            {
                if (!hotkeys[i].VacantForItem(item, max)) continue;
                location = StackLocation.HotKeySlot(i);
                return true;
            }
            var backpack = _inventory.ItemStacks;
            // The array can be longer than the usable backpack, and StackAt refuses slots from
            // MaxSize on.
            int size = Math.Min(_inventory.MaxSize, backpack.Length);
            for (int i = 0; i < size; i++)
            {
                if (!backpack[i].VacantForItem(item, max)) continue;
                location = StackLocation.ItemSlot(i);
                return true;
            }
            // A second pass, so that an empty slot is used only once no backpack stack of the item
            // has room.
            for (int i = 0; i < size; i++)
            {
                if (!backpack[i].IsEmpty) continue;
                location = StackLocation.ItemSlot(i);
                return true;
            }
        }
        // Without player attributes the overflow into storage is off. An add aimed at storage
        // never falls back to the hotkeys or backpack.
        if (intoStorage || (_attributes?.IsEnabled(InventoryAttributes.MOVE_TO_STORAGE_IF_BACKPACK_EMPTY) ?? false))
        {
            var storage = _inventory.TentStorage;
            for (int i = 0; i < storage.Length; i++)
            {
                if (!storage[i].VacantForItem(item, max)) continue;
                location = StackLocation.StorageSlot(i);
                return true;
            }
            for (int i = 0; i < storage.Length; i++)
            {
                if (!storage[i].IsEmpty) continue;
                location = StackLocation.StorageSlot(i);
                return true;
            }
        }
        // The default equals backpack slot 0, so only the returned bool tells that nothing was
        // found.
        location = default;
        return false;
    }

    /// <summary>One unit that fitted nowhere, placed exactly at the player; it carries nothing of the inventory.</summary>
    private void SpawnAtPlayer(Id item)
    {
        var entity = _buffer.CreateEntity();
        _buffer.AddComponent<Spawn, SpawnState>(entity, new SpawnState
        {
            TypeId = new StageObjectTypeId(item, _itemStageObjectClass),
            Position = _player.SceneObject?.Position ?? default,
            StageId = _playerStage,
            SpawnType = SpawnTypes.Direct,
            FlipHorizontal = false,
        });
    }
}
