using Kestrune.ECSConfig;
using Wyldra.AIAgent;
using Wyldra.Inventory;
using Wyldra.StageBuilding;

namespace Wyldra.MysteriousTraveler;

/// <summary>The merchant's own ids: what it is spawned as, its four service types and when it turns hostile.</summary>
[UnmanagedTwin]
public partial struct TravelerDataConstant : IConfigRecord<TravelerDataConstantUnmanaged>
{
    /// <summary>The creature the hostile merchant is spawned as.</summary>
    [MapToId(typeof(AIAgentConstants), "creature")]
    public string TravelerAgentId;
    /// <summary>The building the friendly merchant is spawned as.</summary>
    [MapToId(typeof(BuildingConstants), "building")]
    public string TravelerBuildingId;
    [MapToId(typeof(TravelerServiceTypeConstants), "service type")]
    public string ItemsServiceType;
    [MapToId(typeof(TravelerServiceTypeConstants), "service type")]
    public string PowerfulItemsServiceType;
    [MapToId(typeof(TravelerServiceTypeConstants), "service type")]
    public string BackpackUpgradeServiceType;
    [MapToId(typeof(TravelerServiceTypeConstants), "service type")]
    public string ScoutBadgeServiceType;
    /// <summary>The item whose count the shop screen shows.</summary>
    [MapToId(typeof(ItemConstants), "item")]
    public string ResourceToShow;
    [MapToId(NoRow = "an animation event's name")]
    public string RevealEndAnimationEventId;
    /// <summary>Friendly hits taken before the merchant turns hostile.</summary>
    public int RequiredHitsToEnterCombat;
}
