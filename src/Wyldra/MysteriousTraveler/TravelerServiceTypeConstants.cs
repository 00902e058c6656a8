using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>One slot of the merchant's shop: the holders of its candidate services, in priority order.</summary>
public struct TravelerServiceTypeConstants : IConfigRow<TravelerServiceTypeConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string ServiceTypeTitle;
    [LocalisationKey]
    public string ServiceTypeDescription;
    [AssetKey("service type icon")]
    public string ServiceTypeUiSprite;
    public ServiceHolder[]? ServiceHolders;

    public readonly string Key => Id;

    // Written by hand: the holders are lists of lists, copied flat.
    public readonly TravelerServiceTypeConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ServiceHolders = MapToUnsafeArrayAttribute.MapType(ServiceHolders, static (h, allocator) => h.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="TravelerServiceTypeConstants"/>.</summary>
public struct TravelerServiceTypeConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<ServiceHolderUnmanaged> ServiceHolders;

    public readonly Id Key => Id;
}
