using Kestrune.Collections;
using Kestrune.ECSConfig;
using Wyldra.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Rewards;
using Wyldra.Types;

namespace Wyldra.MysteriousTraveler;

/// <summary>One service the travelling merchant can offer, with its price and what it pays.</summary>
public struct ServiceConstants : IConfigRow<ServiceConstantsUnmanaged>
{
    [MapToId]
    public string Id;
    [LocalisationKey]
    public string ServiceTitle;
    [MapToId(typeof(ItemConstants), "item")]
    public string ServiceCostItem;
    public Quantity ServiceCostAmount;
    [AssetKey("service icon")]
    public string ServiceUiSprite;
    /// <summary>Degrees.</summary>
    public float SpriteRotation;
    public Reward ServiceReward;
    /// <summary>Offered only while the stage <see cref="StageId"/> is active.</summary>
    public bool RequiresStageid;
    [MapToId(NoRow = "a stage's id, as the stage progression lists it")]
    public string StageId;
    /// <summary>Can be bought once per game.</summary>
    public bool OneTimeUse;
    /// <summary>Weight in the nightly draw.</summary>
    public float RandomWeightedChance;

    public readonly string Key => Id;

    // Written by hand: the reward is a list of records, and the texts and icon stay in this row only.
    public readonly ServiceConstantsUnmanaged AsUnmanaged(AllocatorKind allocator) => new()
    {
        Id = MapToIdAttribute.MapType(Id),
        ServiceCostItem = MapToIdAttribute.MapType(ServiceCostItem),
        ServiceCostAmount = ServiceCostAmount,
        SpriteRotation = SpriteRotation,
        ServiceReward = ServiceReward.AsUnmanaged(allocator),
        RequiresStageid = RequiresStageid,
        StageId = MapToIdAttribute.MapType(StageId),
        OneTimeUse = OneTimeUse,
        RandomWeightedChance = RandomWeightedChance,
    };
}

/// <summary>The flat form of <see cref="ServiceConstants"/>.</summary>
public struct ServiceConstantsUnmanaged : IUnmanagedConfigRow
{
    public Id Id;
    public Id ServiceCostItem;
    public Quantity ServiceCostAmount;
    public float SpriteRotation;
    public RewardUnmanaged ServiceReward;
    public Bool RequiresStageid;
    public Id StageId;
    public Bool OneTimeUse;
    public float RandomWeightedChance;

    public readonly Id Key => Id;
}
