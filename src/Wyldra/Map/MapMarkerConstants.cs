using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.Map;

/// <summary>
/// A stage object drawn on the map: always, once its show task is complete, or until its hide task is complete.
/// </summary>
public struct MapMarkerConstants : IConfigRow<MapMarkerConstantsUnmanaged>
{
    /// <summary>The stage object id of the marker.</summary>
    [MapToId]
    public string Id;

    /// <summary>Drawn above the fog of war rather than in its sorting layer.</summary>
    public bool ShowAboveFog;

    [AssetKey("map marker sprite")]
    public string MapSprite;

    public int SortingOrder;

    /// <summary>Hidden until the task <see cref="TaskId"/> has <see cref="RequiredAmount"/> steps.</summary>
    public bool RequiresCondition;

    [MapToId(typeof(TaskConstant), "task")]
    public string TaskId;

    public int RequiredAmount;

    /// <summary>Drawn only while the player's attribute of the type <see cref="RequiredAttributeModifier"/> is enabled.</summary>
    public bool RequiresAttributeModifier;

    public string RequiredAttributeModifier;

    /// <summary>Shown until the task <see cref="OnHideTaskId"/> has <see cref="OnHideRequiredAmount"/> steps.</summary>
    public bool OnHideRequiresCondition;

    [MapToId(typeof(TaskConstant), "task")]
    public string OnHideTaskId;

    public int OnHideRequiredAmount;

    public bool OnHideRequiresAttributeModifier;

    public string OnHideRequiredAttributeModifier;

    public readonly string Key => Id;

    // Written by hand: the sprite and the attribute names stay in this row, where the map screen looks them up by id.
    public readonly MapMarkerConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ShowAboveFog = ShowAboveFog,
        SortingOrder = SortingOrder,
        RequiresCondition = RequiresCondition,
        TaskId = MapToIdAttribute.MapType(TaskId),
        RequiredAmount = RequiredAmount,
        RequiresAttributeModifier = RequiresAttributeModifier,
        OnHideRequiresCondition = OnHideRequiresCondition,
        OnHideTaskId = MapToIdAttribute.MapType(OnHideTaskId),
        OnHideRequiredAmount = OnHideRequiredAmount,
        OnHideRequiresAttributeModifier = OnHideRequiresAttributeModifier,
    };
}

/// <summary>The flat form of <see cref="MapMarkerConstants"/>, carried by every marker entity.</summary>
public struct MapMarkerConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Bool ShowAboveFog;
    public int SortingOrder;
    public Bool RequiresCondition;
    public Id TaskId;
    public int RequiredAmount;
    public Bool RequiresAttributeModifier;
    public Bool OnHideRequiresCondition;
    public Id OnHideTaskId;
    public int OnHideRequiredAmount;
    public Bool OnHideRequiresAttributeModifier;

    public readonly Id Key => Id;
}
