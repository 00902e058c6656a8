/*
 * Checks how WorldTimeSaveProvider carries the play time between the JSON store and GameTimer.
 * Load turns a token into ElapsedTime, Save takes the time from the timer, and OnStageLoad sets
 * the timer to the last loaded or saved time. GameTimer is shared static state outside the
 * provider, so the timer tests first step the fixture's host. PlainProvider shows separately what
 * ISaveProvider answers by default.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using EcsFixture = Kestrune.Tests.ECS.EcsFixture;

namespace Kestrune.Tests.ECS.Serializer;

public sealed class WorldTimeSaveProviderTests : IDisposable
{
    private readonly EcsFixture _ecs = new();

    public void Dispose() => _ecs.Dispose();

    /// <summary>
    /// Makes a new provider on each call, so a test that follows loaded or saved time from one call
    /// to the next must keep the result in a variable.
    /// </summary>
    private WorldTimeSaveProvider Provider() => new(_ecs.World);

    [Fact]
    public void It_is_the_first_row_of_the_provider_table()
    {
        // The table names the class and its namespace as text, so moving or renaming the provider
        // means changing this row as well.
        var row = ProviderTable.Rows[0];
        var provider = Provider();
        Assert.Equal(row.Id, provider.Id);
        Assert.Equal(row.LoadPriority, provider.LoadPriority);
        Assert.Equal(row.Class, provider.GetType().Name);
        Assert.Equal(row.Module, typeof(WorldTimeSaveProvider).Namespace);
    }

    /// <summary>
    /// 3155760000 still loads unchanged, while 3155760000.5 is rejected in the next theory, so the
    /// upper limit lies between the two.
    /// </summary>
    [Theory]
    [InlineData(null, 0.0)]
    [InlineData("42", 42.0)]
    [InlineData("12.5", 12.5)]
    [InlineData("1e3", 1000.0)]
    [InlineData("3155760000", 3155760000.0)]
    public void Load_reads_any_json_number_and_no_token_as_zero(string? token, double expected)
    {
        var provider = Provider();
        provider.Load(token is null ? null : JsonNode.Parse(token), []);
        Assert.Equal(expected, provider.ElapsedTime);
    }

    /// <summary>
    /// The rows cover numbers beyond the range of double (1e400), finite but far too large (1e308),
    /// negative (-5) and only half a unit too high.
    /// </summary>
    [Theory]
    [InlineData("1e400")]
    [InlineData("-1e400")]
    [InlineData("-5")]
    [InlineData("1e308")]
    [InlineData("1.7976931348623157e308")]
    [InlineData("123456789012345678901234")]
    [InlineData("3155760000.5")]
    public async Task A_play_time_out_of_range_starts_again_from_zero_with_a_warning_and_saves_as_a_number(string token)
    {
        using var log = new Testing.LogCapture();
        var provider = Provider();

        provider.Load(JsonNode.Parse(token), []);
        provider.OnStageLoad(stageReload: false);

        Assert.Equal(0, provider.ElapsedTime);
        // Load and OnStageLoad together may give only one warning.
        Assert.Single(log.Warnings, static w => w.StartsWith("Play time ", StringComparison.Ordinal) && w.EndsWith(" is out of range, it starts again from 0", StringComparison.Ordinal));
        // JSON has no number for infinity, so writing the store also shows that no such value
        // survived the load.
        var store = new SaveDataStore { CoreData = new JsonObject { ["time"] = (await provider.Save(false))!.Value.CoreData } };
        Assert.StartsWith("""{"AdditionalFiles":{},"CoreData":{"time":""", SaveDataStoreJson.Write(store));
    }

    [Fact]
    public void A_token_that_is_not_a_number_fails_the_load()
    {
        // Any exception type will do: the rule is only that the load fails rather than falling
        // back to zero.
        Assert.ThrowsAny<Exception>(() => Provider().Load(JsonNode.Parse("\"soon\""), []));
    }

    [Fact]
    public async Task Save_gives_the_play_time_as_a_bare_number_and_never_no_value()
    {
        _ecs.Host.Step(0.25f);
        // This provider has loaded nothing, so the 12.5 it saves can only come from the timer.
        GameTimer.SetTime(12.5);

        var saved = await Provider().Save(asynchronousSave: true);

        Assert.NotNull(saved);
        Assert.Equal("12.5", saved.Value.CoreData!.ToJsonString());
        Assert.Null(saved.Value.AdditionalFiles);
    }

    [Fact]
    public async Task A_stage_load_puts_the_timer_back_to_the_last_load_or_save()
    {
        _ecs.Host.Step(0.25f);
        var provider = Provider();
        provider.Load(JsonValue.Create(300), []);

        Assert.Equal(LoadStatus.Ok, provider.OnStageLoad(stageReload: false));
        Assert.Equal(300, GameTimer.TimeSinceStartUp, 6);

        // Save before travel, play on, then the next stage starts from the saved time.
        _ecs.Host.Step(0.5f);
        await provider.Save(asynchronousSave: false);
        _ecs.Host.Step(2f);
        provider.OnStageLoad(stageReload: false);
        // The load gave 300 and the half second played before the save made it 300.5. The 2
        // seconds played after the save are dropped.
        Assert.Equal(300.5, GameTimer.TimeSinceStartUp, 5);

        // A delete loads nothing: the next stage starts at 0.
        provider.Load(null, []);
        provider.OnStageLoad(stageReload: true);
        Assert.Equal(0, GameTimer.TimeSinceStartUp, 6);
    }

    /// <summary>
    /// Implements only the members ISaveProvider demands, so the stage calls in the test below run
    /// the interface's own defaults.
    /// </summary>
    private sealed class PlainProvider : ISaveProvider
    {
        public string Id => "plain";

        public int LoadPriority => 5;

        public Task<SaveData?> Save(bool asynchronousSave) => Task.FromResult<SaveData?>(null);

        public void Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) { }
    }

    [Fact]
    public void A_provider_without_overrides_answers_ok_and_ignores_a_reload()
    {
        ISaveProvider provider = new PlainProvider();
        Assert.Equal(LoadStatus.Ok, provider.OnStageLoad(stageReload: false));
        provider.OnStageReloadRequired();
        Assert.Equal(LoadStatus.Ok, provider.OnStageLoad(stageReload: true));
    }
}
