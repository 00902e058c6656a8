/*
 * Checks how GameplayStatisticsSaveProvider turns the GameplayStatistics singleton into JSON and
 * reads it back. Fill brings the record to the state that Saved spells out, Finish completes a
 * save task and hands over its JSON, and results are compared as text, so field order and number
 * format matter too. The provider is built before the singleton exists, so it has to find the
 * record when it saves or loads, not in its constructor.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Statistics;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.Statistics;

public sealed class GameplayStatisticsSaveTests : IDisposable
{
    /// <summary>
    /// Must agree with Fill value for value and in field order. JSON property names are text, so
    /// the id -12 appears as "-12".
    /// </summary>
    private const string Saved =
        """{"StatisticsActive":true,"PlayTime":90.5,"TotalDeaths":2,"LostLuggageOpened":1,"HarvestedNodes":7,"ItemsCrafted":3,"ItemsRepaired":1,"ItemsBroken":1,"FozzleoloonsSpent":40,"DefeatedCreatures":{"-12":4},"WeaponUses":{"5":9},"ArmorWearTime":{"6":30.25},"ItemsConsumed":{"7":2},"NpcInteractionCount":{"8":1}}""";

    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly GameplayStatisticsSaveProvider _provider;
    private readonly GameplayStatistics _statistics;

    public GameplayStatisticsSaveTests()
    {
        _provider = new GameplayStatisticsSaveProvider(_world, ProviderRows.None, ProviderRows.NoRecovery);
        _statistics = _world.EntityManager.CreateSingleton<GameplayStatistics>();
    }

    public void Dispose() => _host.Dispose();

    private JsonNode? Finish(Task<SaveData?> save)
    {
        // Run to completion first, since reading Result of an unfinished task would block this
        // thread.
        TaskFrames.Run(_host, save);
        // The save itself must not be null, but its CoreData may be: that is the outcome when the
        // world has no statistics.
        return save.Result!.Value.CoreData;
    }

    private void Fill()
    {
        // Besides clearing old counts, the reset sets StatisticsActive, which Saved has as true
        // and no line below assigns.
        _statistics.ResetStatistics();
        _statistics.PlayTime = 90.5;
        _statistics.TotalDeaths = 2;
        _statistics.LostLuggageOpened = 1;
        _statistics.HarvestedNodes = 7;
        _statistics.ItemsCrafted = 3;
        _statistics.ItemsRepaired = 1;
        _statistics.ItemsBroken = 1;
        _statistics.FozzleoloonsSpent = 40;
        _statistics.DefeatedCreatures[-12] = 4;
        _statistics.WeaponUses[5] = 9;
        _statistics.ArmorWearTime[6] = 30.25;
        _statistics.ItemsConsumed[7] = 2;
        _statistics.NpcInteractionCount[8] = 1;
    }

    [Fact]
    public void The_record_saves_its_fields_in_order_with_maps_keyed_by_the_ids_as_text_and_loads_back_the_same()
    {
        Fill();

        var saved = Finish(_provider.Save(asynchronousSave: true))!;

        Assert.Equal(Saved, saved.ToJsonString());
        Assert.Equal("Gameplay Statistics: " + Saved, _statistics.ToString());
        // Cleared before loading, so the matching text can only come from the loaded entry.
        _statistics.ResetStatistics();
        _provider.Load(JsonNode.Parse(Saved), []);
        Assert.Equal(Saved, Finish(_provider.Save(asynchronousSave: false))!.ToJsonString());
    }

    [Fact]
    public void The_save_writes_the_counts_of_the_moment_it_was_asked_even_as_counting_goes_on()
    {
        Fill();

        var save = _provider.Save(asynchronousSave: true);
        // Changed after the save was requested but before Finish; a save sharing the live maps
        // would show 99 and no weapon uses.
        _statistics.DefeatedCreatures[-12] = 99;
        _statistics.WeaponUses.Clear();

        Assert.Equal(Saved, Finish(save)!.ToJsonString());
    }

    [Fact]
    public void A_loaded_entry_replaces_the_statistics_so_counts_the_save_lacks_are_gone()
    {
        int bat = MapToIdAttribute.MapType("AI_Bat");
        _statistics.DefeatedCreatures[bat] = 1;
        _statistics.WeaponUses[5] = 3;
        _statistics.StatisticsActive = true;
        _statistics.PlayTime = 10;

        // Fields missing from the entry fall back to their defaults (PlayTime 10 becomes 0, the
        // active flag false), and a null map loads as an empty one.
        _provider.Load(JsonNode.Parse("""{"TotalDeaths":1,"DefeatedCreatures":{"-12":2},"WeaponUses":null}"""), []);

        Assert.False(_statistics.DefeatedCreatures.ContainsKey(bat));
        Assert.Equal(new Dictionary<int, int> { [-12] = 2 }, _statistics.DefeatedCreatures);
        Assert.Empty(_statistics.WeaponUses);
        Assert.Equal((false, 0d, 1), (_statistics.StatisticsActive, _statistics.PlayTime, _statistics.TotalDeaths));
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"statistics\"")]
    [InlineData("""{"TotalDeaths":"many"}""")]
    [InlineData("""{"DefeatedCreatures":{"AI_Bat":1}}""")]
    [InlineData("""{"ArmorWearTime":[1,2]}""")]
    public void An_entry_that_does_not_read_throws_and_leaves_the_statistics_as_they_were(string json)
    {
        Fill();

        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));

        // The bad value may sit deep in the entry, so this holds only if Load reads everything
        // before it changes the record.
        Assert.Equal(Saved, Finish(_provider.Save(asynchronousSave: false))!.ToJsonString());
    }

    [Fact]
    public void Without_an_entry_nothing_changes_and_without_the_statistics_the_stored_entry_stays()
    {
        Fill();

        _provider.Load(null, []);

        Assert.Equal(Saved, Finish(_provider.Save(asynchronousSave: false))!.ToJsonString());
        var bare = new GameplayStatisticsSaveProvider(new World(), ProviderRows.None, ProviderRows.NoRecovery);
        Assert.Null(Finish(bare.Save(asynchronousSave: true)));
        // Has no assertion after it: the test passes if loading into a world without the
        // statistics does not throw.
        bare.Load(JsonNode.Parse(Saved), []);
    }
}
