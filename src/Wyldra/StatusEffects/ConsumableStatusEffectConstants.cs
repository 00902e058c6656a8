using Kestrune.ECSConfig;
using Wyldra.Inventory;

namespace Wyldra.StatusEffects;

/// <summary>The effect that eating an item always gives the player, keyed by the item id.</summary>
[UnmanagedTwin]
public partial struct ConsumableStatusEffectConstants : IConfigRow<ConsumableStatusEffectConstantsUnmanaged>
{
    [MapToId(typeof(ItemConstants), "item")]
    public string Id;
    [MapToId(typeof(StatusEffectConstants), "status effect")]
    public string StatusEffectId;

    public readonly string Key => Id;
}
