using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>The rewards a goal or a service pays, in the order they are paid.</summary>
public struct Reward : IConfigRecord<RewardUnmanaged>
{
    public RewardQuantity[]? RewardIds;

    // Written by hand: the list of records is copied flat, which the generated copy does not do.
    public readonly RewardUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        RewardIds = MapToUnsafeArrayAttribute.MapType(RewardIds, static (r, allocator) => r.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="Reward"/>.</summary>
public struct RewardUnmanaged
{
    public UnsafeArray<RewardQuantityUnmanaged> RewardIds;
}
