/*
 * Describes which ServicePurchasedEvent counts for a task, as a config row and its flat twin. Each
 * Requires flag switches on one test in Matches, and an id whose flag is off is ignored there.
 * AsUnmanaged copies the flags and maps the string ids to Id values.
 */
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Events;
using Wyldra.GameplayTask;

namespace Wyldra.MysteriousTraveler;

/// <summary>A task condition counting the merchant's deals: any, teleports only, or one service or type.</summary>
[TaskCondition(typeof(ServicePurchasedEvent))]
public partial struct ServicePurchasedEventConstant
{
    [MapToId(typeof(TaskConstant), "task")]
    public string Id;
    public bool RequiresTeleportService;
    public bool RequiresServiceId;
    [MapToId(typeof(ServiceConstants), "service")]
    public string ServiceId;
    public bool RequiresServiceTypeId;
    [MapToId(typeof(TravelerServiceTypeConstants), "service type")]
    public string ServiceTypeId;

    /// <summary>
    /// The allocator goes unused because the row holds no arrays or nested records.
    /// </summary>
    public readonly ServicePurchasedEventConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        RequiresTeleportService = RequiresTeleportService,
        RequiresServiceId = RequiresServiceId,
        ServiceId = MapToIdAttribute.MapType(ServiceId),
        RequiresServiceTypeId = RequiresServiceTypeId,
        ServiceTypeId = MapToIdAttribute.MapType(ServiceTypeId),
    };

    /// <summary>
    /// The enabled tests must all pass, so a row with no flag set accepts every event. With just
    /// RequiresServiceTypeId set, a purchase of that type passes whichever service it was.
    /// </summary>
    public readonly bool Matches(ServicePurchasedEvent e)
    {
        if (RequiresTeleportService && !e.TeleportService) return false;
        if (RequiresServiceId && MapToIdAttribute.MapType(ServiceId) != e.ServiceId) return false;
        return !RequiresServiceTypeId || MapToIdAttribute.MapType(ServiceTypeId) == e.ServiceTypeId;
    }
}

/// <summary>The flat form of <see cref="ServicePurchasedEventConstant"/>.</summary>
public struct ServicePurchasedEventConstantUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool RequiresTeleportService;
    public Bool RequiresServiceId;
    public Id ServiceId;
    public Bool RequiresServiceTypeId;
    public Id ServiceTypeId;

    public readonly Id Key => Id;
}
