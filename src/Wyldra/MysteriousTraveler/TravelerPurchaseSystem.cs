/*
 * Turns each PurchaseService request into queued changes. OnUpdate collects the requests, takes
 * the component off each and hands its service type to Purchase, which looks for the offer that
 * TravelerDataSystem drew into the shared TravelerData state. Payment goes through the inventory's
 * command buffer and the reward onto a new entity, while the list of used one-time services is
 * changed at once. OnCreate must run first, as it builds the query the other methods read.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.ECS;
using Wyldra.Events;
using Wyldra.Inventory;
using Wyldra.Rewards;

namespace Wyldra.MysteriousTraveler;

/// <summary>
/// Pays for and grants what the shop asked for: the service offered tonight of the requested type, when the player
/// holds its cost and has not already bought it once and for all. A request lives one frame, bought or not.
/// </summary>
public sealed class TravelerPurchaseSystem : SystemBase
{
    private readonly GameplayEvents _events;
    private readonly List<Entity> _requests = [];
    private EntityQuery _purchases = null!;

    public TravelerPurchaseSystem(GameplayEvents events) =>
        _events = events ?? throw new ArgumentNullException(nameof(events));

    public override void OnCreate() => _purchases = EntityManager.CreateQuery().WithAll<PurchaseService>().Build();

    public override int GetProcessedEntitiesCount() => _purchases.GetEntityCount();

    public override void OnUpdate()
    {
        // While one of these singletons is absent, requests keep their component and are tried
        // again on a later update.
        if (_purchases.GetEntityCount() == 0
            || !EntityManager.TryGetSingleton(out InventoryData inventory)
            || !EntityManager.TryGetSingleton(out InventoryCommandBuffer commands)
            || !EntityManager.TryGetSingleton(out ServiceConstantsSingleton services)
            || !EntityManager.TryGetSingleton(out TravelerData data)) return;
        var buffer = World.GetExistingSystem<DestroyEntityCommandBufferSystem>()!.GetCommandBuffer(this);
        _purchases.GetEntities(_requests);
        foreach (var request in _requests)
        {
            var serviceType = EntityManager.GetComponent<PurchaseService>(request).Value;
            buffer.RemoveComponent<PurchaseService>(request);
            Purchase(serviceType, ref data.State, inventory, commands, services, buffer);
        }
        _requests.Clear();
    }

    private void Purchase(Id serviceType, ref TravelerData.TravelerDataState state, InventoryData inventory, InventoryCommandBuffer commands,
        ServiceConstantsSingleton services, CommandBuffer buffer)
    {
        if (!TryFindOffer(state.ActiveServices, serviceType, out var offer)) return;
        var service = services.FindServiceConstants(offer.ServiceId);
        // Needed although the nightly draw skips used services: tonight's offer stays in
        // ActiveServices after it is sold.
        bool boughtBefore = service.OneTimeUse && state.OneTimeServicesUsed is { } used && used.Contains(service.Id);
        // Holding exactly the cost is enough: at a cost of 5, 5 passes and 4 is refused.
        if (boughtBefore || inventory.GetItemAmount(service.ServiceCostItem).Value < service.ServiceCostAmount.Value) return;

        commands.AddCommand(InventoryCommand.DestroyItem(service.ServiceCostItem, service.ServiceCostAmount, default));
        var grant = buffer.CreateEntity();
        buffer.AddComponent<GrantRewardTag>(grant);
        buffer.AddComponent<RewardData, RewardUnmanaged>(grant, service.ServiceReward);
        // Written directly, not queued, so a second request in the same loop already finds the
        // service used.
        if (service.OneTimeUse) (state.OneTimeServicesUsed ??= []).Add(service.Id);
        // The false flag tells this sale from the free return to camp, which
        // TravelerTeleportSystem fires with true.
        _events.Fire(new ServicePurchasedEvent { TeleportService = false, ServiceTypeId = offer.ServiceTypeId, ServiceId = offer.ServiceId });
    }

    // The last offer of the type wins, should the list ever hold several.
    private static bool TryFindOffer(List<ActiveService>? offers, Id serviceType, out ActiveService offer)
    {
        offer = default;
        if (offers is null) return false;
        for (int i = offers.Count - 1; i >= 0; i--)
        {
            if (offers[i].ServiceTypeId != serviceType) continue;
            offer = offers[i];
            return true;
        }
        return false;
    }
}
