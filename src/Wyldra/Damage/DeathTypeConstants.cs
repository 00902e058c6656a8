using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Damage;

/// <summary>A way to die ("DD_…"): its death animations and the image of the death screen.</summary>
public struct DeathTypeConstants : IConfigRow<DeathTypeConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    public DeathAnimatorId[]? DeathAnimatorIds;
    /// <summary>Image shown on the death screen.</summary>
    [AssetKey("death picture")]
    public string Sprite;

    public readonly string Key => Id;

    // Written by hand: the triggers are copied flat and the image stays with the authored row.
    public readonly DeathTypeConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        DeathAnimatorIds = MapToUnsafeArrayAttribute.MapType(DeathAnimatorIds, static (d, allocator) => d.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="DeathTypeConstants"/>.</summary>
public struct DeathTypeConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public UnsafeArray<DeathAnimatorIdUnmanaged> DeathAnimatorIds;

    public readonly Id Key => Id;
}
