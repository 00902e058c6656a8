/*
 * Covers saving the set of hinted goals and restoring it through the save provider, without the
 * purchase system. Hints are put straight into the singleton, Save returns the JSON entry, and
 * Load followed by OnStageLoad brings an entry back. The provider holds on to the last entry saved
 * or loaded, and the set only takes it over at the stage load, so the order of those calls decides
 * what each test sees.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.RevadideridHints;
using static Wyldra.Tests.RevadideridHints.HintRig;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.RevadideridHints;

public sealed class HintSaveTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly RevadideridHintsSaveProvider _provider;
    private readonly RevadideridHintsData _hints;

    public HintSaveTests()
    {
        // The provider is built before the singleton exists, so it has to look the set up when it
        // saves or loads, not on construction.
        _provider = new RevadideridHintsSaveProvider(_world, ProviderRows.None, ProviderRows.NoRecovery);
        _hints = _world.EntityManager.CreateSingleton<RevadideridHintsData>();
    }

    public void Dispose() => _host.Dispose();

    private void Hint(params string[] goals)
    {
        foreach (var goal in goals) _hints.AllHintedGoalsInternal.Add(H(goal));
    }

    /// <summary>
    /// The result is null when there is no entry to write, which the test without the singleton
    /// relies on.
    /// </summary>
    private JsonNode? Save() => _provider.Save(false).Result!.Value.CoreData;

    /// <summary>
    /// Sorted by id, not in argument order, to match the order of the saved array.
    /// </summary>
    private static Id[] Ids(params string[] goals) => [.. goals.Select(H).Order()];

    [Fact]
    public void The_set_saves_as_a_bare_array_of_ids_in_order_and_a_load_brings_it_back_at_the_stage_load()
    {
        Hint("EG_Shore", "EG_Meadow");

        var saved = Save();

        Assert.Equal("[" + string.Join(",", Ids("EG_Shore", "EG_Meadow").Select(static i => i.Value)) + "]", saved!.ToJsonString());
        var world = new World();
        var loaded = world.EntityManager.CreateSingleton<RevadideridHintsData>();
        var next = new RevadideridHintsSaveProvider(world, ProviderRows.None, ProviderRows.NoRecovery);
        // The load goes into a second world, so the ids found there can only have come from the
        // JSON text. The set stays empty until OnStageLoad applies the entry.
        next.Load(JsonNode.Parse(saved.ToJsonString()), []);
        Assert.Empty(loaded.AllHintedGoals);
        Assert.Equal(LoadStatus.Ok, next.OnStageLoad(false));
        Assert.Equal(Ids("EG_Meadow", "EG_Shore"), loaded.AllHintedGoals.Order());
    }

    [Fact]
    public void A_stage_load_undoes_a_purchase_no_save_has_recorded()
    {
        Hint("EG_Meadow");
        Save();
        // Added after the save, so the stage load must drop it and go back to EG_Meadow alone.
        Hint("EG_Shore");

        _provider.OnStageLoad(stageReload: true);

        Assert.Equal(Ids("EG_Meadow"), _hints.AllHintedGoals);
    }

    [Fact]
    public void A_game_without_a_hint_entry_starts_without_the_hints_of_the_game_before()
    {
        Hint("EG_Meadow");
        Save();

        // A null entry has to replace the one just saved; otherwise the stage load would bring
        // EG_Meadow back.
        _provider.Load(null, []);
        _provider.OnStageLoad(false);

        Assert.Empty(_hints.AllHintedGoals);
    }

    /// <summary>
    /// Wrong roots come first (object, text, number), then arrays with one bad element each. The
    /// second element of the mixed array shows that a valid first id is not enough. The exception
    /// type is left open.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("\"EG_Meadow\"")]
    [InlineData("5")]
    [InlineData("[1,\"EG_Meadow\"]")]
    [InlineData("[1.5]")]
    [InlineData("[null]")]
    [InlineData("[[1]]")]
    public void An_entry_that_is_not_an_array_of_ids_throws(string json)
    {
        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));
    }

    [Fact]
    public void Without_the_set_a_save_and_a_stage_load_log_it_and_leave_the_entry_as_it_was()
    {
        Assert.True(_world.EntityManager.TryGetSingletonEntity<RevadideridHintsData>(out var entity));
        // With the singleton gone, the save and the stage load log the message once each, and the
        // load still reports Ok.
        _world.EntityManager.DestroyEntity(entity);

        Assert.Null(Save());
        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));

        Assert.Equal([RevadideridHintsSaveProvider.MissingSingletonMessage, RevadideridHintsSaveProvider.MissingSingletonMessage], _host.Log.Errors);
    }
}
