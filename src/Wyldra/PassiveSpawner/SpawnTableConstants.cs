using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.PassiveSpawner;

/// <summary>The kinds a spawner draws from, by weight; a table needs one entry at least.</summary>
public struct SpawnTableConstants : IConfigRow<SpawnTableConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    public SpawnTableEntry[]? SpawnEntities;

    public readonly string Key => Id;

    // Written by hand: the list of entries is copied flat, which the generated copy does not do for lists of records.
    public readonly SpawnTableConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        SpawnEntities = MapToUnsafeArrayAttribute.MapType(SpawnEntities, static (e, allocator) => e.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="SpawnTableConstants"/>.</summary>
public struct SpawnTableConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<SpawnTableEntryUnmanaged> SpawnEntities;

    public readonly Id Key => Id;
}
