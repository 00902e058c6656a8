using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.Rewards;

/// <summary>A reward id that can be paid, with its title and description.</summary>
public struct RewardsConstants : IConfigRow<RewardsConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string RewardTitle;
    [LocalisationKey]
    public string RewardDescription;

    public readonly string Key => Id;

    // Written by hand: the flat form keeps the id alone; the texts are only read through the managed row.
    public readonly RewardsConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new() { Id = MapToIdAttribute.MapType(Id) };
}

/// <summary>The flat form of <see cref="RewardsConstants"/>.</summary>
public struct RewardsConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;

    public readonly Id Key => Id;
}
