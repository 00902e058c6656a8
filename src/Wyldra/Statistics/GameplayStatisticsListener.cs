/*
 * Turns gameplay events into running totals on the one GameplayStatistics object of the world. The
 * constructor finds that object, looks up the two optional configs and registers a handler per
 * event; after that the class acts only when an event fires. Simple counts are raised in the
 * lambdas, while harvests, purchases and attacks go through methods that first need a config row
 * or the player's inventory. The singleton must exist before this is constructed.
 */
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.AIAgent.Drops;
using Wyldra.Crafting;
using Wyldra.Damage;
using Wyldra.Dialogue;
using Wyldra.Events;
using Wyldra.Harvest;
using Wyldra.Inventory;
using Wyldra.MysteriousTraveler;
using Wyldra.Player;
using Wyldra.Stage;

namespace Wyldra.Statistics;

/// <summary>
/// Counts the run's statistics from gameplay events into the <see cref="GameplayStatistics"/> singleton. A
/// harvestable or a merchant service without a row counts only what needs none; without the merchant's library
/// no purchase counts.
/// </summary>
public sealed class GameplayStatisticsListener
{
    public const string MissingSingletonMessage = "GameplayStatistics singleton could not be found";

    /// <summary>Harvestables whose id holds this are lost luggage (the id is spelt so in the data).</summary>
    public const string LostLuggageIdPart = "@SurvivialCache";

    /// <summary>The one currency whose spending counts.</summary>
    public const string CoinItemId = "IT_Resource_Coins";

    private readonly World _world;
    private readonly GameplayStatistics _statistics;
    private readonly HarvestConfig? _harvestConfig;
    private readonly TravelerConfig? _travelerConfig;

    public GameplayStatisticsListener(GameplayEvents gameplayEvents, World world, IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(gameplayEvents);
        ArgumentNullException.ThrowIfNull(configSet);
        _world = world ?? throw new ArgumentNullException(nameof(world));
        // Checked before the first Listen, so a failed construction leaves no handler registered.
        if (!world.EntityManager.TryGetSingleton(out GameplayStatistics statistics)) throw new InvalidOperationException(MissingSingletonMessage);
        // The reference is kept for good, which works because a new game resets this same object
        // and a loaded save is copied into it; replacing the singleton would leave the counts
        // going to the old one.
        _statistics = statistics;
        _harvestConfig = configSet.TryGet<HarvestConfig>(out var harvest) ? harvest : null;
        _travelerConfig = configSet.TryGet<TravelerConfig>(out var traveler) ? traveler : null;

        gameplayEvents.Listen<NewGameStartedEvent>(_ => _statistics.ResetStatistics());
        gameplayEvents.Listen<PlayerKilledEvent>(_ => _statistics.TotalDeaths++);
        gameplayEvents.Listen<HarvestEvent>(OnHarvest);
        gameplayEvents.Listen<CraftedItemEvent>(_ => _statistics.ItemsCrafted++);
        gameplayEvents.Listen<DurabilityRepairEvent>(_ => _statistics.ItemsRepaired++);
        gameplayEvents.Listen<ItemDestroyedEvent>(_ => _statistics.ItemsBroken++);
        gameplayEvents.Listen<ServicePurchasedEvent>(OnServicePurchased);
        gameplayEvents.Listen<AIAgentKilledEvent>(e => _statistics.DefeatedCreatures.IncrementCount(e.AgentId));
        gameplayEvents.Listen<PlayerStartAttackEvent>(OnPlayerStartAttack);
        gameplayEvents.Listen<ConsumeItemEvent>(e => _statistics.ItemsConsumed.IncrementCount(e.ConsumedItemId));
        // On load, the save provider keeps a default id in this map without asking for a row,
        // unlike in the creature and item maps.
        gameplayEvents.Listen<DialogueTriggeredEvent>(e => _statistics.NpcInteractionCount.IncrementCount(e.LinkedId));
    }

    private void OnHarvest(HarvestEvent e)
    {
        _statistics.HarvestedNodes++;
        // The event carries only an id, so the row is needed for its text. A row id such as
        // "Beach@SurvivialCache_2" raises both counters; a null or differently cased one raises
        // only HarvestedNodes.
        if (_harvestConfig is not null && _harvestConfig.TryFindHarvestConstants(e.HarvestableId, out var row)
            && row.Id?.Contains(LostLuggageIdPart, StringComparison.Ordinal) == true)
        {
            _statistics.LostLuggageOpened++;
        }
    }

    private void OnServicePurchased(ServicePurchasedEvent e)
    {
        if (_travelerConfig is null || !_travelerConfig.TryFindServiceConstants(e.ServiceId, out var row)) return;
        if (!string.Equals(row.ServiceCostItem, CoinItemId, StringComparison.Ordinal)) return;
        _statistics.FozzleoloonsSpent += row.ServiceCostAmount.Value;
    }

    private void OnPlayerStartAttack(PlayerStartAttackEvent e)
    {
        // Looked up at each attack, so the use goes to the item equipped at that moment; an empty
        // slot counts nothing.
        if (!_world.EntityManager.TryGetSingleton(out InventoryData inventory)) return;
        var held = inventory.HotkeySlots.EquippedItem;
        if (!held.IsEmpty) _statistics.WeaponUses.IncrementCount(held.Item);
    }
}
