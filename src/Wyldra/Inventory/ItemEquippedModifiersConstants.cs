using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>The modifiers an item gives while it is in the equipped or the armour slot.</summary>
[UnmanagedTwin]
public partial struct ItemEquippedModifiersConstants : IConfigRow<ItemEquippedModifiersConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string ItemId;
    [MapToIdUnsafeArray(NoRow = "the modifier tables do not exist yet")]
    public string[]? ModifierIds;
    /// <summary>Spawned instead while the stack's durability is 0.</summary>
    [MapToIdUnsafeArray(NoRow = "the modifier tables do not exist yet")]
    public string[]? FlimsyModifierIds;

    public readonly string Key => ItemId;
}
