using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Attributes;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;

namespace Wyldra.Inventory;

public sealed partial class UpdateInventorySystem
{
    public const string DestroyShortfallFormat = "Unable to destroy item ({0}) as no more in inventory, remaining on command: {1}";

    private void DestroyItem(in InventoryCommand command)
    {
        int remaining = RemoveItems(command);
        if (remaining > 0)
            Log.Error(string.Format(CultureInfo.InvariantCulture, DestroyShortfallFormat, command.ItemId, remaining));
    }

    /// <summary>Removes what there is, then one set of the item's modifier requests per consumed unit.</summary>
    private void ConsumeItem(in InventoryCommand command)
    {
        int consumed = command.Quantity.Value - RemoveItems(command);
        var row = _consumables.FindConsumableItemConstants(command.ItemId);
        var durationType = row.IsJuice && _attributes is not null
            && _attributes.GetModifiedValue(InventoryAttributes.BONUS_JUICE_DURATION, 1f) != 1f
            ? InventoryAttributes.BONUS_JUICE_DURATION
            : default;
        var buff = Entity.NULL;
        for (int unit = 0; unit < consumed; unit++)
        {
            foreach (var modifier in row.Modifiers)
            {
                var request = EntityManager.CreateEntity();
                _buffer.AddComponent<SpawnModifier, SpawnModifierState>(request, new SpawnModifierState
                {
                    Modifier = modifier,
                    SourceEntity = _player,
                    Target = _player,
                    DestroyGroupId = row.ClearPlayerBuffs ? ModifierGroups.BUFF_MODIFIER_GROUP : default,
                    IsPerpetual = false,
                    DurationAttributeType = durationType,
                    SourceItemId = command.ItemId,
                });
                if (row.ClearPlayerBuffs) buff = request;
            }
        }
        _gameplayEvents.Fire(new ConsumeItemEvent { ConsumedItemId = command.ItemId, BuffModifier = buff });
    }

    /// <summary>
    /// Takes the command's units from its location, then hotkeys, backpack, the tent storage (all of it, while the
    /// player is in a safe zone) and last the equipped slot: every place the player's count of the item includes,
    /// so a cost that was counted as there is paid in full. The armour slot gives only when it is the location.
    /// </summary>
    /// <returns>The units still owed.</returns>
    private int RemoveItems(in InventoryCommand command)
    {
        var item = command.ItemId;
        int remaining = command.Quantity.Value;
        TakeFromStack(ref StackAt(command.Location), item, ref remaining);
        TakeFromAll(_inventory.HotkeySlots.Slots, _inventory.HotkeySlots.Slots.Length, item, ref remaining);
        TakeFromAll(_inventory.ItemStacks, Math.Min(_inventory.MaxSize, _inventory.ItemStacks.Length), item, ref remaining);
        if (remaining > 0 && _inventory.CanUseStorage()) TakeFromAll(_inventory.TentStorage, _inventory.TentStorage.Length, item, ref remaining);
        TakeFromStack(ref _inventory.HotkeySlots.EquippedItem, item, ref remaining);
        return remaining;
    }

    private void TakeFromAll(InventoryStack[] stacks, int count, Id item, ref int remaining)
    {
        for (int i = 0; i < count && remaining > 0; i++) TakeFromStack(ref stacks[i], item, ref remaining);
    }

    /// <summary>A stack that empties loses its item and its modifiers.</summary>
    private void TakeFromStack(ref InventoryStack stack, Id item, ref int remaining)
    {
        if (remaining <= 0 || !stack.CanRemoveItem(item)) return;
        int taken = Math.Min(stack.Quantity.Value, remaining);
        stack.Quantity = (ushort)(stack.Quantity.Value - taken);
        remaining -= taken;
        if (stack.Quantity.Value != 0) return;
        stack.Item = default;
        RemoveModifiers(ref stack);
    }
}
