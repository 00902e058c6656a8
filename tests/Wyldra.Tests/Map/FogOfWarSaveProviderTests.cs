/*
 * Checks how explored fog is written to and read from a save. The tests put stage entries into the
 * FogOfWarData singleton, or leave it out, then call Save or Load on a provider over a bare World.
 * Save returns a task, which Finish drives to its end by running host frames before it takes out
 * the JSON. Load parses its input before it changes the singleton, so a failed load leaves the old
 * fog standing.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.Map;
using static Wyldra.Tests.Map.FogFixture;
using Wyldra.Tests.Serializer;

namespace Wyldra.Tests.Map;

public sealed class FogOfWarSaveProviderTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly FogOfWarSaveProvider _provider;

    public FogOfWarSaveProviderTests() => _provider = new FogOfWarSaveProvider(_world, ProviderRows.None, ProviderRows.NoRecovery);

    public void Dispose() => _host.Dispose();

    private FogOfWarData Singleton() => _world.EntityManager.CreateSingleton<FogOfWarData>();

    /// <summary>
    /// Returns null when the provider had nothing to save; the SaveData itself must be present, or
    /// reading Value throws.
    /// </summary>
    private JsonNode? Finish(Task<SaveData?> save)
    {
        TaskFrames.Run(_host, save);
        return save.Result!.Value.CoreData;
    }

    private static FogOfWarStageData Entry(string stage, float share, params Engine.Core.Int2[] cells) =>
        new() { StageId = MapToIdAttribute.MapType(stage), AllLocations = [.. cells], FogOfWarClearPercentage = share };

    [Fact]
    public void The_save_writes_each_stage_by_name_from_a_copy_taken_at_the_call()
    {
        var fog = Singleton();
        fog.AllSavedStageLocations.Add(Entry("Grassland", 0.25f, Cell(0, 2), Cell(-4, 6)));
        fog.AllSavedStageLocations.Add(Entry("Island", 0f, Cell(10, 10)));

        // The task is held while the lists below change. Neither the cell (8, 8) nor Marsh may
        // show up in the JSON, so the copy has to be taken before Save returns, cells included.
        var save = _provider.Save(asynchronousSave: true);
        // The game walks on while the worker writes.
        fog.AllSavedStageLocations[0].AllLocations.Add(Cell(8, 8));
        fog.AllSavedStageLocations.Add(Entry("Marsh", 1f));
        var json = Finish(save)!.ToJsonString();

        // Stages are stored under the integer that MapType gives their name, so the expected text
        // is built from the same mapping.
        int grassland = MapToIdAttribute.MapType("Grassland").Value, island = MapToIdAttribute.MapType("Island").Value;
        Assert.Equal(
            "{\"AllSavedStageLocations\":[" +
            $"{{\"StageId\":{grassland},\"AllLocations\":[{{\"x\":0,\"y\":2}},{{\"x\":-4,\"y\":6}}],\"FogOfWarClearPercentage\":0.25}}," +
            $"{{\"StageId\":{island},\"AllLocations\":[{{\"x\":10,\"y\":10}}],\"FogOfWarClearPercentage\":0}}]}}",
            json);
    }

    [Fact]
    public void A_load_hands_the_stages_to_the_singleton_and_a_save_without_an_entry_starts_every_stage_in_full_fog()
    {
        var fog = Singleton();
        var json = """{"AllSavedStageLocations":[{"StageId":7,"AllLocations":[{"x":2,"y":4}],"FogOfWarClearPercentage":0.5}]}""";

        _provider.Load(JsonNode.Parse(json), []);
        var entry = Assert.Single(fog.AllSavedStageLocations);
        Assert.Equal((new Id(7), 0.5f), (entry.StageId, entry.FogOfWarClearPercentage));
        Assert.Equal([Cell(2, 4)], entry.AllLocations);

        // A null node stands for a save without a fog entry, and it must clear what the previous
        // load put in, or one game's fog would carry into the next.
        _provider.Load(null, []);
        Assert.Empty(fog.AllSavedStageLocations);
    }

    [Fact]
    public void Without_the_singleton_the_state_of_the_last_load_is_saved_again_and_none_saves_nothing()
    {
        // No singleton and no earlier load: the core data is null.
        Assert.Null(Finish(_provider.Save(false)));

        var json = """{"AllSavedStageLocations":[{"StageId":7,"AllLocations":[{"x":2,"y":4}],"FogOfWarClearPercentage":0.5}]}""";
        _provider.Load(JsonNode.Parse(json), []);

        // Comparing the text also fixes the property order and number format of a load followed by
        // a save.
        Assert.Equal(json, Finish(_provider.Save(false))!.ToJsonString());
    }

    /// <summary>
    /// The cases are an array and a number where an object belongs, and a stage id given as a
    /// string instead of an integer.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("3")]
    [InlineData("""{"AllSavedStageLocations":[{"StageId":"Grassland"}]}""")]
    public void An_entry_that_does_not_read_throws_so_the_save_is_kept_aside_and_the_fog_is_left_as_it_was(string json)
    {
        var fog = Singleton();
        fog.AllSavedStageLocations.Add(Entry("Grassland", 0.1f, Cell(0, 0)));

        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));
        // The entry added above survives, which shows that nothing is cleared before the parse
        // succeeds.
        Assert.Single(fog.AllSavedStageLocations);
    }

    [Fact]
    public void Null_stages_and_sets_written_by_hand_read_as_none_and_as_empty()
    {
        var fog = Singleton();
        // The null stage is dropped, while the stage with a null cell list is kept with an empty
        // one.
        _provider.Load(JsonNode.Parse("""{"AllSavedStageLocations":[null,{"StageId":7,"AllLocations":null}]}"""), []);

        var entry = Assert.Single(fog.AllSavedStageLocations);
        Assert.Empty(entry.AllLocations);
    }
}
