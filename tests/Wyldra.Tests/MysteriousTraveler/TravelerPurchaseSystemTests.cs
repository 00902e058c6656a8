/*
 * Exercises buying from the merchant: a PurchaseService component on the entity that holds
 * TravelerData is the request, and TravelerPurchaseSystem answers it. A request that can be met
 * queues an inventory command as payment, creates a reward entity, records a one-time service and
 * fires a ServicePurchasedEvent. No system here applies the inventory commands, so the stacks stay
 * as Hold left them and tests read the queue instead. The constructor sets up the config,
 * singletons and systems that all tests rely on.
 */
using Engine.Assets;
using Kestrune.Collections;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Testing.Events;
using Wyldra.ECS;
using Wyldra.Inventory;
using Wyldra.MysteriousTraveler;
using Wyldra.Rewards;
using Wyldra.Statistics;
using Wyldra.Tests.ECSConfig;
using Wyldra.Tests.Movement;

namespace Wyldra.Tests.MysteriousTraveler;

public sealed class TravelerPurchaseSystemTests : WorldFixture
{
    private static readonly Id Coins = H("IT_Resource_Coins");

    // Tonight: a repeatable bandage for 3 coins, a one-time sword for 15 coins, a backpack paid in stone.
    private const string Library = """
        {
          "serviceConstants": [
            { "Id": "SV_Bandage", "ServiceCostItem": "IT_Resource_Coins", "ServiceCostAmount": 3,
              "ServiceReward": { "RewardIds": [ { "RewardId": "RW_Bandage", "Quantity": 1 } ] } },
            { "Id": "SV_IronSword", "ServiceCostItem": "IT_Resource_Coins", "ServiceCostAmount": 15, "OneTimeUse": true,
              "ServiceReward": { "RewardIds": [ { "RewardId": "RW_IronSword", "Quantity": 1 } ] } },
            { "Id": "SV_BackpackUpgrade", "ServiceCostItem": "IT_Stone", "ServiceCostAmount": 2, "OneTimeUse": true,
              "ServiceReward": { "RewardIds": [ { "RewardId": "RW_BiggerBackpack", "Quantity": 1 } ] } }
          ],
          "servicePurchasedEventConstant": [
            { "Id": "TK_Teleport", "RequiresTeleportService": true },
            { "Id": "TK_Sword", "RequiresServiceId": true, "ServiceId": "SV_IronSword", "RequiresServiceTypeId": true, "ServiceTypeId": "ST_PowerfulItems" }
          ]
        }
        """;

    private readonly GameBuses _buses = new();
    private readonly TravelerConfig _config = new() { Name = TravelerConfig.AssetName };
    private readonly InventoryData _inventory;
    private readonly InventoryCommandBuffer _commands;
    private readonly TravelerData _data;
    private readonly Entity _record;

    public TravelerPurchaseSystemTests()
    {
        DataAssetJson.Populate(_config, Library);
        _config.InjectIntoWorld(World, AllocatorKind.Persistent);
        _inventory = Manager.CreateSingleton<InventoryData>();
        // Four slots are all Hold can fill; a fifth stack would index past the array.
        _inventory.ItemStacks = new InventoryStack[4];
        _commands = Manager.CreateSingleton<InventoryCommandBuffer>();
        _data = Manager.CreateSingleton<TravelerData>();
        // Requests are added to this entity, the one carrying TravelerData.
        Manager.TryGetSingletonEntity<TravelerData>(out _record);
        // One offer per service type. ST_ScoutBadge is absent, which the dropped-request test
        // relies on.
        _data.State.ActiveServices =
        [
            new ActiveService { ServiceTypeId = H("ST_Items"), ServiceId = H("SV_Bandage") },
            new ActiveService { ServiceTypeId = H("ST_PowerfulItems"), ServiceId = H("SV_IronSword") },
            new ActiveService { ServiceTypeId = H("ST_Backpack"), ServiceId = H("SV_BackpackUpgrade") },
        ];
        // The command buffer system goes first, so a frame plays back what the purchase system
        // queued in the frame before.
        Run(new DestroyEntityCommandBufferSystem(), new TravelerPurchaseSystem(_buses.Gameplay));
    }

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// The number of occupied slots serves as the next free index, which works because slots are
    /// filled from zero without gaps.
    /// </summary>
    private void Hold(string item, ushort quantity) =>
        _inventory.ItemStacks[_inventory.ItemStacks.Count(s => s.Item != default)] = new InventoryStack { Item = H(item), Quantity = quantity };

    // The request, the system's frame, and the next frame's playback of its removal and the reward entity.
    private void Buy(string serviceType)
    {
        // The second step must finish before another Buy, since the request is still on the entity
        // until playback removes it.
        Manager.AddComponent<PurchaseService>(_record).Value = H(serviceType);
        Host.Step();
        Host.Step();
    }

    /// <summary>
    /// Nothing here consumes reward entities, so the list grows over successive purchases. Reading
    /// index 0 is enough because each service in the library grants one reward.
    /// </summary>
    private List<Id> Rewards() =>
        [.. Manager.GetComponentQuery<GrantRewardTag>().GetEntities().Select(e => Get<RewardData>(e).Value.RewardIds[0].RewardId)];

    /// <summary>
    /// ToList takes a copy before the queue is cleared, so the returned commands survive the Clear.
    /// </summary>
    private List<InventoryCommand> Drain()
    {
        var queued = _commands.Commands.ToList();
        _commands.Commands.Clear();
        return queued;
    }

