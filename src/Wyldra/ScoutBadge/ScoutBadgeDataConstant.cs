using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>The sash: its starting points, its lines in slot order, and the handbook's badge page texts and groups.</summary>
public struct ScoutBadgeDataConstant : IConfigRecord<ScoutBadgeDataConstantUnmanaged>
{
    /// <summary>The title of the handbook's badge page.</summary>
    [LocalisationKey]
    public string HandBookTitle;
    /// <summary>Shown for a badge collected from a handbook goal.</summary>
    [LocalisationKey]
    public string RewardMessage;
    public int BaseBadgePoints;
    public ScoutBadgeStartingId[]? ScoutBadgeOrder;
    public ScoutBadgeCategory[]? BadgeCategories;

    // Written by hand: the texts and categories stay with the authored record, and the order is copied flat.
    public readonly ScoutBadgeDataConstantUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        BaseBadgePoints = BaseBadgePoints,
        ScoutBadgeOrder = MapToUnsafeArrayAttribute.MapType(ScoutBadgeOrder, static (s, allocator) => s.AsUnmanaged(allocator), allocator),
    };
}

/// <summary>The flat form of <see cref="ScoutBadgeDataConstant"/>.</summary>
public struct ScoutBadgeDataConstantUnmanaged
{
    public int BaseBadgePoints;
    public UnsafeArray<ScoutBadgeStartingIdUnmanaged> ScoutBadgeOrder;
}
