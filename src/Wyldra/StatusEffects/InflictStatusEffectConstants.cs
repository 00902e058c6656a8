using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.StatusEffects;

/// <summary>What a weapon's power attack may inflict on a creature, keyed by the weapon's item id.</summary>
[UnmanagedTwin]
public partial struct InflictStatusEffectConstants : IConfigRow<InflictStatusEffectConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    /// <summary>The base chance, 0 to 1.</summary>
    public float ChanceToInflict;
    [MapToId(typeof(StatusEffectConstants), "status effect")]
    public string StatusEffect;

    public readonly string Key => Id;
}