    [Fact]
    public void Exactly_the_cost_buys_the_service_taking_all_of_it_from_slot_zero_granting_the_reward_and_firing_the_deal()
    {
        Hold("IT_Resource_Coins", 3);
        using var recorder = _buses.Record();

        Buy("ST_Items");

        // The whole cost is one command, not one per coin.
        var payment = Assert.Single(_commands.Commands);
        Assert.Equal(InventoryCommand.DestroyItem(Coins, 3, default), payment);
        // The effective count takes queued commands into account: 3 held minus 3 queued leaves 0,
        // even though the stack itself has not been touched.
        Assert.Equal(0, _inventory.GetEffectiveItemCount(Coins, _commands).Value);
        Assert.Equal([H("RW_Bandage")], Rewards());
        Assert.False(Manager.HasComponent<PurchaseService>(_record));
        var deal = (ServicePurchasedEvent)Assert.Single(recorder.OwnFires).Event;
        Assert.Equal((false, H("ST_Items"), H("SV_Bandage")), (deal.TeleportService, deal.ServiceTypeId, deal.ServiceId));
        // SV_Bandage is not marked OneTimeUse, so buying it must not be recorded as used.
        Assert.Empty(_data.State.OneTimeServicesUsed ?? []);
    }

    [Theory]
    // One coin short; a type not offered tonight; the cost in another item the player lacks.
    [InlineData("ST_Items", "IT_Resource_Coins", 2)]
    [InlineData("ST_ScoutBadge", "IT_Resource_Coins", 99)]
    [InlineData("ST_Backpack", "IT_Resource_Coins", 99)]
    public void A_request_that_cannot_be_met_is_dropped_silently(string serviceType, string held, ushort quantity)
    {
        Hold(held, quantity);
        using var recorder = _buses.Record();

        Buy(serviceType);

        // A refused request is removed as well; left in place, it would be tried again on later
        // frames.
        Assert.False(Manager.HasComponent<PurchaseService>(_record));
        Assert.Empty(_commands.Commands);
        Assert.Empty(Rewards());
        Assert.Empty(recorder.Fires);
    }

    [Fact]
    public void A_one_time_service_sells_once_a_night_and_a_repeatable_one_every_time()
    {
        Hold("IT_Resource_Coins", 99);
        Hold("IT_Stone", 9);

        Buy("ST_PowerfulItems");
        // The second sword request is refused because the service is already recorded as used, not
        // for lack of money: 99 minus 15 still leaves 84 coins.
        Buy("ST_PowerfulItems");
        Buy("ST_Items");
        Buy("ST_Items");
        Buy("ST_Backpack");

        Assert.Equal([H("SV_IronSword"), H("SV_BackpackUpgrade")], _data.State.OneTimeServicesUsed);
        // Five requests give four payments, with the repeated sword missing. The final 2 is paid
        // in stone.
        Assert.Equal([15, 3, 3, 2], Drain().Select(c => (int)c.Quantity.Value));
        Assert.Equal([H("RW_IronSword"), H("RW_Bandage"), H("RW_Bandage"), H("RW_BiggerBackpack")], Rewards());
    }

    [Fact]
    public void The_last_offer_of_a_type_is_the_one_sold()
    {
        Hold("IT_Resource_Coins", 99);
        // ST_Items now has two offers, the bandage first and the sword last. The reward reveals
        // which one was sold, and 99 coins cover either price.
        _data.State.ActiveServices!.Add(new ActiveService { ServiceTypeId = H("ST_Items"), ServiceId = H("SV_IronSword") });

        Buy("ST_Items");

        Assert.Equal([H("RW_IronSword")], Rewards());
    }

    [Fact]
    public void A_deal_goes_out_on_the_gameplay_bus_alone_where_the_statistics_count_its_coins_and_only_a_matching_task_counts_it()
    {
        var statistics = Manager.CreateSingleton<GameplayStatistics>();
        // The instance is discarded because constructing it is enough to subscribe it to the bus,
        // as the delivery count below confirms.
        _ = new GameplayStatisticsListener(_buses.Gameplay, World, new LibrarySet(_config));
        var removed = (Action<ServicePurchasedEvent>)(_ => { });
        _buses.Gameplay.Listen(removed);
        _buses.Gameplay.RemoveListener(removed);
        Hold("IT_Resource_Coins", 99);
        using var recorder = _buses.Record();

        Buy("ST_PowerfulItems");

        var fire = Assert.Single(recorder.Fires);
        // A single recorded fire, not relayed, shows that the event did not also travel over
        // another bus.
        Assert.Equal((nameof(RouteBus.Gameplay), false), (fire.Bus, fire.Relayed));
        recorder.AssertDelivered<ServicePurchasedEvent>(nameof(GameplayStatisticsListener), 1);
        // The statistic grows by the sword's price of 15 coins.
        Assert.Equal(15, statistics.FozzleoloonsSpent);
        var deal = (ServicePurchasedEvent)fire.Event;
        // TK_Teleport requires a teleport deal, which this is not. TK_Sword requires both the
        // service id and the service type id, and this deal carries both.
        Assert.False(_config.FindServicePurchasedEventConstant("TK_Teleport").Matches(deal));
        Assert.True(_config.FindServicePurchasedEventConstant("TK_Sword").Matches(deal));
    }
}
