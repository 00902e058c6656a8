/*
 * Checks how the set of watched cutscenes travels between the world's CutsceneData singleton and
 * its JSON record. Most cases drive the provider alone: they load a record, look at the singleton
 * and save again through Saved, which steps the host until the save task is done. The last case
 * joins two worlds with real cutscene rigs, carrying the record from one to the other as text.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Testing.UI;
using Wyldra.Cutscenes;
using Wyldra.Events;

namespace Wyldra.Tests.Cutscenes;

public sealed class CutsceneSaveProviderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly CutsceneSaveProvider _provider;

    public CutsceneSaveProviderTests() => _provider = new CutsceneSaveProvider(_world);

    public void Dispose() => _host.Dispose();

    private string? Saved() => Saved(_host, _provider);

    /// <summary>
    /// Yields null when the provider has no record to give, which the test without a singleton
    /// relies on.
    /// </summary>
    private static string? Saved(TestHost host, CutsceneSaveProvider provider)
    {
        var save = provider.Save(asynchronousSave: true);
        TaskFrames.Run(host, save);
        return save.Result?.CoreData?.ToJsonString();
    }

    [Fact]
    public void A_record_of_5_and_minus_7_loads_as_those_ids_and_saves_back_the_same_array()
    {
        var watched = _world.EntityManager.CreateSingleton<CutsceneData>();
        const string record = """{"AllWatchedCutscenes":[5,-7]}""";

        _provider.Load(JsonNode.Parse(record), []);

        Assert.Equal([5, -7], watched.AllWatchedCutscenes.Select(static id => id.Value));
        Assert.Equal(record, Saved());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("""{"AllWatchedCutscenes":null}""")]
    [InlineData("{}")]
    public void No_record_or_one_without_a_set_loads_an_empty_set(string? record)
    {
        var watched = _world.EntityManager.CreateSingleton<CutsceneData>();
        // Seeds an id so that an empty set afterwards proves the load cleared it, and not that
        // nothing was ever there.
        watched.AllWatchedCutscenes.Add(3);

        _provider.Load(record is null ? null : JsonNode.Parse(record), []);

        Assert.Empty(watched.AllWatchedCutscenes);
    }

    [Fact]
    public void Without_the_singleton_the_last_loaded_record_is_saved_back_and_before_any_load_nothing()
    {
        Assert.Null(Saved());

        _provider.Load(JsonNode.Parse("""{"AllWatchedCutscenes":[9]}"""), []);

        Assert.Equal("""{"AllWatchedCutscenes":[9]}""", Saved());
    }

    [Fact]
    public void A_once_only_cutscene_watched_before_a_save_is_skipped_after_loading_it_into_a_new_game()
    {
        string saved;
        // The first host, world and rig are gone before the second rig plays, so only the JSON
        // text links the two games.
        using (var first = new TestHost())
        {
            first.EnterMainThread();
            var world = new World();
            using var rig = new CutsceneRig(first, world, new GameplayEvents(), new RecordingInterfaceRoot(), CutsceneRig.Row("CS_A", once: true));
            rig.RunUntilDone(rig.System.PlayCutscene(CutsceneRig.IdOf("CS_A")));
            saved = Saved(first, new CutsceneSaveProvider(world))!;
        }

        _host.EnterMainThread();
        var events = new GameplayEvents();
        int starts = 0;
        events.Listen<CutsceneStartEvent>(_ => starts++);
        using var again = new CutsceneRig(_host, _world, events, new RecordingInterfaceRoot(), CutsceneRig.Row("CS_A", once: true));
        _provider.Load(JsonNode.Parse(saved), []);
        var task = again.System.PlayCutscene(CutsceneRig.IdOf("CS_A"));

        // No frame is stepped after the call, so the task must already be complete on return: the
        // skip is decided before any clip is loaded.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(0, starts);
    }
}
