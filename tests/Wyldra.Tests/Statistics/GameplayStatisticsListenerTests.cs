/*
 * Fires gameplay events at a GameplayStatisticsListener and checks which fields of the
 * GameplayStatistics singleton change. xUnit builds a new instance of the class for each case, so
 * counts start from nothing every time, and the constructor creates the singleton first because
 * the listener refuses to be built without it. A case calls Listen, then Fire with a scenario
 * name, then compares the string from Counted. That string covers the whole record, so one
 * comparison also catches a count that should have stayed at zero.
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
using Wyldra.Statistics;
using Wyldra.Tests.ECSConfig;

namespace Wyldra.Tests.Statistics;

public sealed class GameplayStatisticsListenerTests
{
    /// <summary>
    /// The maps are keyed by number, so Counted finds the text for a key by mapping these names
    /// again. An id used in a new scenario belongs here too, or its entry is printed as a bare
    /// number.
    /// </summary>
    private static readonly string[] Names = ["AI_Bat", "AI_Crab", "IT_Axe", "IT_Berry", "BU_Forge", "SV_Lantern", "SV_Map", "HA_Tree", "HA_Suitcase@SurvivialCache"];

    private readonly World _world = new();
    private readonly GameplayEvents _events = new();
    private readonly GameplayStatistics _statistics;

    public GameplayStatisticsListenerTests() => _statistics = _world.EntityManager.CreateSingleton<GameplayStatistics>();

    private static Id H(string id) => MapToIdAttribute.MapType(id);

    /// <summary>
    /// "HA_Nothing" has no row here on purpose: the "unknown harvestable" scenario needs an id that
    /// the library lacks.
    /// </summary>
    private static HarvestConfig Harvestables() => new()
    {
        harvestConstants = [new HarvestConstants { Id = "HA_Tree" }, new HarvestConstants { Id = "HA_Suitcase@SurvivialCache" }],
    };

    /// <summary>
    /// The two prices are in different items. Only the 5 coins of SV_Lantern reach
    /// FozzleoloonsSpent; the 3 stones of SV_Map leave it at zero.
    /// </summary>
    private static TravelerConfig Services() => new()
    {
        serviceConstants =
        [
            new ServiceConstants { Id = "SV_Lantern", ServiceCostItem = "IT_Resource_Coins", ServiceCostAmount = 5 },
            new ServiceConstants { Id = "SV_Map", ServiceCostItem = "IT_Stone", ServiceCostAmount = 3 },
        ],
    };

    /// <summary>
    /// Building the listener is what connects it to _events, so the tests can drop the returned
    /// object. The libraries passed decide which rows it can look up.
    /// </summary>
    private GameplayStatisticsListener Listen(params object[] libraries) => new(_events, _world, new LibrarySet(libraries));

    private void Hold(string? item)
    {
        // The inventory is created only here, so a scenario that never calls Hold runs in a world
        // without one.
        var inventory = _world.EntityManager.GetOrCreateSingleton<InventoryData>();
        // A default stack stands for the empty hand: the inventory exists but nothing is equipped.
        inventory.HotkeySlots.EquippedItem = item is null ? default : new InventoryStack(H(item), 1);
    }

    private void Fire(string scenario)
    {
        switch (scenario)
        {
            case "player killed": _events.Fire(new PlayerKilledEvent()); break;
            case "tree felled": _events.Fire(new HarvestEvent { HarvestableId = H("HA_Tree") }); break;
            case "luggage opened": _events.Fire(new HarvestEvent { HarvestableId = H("HA_Suitcase@SurvivialCache") }); break;
            case "unknown harvestable": _events.Fire(new HarvestEvent { HarvestableId = H("HA_Nothing") }); break;
            case "crafted": _events.Fire(new CraftedItemEvent { ItemId = H("IT_Axe") }); break;
            case "repaired": _events.Fire(new DurabilityRepairEvent()); break;
            case "item broke": _events.Fire(new ItemDestroyedEvent()); break;
            case "service paid in coins": _events.Fire(new ServicePurchasedEvent { ServiceId = H("SV_Lantern") }); break;
            case "service paid in stones": _events.Fire(new ServicePurchasedEvent { ServiceId = H("SV_Map") }); break;
            case "teleport": _events.Fire(new ServicePurchasedEvent { TeleportService = true }); break;
            // The bats are fired on either side of the crab, which shows that counts add up per id
            // (2 and 1) whatever comes between.
            case "two bats and a crab":
                _events.Fire(new AIAgentKilledEvent { AgentId = H("AI_Bat") });
                _events.Fire(new AIAgentKilledEvent { AgentId = H("AI_Crab") });
                _events.Fire(new AIAgentKilledEvent { AgentId = H("AI_Bat") });
                break;
            case "attack with the axe": Hold("IT_Axe"); _events.Fire(new PlayerStartAttackEvent()); break;
            case "attack with an empty hand": Hold(null); _events.Fire(new PlayerStartAttackEvent()); break;
            case "attack without an inventory": _events.Fire(new PlayerStartAttackEvent()); break;
            case "berry eaten": _events.Fire(new ConsumeItemEvent { ConsumedItemId = H("IT_Berry") }); break;
            case "smith spoken to twice":
                _events.Fire(new DialogueTriggeredEvent { LinkedId = H("BU_Forge") });
                _events.Fire(new DialogueTriggeredEvent { LinkedId = H("BU_Forge") });
                break;
            // Several cases expect an empty string, so a misspelt scenario that fired nothing
            // would pass unnoticed without this throw.
            default: throw new ArgumentException(scenario);
        }
    }

    /// <summary>Every field that is not at its default, and every map entry, by name.</summary>
    private static string Counted(GameplayStatistics s)
    {
        var parts = new List<string>();
        void Number(string name, double value)
        {
            // Zeros are left out, so an empty result means that nothing was counted.
            if (value != 0) parts.Add($"{name} {value}");
        }
        void Map<T>(string name, Dictionary<int, T> map)
        {
            // Unlike Number, this keeps entries whose value is zero, so a key added by mistake
            // shows up in the result.
            var entries = map.Select(e => (Key: Names.FirstOrDefault(n => H(n) == e.Key) ?? e.Key.ToString(), e.Value));
            // Sorted by name because a dictionary promises no order; AI_Bat therefore comes before
            // AI_Crab in the expected text.
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal)) parts.Add($"{name}[{key}] {value}");
        }
        if (s.StatisticsActive) parts.Add("active");
        Number(nameof(s.PlayTime), s.PlayTime);
        Number(nameof(s.TotalDeaths), s.TotalDeaths);
        Number(nameof(s.LostLuggageOpened), s.LostLuggageOpened);
        Number(nameof(s.HarvestedNodes), s.HarvestedNodes);
        Number(nameof(s.ItemsCrafted), s.ItemsCrafted);
        Number(nameof(s.ItemsRepaired), s.ItemsRepaired);
        Number(nameof(s.ItemsBroken), s.ItemsBroken);
        Number(nameof(s.FozzleoloonsSpent), s.FozzleoloonsSpent);
        Map(nameof(s.DefeatedCreatures), s.DefeatedCreatures);
        Map(nameof(s.WeaponUses), s.WeaponUses);
        Map(nameof(s.ArmorWearTime), s.ArmorWearTime);
        Map(nameof(s.ItemsConsumed), s.ItemsConsumed);
        Map(nameof(s.NpcInteractionCount), s.NpcInteractionCount);
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Expected texts follow the order in which Counted adds its parts. Opened luggage counts
    /// twice, as LostLuggageOpened and as a harvested node, while an id without a row still counts
    /// as a node. A teleport carries no ServiceId and adds nothing to the spending.
    /// </summary>
    [Theory]
    [InlineData("player killed", "TotalDeaths 1")]
    [InlineData("tree felled", "HarvestedNodes 1")]
    [InlineData("luggage opened", "LostLuggageOpened 1, HarvestedNodes 1")]
    [InlineData("unknown harvestable", "HarvestedNodes 1")]
    [InlineData("crafted", "ItemsCrafted 1")]
    [InlineData("repaired", "ItemsRepaired 1")]
    [InlineData("item broke", "ItemsBroken 1")]
    [InlineData("service paid in coins", "FozzleoloonsSpent 5")]
    [InlineData("service paid in stones", "")]
    [InlineData("teleport", "")]
    [InlineData("two bats and a crab", "DefeatedCreatures[AI_Bat] 2, DefeatedCreatures[AI_Crab] 1")]
    [InlineData("attack with the axe", "WeaponUses[IT_Axe] 1")]
    [InlineData("attack with an empty hand", "")]
    [InlineData("attack without an inventory", "")]
    [InlineData("berry eaten", "ItemsConsumed[IT_Berry] 1")]
    [InlineData("smith spoken to twice", "NpcInteractionCount[BU_Forge] 2")]
    public void Each_event_counts_into_its_own_statistic_and_nothing_else(string scenario, string counted)
    {
        Listen(Harvestables(), Services());

        Fire(scenario);

        Assert.Equal(counted, Counted(_statistics));
    }

    /// <summary>
    /// The same events as above with no rows to look up: the node is still counted, but luggage
    /// cannot be told from other harvestables and the service has no price to add.
    /// </summary>
    [Theory]
    [InlineData("luggage opened", "HarvestedNodes 1")]
    [InlineData("service paid in coins", "")]
    public void Without_a_library_an_event_counts_only_what_needs_no_row(string scenario, string counted)
    {
        Listen();

        Fire(scenario);

        Assert.Equal(counted, Counted(_statistics));
    }

    [Fact]
    public void A_new_game_starts_every_count_again_and_marks_the_statistics_active()
    {
        Listen(Harvestables(), Services());
        foreach (var scenario in new[] { "player killed", "luggage opened", "service paid in coins", "two bats and a crab", "attack with the axe", "berry eaten", "smith spoken to twice" })
            Fire(scenario);
        // No scenario in Fire touches play time or armour wear, so both are set by hand to give
        // the reset something to clear.
        _statistics.PlayTime = 12;
        _statistics.ArmorWearTime[H("IT_Axe")] = 3;

        _events.Fire(new NewGameStartedEvent());

        // The lone word "active" means that the flag is set, the numbers are zero and the maps
        // hold no entries.
        Assert.Equal("active", Counted(_statistics));
    }

    [Fact]
    public void Without_the_statistics_the_listener_cannot_be_built()
    {
        // A new world is used because _world already holds the singleton from the constructor.
        var error = Assert.Throws<InvalidOperationException>(() => new GameplayStatisticsListener(_events, new World(), new LibrarySet()));

        Assert.Equal("GameplayStatistics singleton could not be found", error.Message);
    }
}
