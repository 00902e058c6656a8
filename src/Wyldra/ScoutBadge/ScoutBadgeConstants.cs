using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;

namespace Wyldra.ScoutBadge;

/// <summary>A badge: its texts and picture, its cost on the sash, the badge it upgrades and the modifiers it applies to the player.</summary>
public struct ScoutBadgeConstants : IConfigRow<ScoutBadgeConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string Name;
    [LocalisationKey]
    public string Description;
    public ScoutBadgeType BadgeType;
    [AssetKey("badge icon")]
    public string Icon;
    /// <summary>Sash points the badge takes while it is assigned.</summary>
    public int PointCost;
    /// <summary>Empty for the first badge of a line, else the badge this one upgrades.</summary>
    [MapToId(typeof(ScoutBadgeConstants), "scout badge")]
    public string BadgeToReplace;
    [MapToIdUnsafeArray(NoRow = "modifier rows live in several libraries; the modifier check covers them")]
    public string[]? ModifierIds;

    public readonly string Key => Id;

    // Written by hand: the texts and the icon stay with the authored row.
    public readonly ScoutBadgeConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        BadgeType = BadgeType,
        PointCost = PointCost,
        BadgeToReplace = MapToIdAttribute.MapType(BadgeToReplace),
        ModifierIds = MapToIdUnsafeArrayAttribute.MapType(ModifierIds, allocator),
    };
}

/// <summary>The flat form of <see cref="ScoutBadgeConstants"/>.</summary>
public struct ScoutBadgeConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public ScoutBadgeType BadgeType;
    public int PointCost;
    /// <summary>0 for the first badge of a line.</summary>
    public Id BadgeToReplace;
    public UnsafeArray<Id> ModifierIds;

    public readonly Id Key => Id;
}
