using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;
using Wyldra.Inventory;

namespace Wyldra.Damage;

/// <summary>A task condition counting repairs, of given items or of any weapon or armour.</summary>
[TaskCondition(typeof(DurabilityRepairEvent))]
public partial struct DurabilityRepairEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresItemId;
    public ItemIdHolder[]? ItemIds;
    public bool RequiresToBeArmor;
    public bool RequiresToBeWeapon;

    // Written by hand: the list of items is copied flat, which the generated copy does not do for lists of records.
    public readonly DurabilityRepairEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresItemId = RequiresItemId,
        ItemIds = MapToUnsafeArrayAttribute.MapType(ItemIds, static (i, allocator) => i.AsUnmanaged(allocator), allocator),
        RequiresToBeArmor = RequiresToBeArmor,
        RequiresToBeWeapon = RequiresToBeWeapon,
    };

    /// <summary>The kind first (weapon, armour), then the item list when the row asks for one; item 0 never matches.</summary>
    public readonly bool Matches(DurabilityRepairEvent e)
    {
        if (RequiresToBeWeapon && !e.IsWeapon) return false;
        if (RequiresToBeArmor && !e.IsArmor) return false;
        if (!RequiresItemId) return true;
        if (e.ItemId == default || ItemIds is null) return false;
        foreach (var holder in ItemIds)
        {
            if (MapToIdAttribute.MapType(holder.ItemId) == e.ItemId) return true;
        }
        return false;
    }
}

/// <summary>The flat form of <see cref="DurabilityRepairEventConstant"/>.</summary>
public struct DurabilityRepairEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresItemId;
    public UnsafeArray<ItemIdHolderUnmanaged> ItemIds;
    public Bool RequiresToBeArmor;
    public Bool RequiresToBeWeapon;

    public readonly Id Key => Id;
}
