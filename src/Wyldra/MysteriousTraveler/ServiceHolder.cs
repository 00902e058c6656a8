using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.MysteriousTraveler;

/// <summary>One candidate group of a service type: the services drawn from together.</summary>
public struct ServiceHolder
{
    [MapToIdUnsafeArray(typeof(ServiceConstants), "service")]
    public string[]? AllSubServices;

    public readonly ServiceHolderUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        AllSubServices = MapToIdUnsafeArrayAttribute.MapType(AllSubServices, allocator),
    };
}

/// <summary>The flat form of <see cref="ServiceHolder"/>.</summary>
public struct ServiceHolderUnmanaged
{
    public UnsafeArray<Id> AllSubServices;
}
