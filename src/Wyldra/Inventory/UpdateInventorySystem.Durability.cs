using Wyldra.Difficulty;

namespace Wyldra.Inventory;

public sealed partial class UpdateInventorySystem
{
    /// <summary>
    /// Wears the stack down by the player's fold of the loss times the difficulty's factor. At 0 it turns flimsy
    /// while the player has "FlimsyItems", else it is destroyed; either way its modifiers end.
    /// </summary>
    private void ReduceDurability(in InventoryCommand command)
    {
        if (_durabilityDisabled) return;
        ref var stack = ref StackAt(command.Location);
        if (stack.Item != command.ItemId || stack.IsEmpty || stack.Durability == InventoryStack.NoDurability) return;
        bool flimsyAllowed = _attributes?.IsEnabled(InventoryAttributes.FLIMSY_ITEMS) ?? false;
        float old = stack.Durability;
        var itemType = _categories.GetItemTypeId(stack.Item);
        float loss = _attributes?.GetModifiedValue(InventoryAttributes.MODIFY_REDUCING_DURABILITY, command.DurabilityAmount, itemType)
            ?? command.DurabilityAmount;
        loss *= _difficulty.Value.DurabilityModifier.GetValue(CurrentDifficulty.Difficulty);
        stack.Durability = Math.Max(stack.Durability - loss, 0f);

        if (old != 0f && stack.Durability == 0f)
        {
            RemoveModifiers(ref stack);
            if (flimsyAllowed)
            {
                // In a worn slot the flimsy list replaces the normal one.
                if (CanApplyModifiers(command.Location.LocationType)) ApplyAllModifiers(ref stack);
                _gameplayEvents.Fire(new ItemBecameFlimsyEvent { ItemId = stack.Item });
                return;
            }
        }
        if (stack.Durability == 0f && !flimsyAllowed)
        {
            var item = stack.Item;
            stack.Quantity = 0;
            stack.Item = default;
            RemoveModifiers(ref stack);
            _gameplayEvents.Fire(new ItemDestroyedEvent { ItemId = item });
        }
    }

    /// <summary>Repairs up to the item's full durability; a flimsy item coming back gets its normal modifiers again.</summary>
    private void IncreaseDurability(in InventoryCommand command)
    {
        ref var stack = ref StackAt(command.Location);
        if (stack.Item != command.ItemId || stack.IsEmpty || stack.Durability == InventoryStack.NoDurability) return;
        float old = stack.Durability;
        _durabilities.TryGetDurability(stack.Item, out float max);
        stack.Durability = Math.Min(stack.Durability + command.DurabilityAmount, max);
        if (old == 0f && stack.Durability != 0f && CanApplyModifiers(command.Location.LocationType)) ApplyAllModifiers(ref stack);
    }
}
