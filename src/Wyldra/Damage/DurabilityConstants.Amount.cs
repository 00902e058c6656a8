using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Damage;

public partial struct DurabilityConstants
{
    /// <summary>
    /// The durability one hit on the other party uses: the smallest override among its categories (the first of
    /// equal ones), else the base amount. The callers apply the player's attribute and their floor.
    /// </summary>
    public static float GetDurabilityAmount(in DurabilityConstantsUnmanaged durabilityConstants, in HealthConstantsUnmanaged targetHealthConstants)
    {
        bool matched = false;
        float smallest = 0;
        var categories = targetHealthConstants.DamageCategory;
        foreach (var entry in durabilityConstants.ReduceDurabilityCategoriesOverride)
        {
            if (!Contains(categories, entry.Category) || (matched && entry.Amount >= smallest)) continue;
            matched = true;
            smallest = entry.Amount;
        }
        return matched ? smallest : durabilityConstants.ReduceDurabilityAmount;
    }

    internal static bool Contains(UnsafeArray<Id> ids, Id id)
    {
        foreach (var held in ids)
        {
            if (held == id) return true;
        }
        return false;
    }
}
