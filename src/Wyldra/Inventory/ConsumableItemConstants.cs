using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Inventory;

/// <summary>An item the player can consume, and the modifiers each consumed unit spawns.</summary>
[UnmanagedTwin]
public partial struct ConsumableItemConstants : IConfigRow<ConsumableItemConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    public bool IsJuice;
    [MapToIdUnsafeArray(NoRow = "the modifier tables do not exist yet")]
    public string[]? Modifiers;
    /// <summary>The spawned modifiers end the player's buffs.</summary>
    public bool ClearPlayerBuffs;

    public readonly string Key => Id;
}
