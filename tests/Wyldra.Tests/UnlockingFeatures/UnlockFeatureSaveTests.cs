/*
 * Checks how the set of unlocked features goes to and from its JSON save entry. The constructor
 * ties a provider to a world and creates the set there; tests change the set, run Save through
 * Finish or call Load, then compare JSON or ids. The last test uses a second world without the
 * set.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Wyldra.UnlockingFeatures;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.UnlockingFeatures;

public sealed class UnlockFeatureSaveTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly UnlockFeatureSaveProvider _provider;
    private readonly UnlockingFeaturesData _data;

    public UnlockFeatureSaveTests()
    {
        _provider = new UnlockFeatureSaveProvider(_world, ProviderRows.None, ProviderRows.NoRecovery);
        // Load changes this same instance, so the tests can read its results through the field.
        _data = _world.EntityManager.CreateSingleton<UnlockingFeaturesData>();
    }

    public void Dispose() => _host.Dispose();

    private JsonNode? Finish(Task<SaveData?> save)
    {
        // Save returns a task, so host frames are run for it before its result is read.
        TaskFrames.Run(_host, save);
        return save.Result!.Value.CoreData;
    }

    [Fact]
    public void The_set_saves_as_plain_integers_in_set_order_and_loads_back_the_same()
    {
        _data.AllUnlockedFeatures.Add(12);
        _data.AllUnlockedFeatures.Add(-7);

        var saved = Finish(_provider.Save(true))!;

        Assert.Equal("""{"AllUnlockedFeatures":[12,-7]}""", saved.ToJsonString());
        // The extra 5 is added after saving and must be gone after loading, which shows that Load
        // replaces the set and does not merge into it.
        _data.AllUnlockedFeatures.Add(5);
        _provider.Load(JsonNode.Parse(saved.ToJsonString()), []);
        Assert.Equal([12, -7], _data.AllUnlockedFeatures.Select(static id => id.Value));
    }

    [Fact]
    public void A_save_without_the_entry_loads_an_empty_set()
    {
        _data.AllUnlockedFeatures.Add(12);

        _provider.Load(null, []);

        Assert.Empty(_data.AllUnlockedFeatures);
    }

    [Theory]
    [InlineData("[12]")]
    [InlineData("""{"AllUnlockedFeatures":"UF_Map"}""")]
    public void An_entry_that_is_not_the_saved_set_throws_and_leaves_the_set(string json)
    {
        _data.AllUnlockedFeatures.Add(12);

        // The id added before must survive, so a bad entry has to be rejected before the set is
        // cleared.
        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));

        Assert.Equal([12], _data.AllUnlockedFeatures.Select(static id => id.Value));
    }

    [Fact]
    public void Without_the_set_a_save_hands_back_what_was_loaded_else_leaves_the_stored_entry()
    {
        var world = new World();
        var provider = new UnlockFeatureSaveProvider(world, ProviderRows.None, ProviderRows.NoRecovery);

        // Nothing has been loaded yet, so there is no core data to hand back; after the load
        // below, the same call returns the loaded JSON.
        Assert.Null(Finish(provider.Save(false)));
        provider.Load(JsonNode.Parse("""{"AllUnlockedFeatures":[3]}"""), []);
        Assert.Equal("""{"AllUnlockedFeatures":[3]}""", Finish(provider.Save(false))!.ToJsonString());
    }
}
