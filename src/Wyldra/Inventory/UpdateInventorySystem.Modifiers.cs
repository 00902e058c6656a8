using Kestrune.ECS;
using Wyldra.ModifierFactory;
using Wyldra.Modifiers;

namespace Wyldra.Inventory;

public sealed partial class UpdateInventorySystem
{
    /// <summary>At most one stack gets modifiers: the source when it sits in a worn slot, else such a target.</summary>
    private void ApplyEquipmentModifiers(in InventoryCommand command, ref InventoryStack source, ref InventoryStack target)
    {
        if (!source.IsEmpty && CanApplyModifiers(command.Location.LocationType)) ApplyAllModifiers(ref source);
        else if (!target.IsEmpty && CanApplyModifiers(command.SecondaryLocation.LocationType)) ApplyAllModifiers(ref target);
    }

    private void ResetEquipmentModifiers()
    {
        ref var equipped = ref _inventory.HotkeySlots.EquippedItem;
        ref var armour = ref _inventory.ArmourItem;
        RemoveModifiers(ref equipped);
        RemoveModifiers(ref armour);
        if (!equipped.IsEmpty) ApplyAllModifiers(ref equipped);
        if (!armour.IsEmpty) ApplyAllModifiers(ref armour);
    }

    /// <summary>
    /// One modifier request per id of the item's list (the flimsy list at durability 0). The stack's earlier
    /// modifiers end first, so re-applying never stacks the same buffs.
    /// </summary>
    private void ApplyAllModifiers(ref InventoryStack stack)
    {
        RemoveModifiers(ref stack);
        if (_equippedModifiers is null || !_equippedModifiers.TryFindItemEquippedModifiersConstants(stack.Item, out var row)) return;
        var ids = stack.Durability == 0f ? row.FlimsyModifierIds : row.ModifierIds;
        var applied = new EntityId[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            var request = EntityManager.CreateEntity();
            EntityManager.AddComponent<SpawnModifier>(request).Value = new SpawnModifierState
            {
                Modifier = ids[i],
                SourceEntity = _player,
                Target = _player,
            };
            applied[i] = request;
        }
        stack.AppliedModifiers = applied;
    }

    /// <summary>
    /// Ends the modifiers the stack names. Only the player's own modifiers go: an id that names anything else (a
    /// stale id from a save, an entity made since) is left alone. A request not yet built goes at once, so the
    /// factory never builds it.
    /// </summary>
    private void RemoveModifiers(ref InventoryStack stack)
    {
        if (stack.AppliedModifiers is not { } ids) return;
        foreach (var id in ids)
        {
            if (!EntityManager.Exists(id)) continue;
            if (EntityManager.TryGetComponent<ModifierTarget>(id, out var target))
            {
                if (target.Value.Id == _player.Id) _buffer.DestroyEntity(id);
            }
            else if (EntityManager.TryGetComponent<SpawnModifier>(id, out var request) && request.Value.Target.Id == _player.Id)
            {
                _ = EntityManager.DestroyEntity(id);
            }
        }
        stack.AppliedModifiers = null;
    }
}
