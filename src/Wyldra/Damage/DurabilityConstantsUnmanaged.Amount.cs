/*
 * Works out the durability one hit costs by testing each override's category against the target's
 * category list, entry by entry in row order.
 */
namespace Wyldra.Damage;

public partial struct DurabilityConstantsUnmanaged
{
    /// <summary>The smallest override among the target's categories (the first of equal ones), else the base amount.</summary>
    public readonly float GetDurabilityAmount(in HealthConstantsUnmanaged target)
    {
        bool matched = false;
        float smallest = 0f;
        foreach (var entry in ReduceDurabilityCategoriesOverride)
        {
            if (!Contains(target, entry.Category)) continue;
            // The flag marks the first match, so an amount of 0 still counts: base 5 with matching
            // overrides 3 and 0 gives 0.
            if (!matched || entry.Amount < smallest) smallest = entry.Amount;
            matched = true;
        }
        return matched ? smallest : ReduceDurabilityAmount;
    }

    private static bool Contains(in HealthConstantsUnmanaged target, Kestrune.ECSConfig.Id category)
    {
        foreach (var id in target.DamageCategory)
        {
            if (id == category) return true;
        }
        return false;
    }
}
