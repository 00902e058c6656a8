/*
 * Takes the days-survived counters through their save provider: out to JSON, back in again, and
 * restored or zeroed by a stage load. Every test gets a fresh world with one counters singleton,
 * which it writes through Set and reads through Counters. Save hands back a task that Finish
 * brings to its end, whereas Load and OnStageLoad have done their work when they return.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Testing;
using Wyldra.DaysSurvived;
using Days = Wyldra.DaysSurvived.DaysSurvived;

namespace Wyldra.Tests.DaysSurvived;

public sealed class DaysSurvivedSaveTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly World _world = new();
    private readonly DaysSurvivedSaveProvider _provider;
    private readonly Days _days;

    public DaysSurvivedSaveTests()
    {
        _provider = new DaysSurvivedSaveProvider(_world);
        _days = _world.EntityManager.CreateSingleton<Days>();
    }

    public void Dispose() => _host.Dispose();

    private void Set(int current, int highest, int total, int previous) =>
        _days.State = new Days.DaysSurvivedState { Current = current, Highest = highest, Total = total, Previous = previous };

    private (int, int, int, int) Counters => (_days.State.Current, _days.State.Highest, _days.State.Total, _days.State.Previous);

    /// <summary>
    /// The task goes through TaskFrames.Run with the host first, because reading Result on an
    /// unfinished task would block this thread. A save that gives no SaveData throws at Value; one
    /// without CoreData comes back as null.
    /// </summary>
    private JsonNode? Finish(Task<SaveData?> save)
    {
        TaskFrames.Run(_host, save);
        return save.Result!.Value.CoreData;
    }

    [Fact]
    public void The_save_holds_the_counters_of_the_call_by_name_and_a_load_puts_them_back_with_a_log_line()
    {
        Set(3, 5, 10, 3);

        var save = _provider.Save(asynchronousSave: true);
        // The worker writes the copy taken at the call, not what the counters became meanwhile.
        Set(9, 9, 99, 9);
        var saved = Finish(save)!;

        Assert.Equal("""{"Current":3,"Highest":5,"Total":10,"Previous":3}""", saved.ToJsonString());
        _provider.Load(JsonNode.Parse(saved.ToJsonString()), []);
        Assert.Equal((3, 5, 10, 3), Counters);
        Assert.Contains("Loaded days survived data: 3", _host.Log.Infos);
    }

    [Fact]
    public void A_stage_load_returns_the_counters_to_the_last_save_and_a_game_without_an_entry_to_0()
    {
        Set(2, 4, 6, 2);
        Finish(_provider.Save(false));
        Set(3, 4, 7, 3);

        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(stageReload: true));
        Assert.Equal((2, 4, 6, 2), Counters);

        // A null entry changes nothing by itself: the counters still read 2, 4, 6, 2. The stage
        // load after it then has no saved values to put back and sets them to 0.
        _provider.Load(null, []);
        Assert.Equal((2, 4, 6, 2), Counters);
        _provider.OnStageLoad(false);
        Assert.Equal((0, 0, 0, 0), Counters);
    }

    [Theory]
    [InlineData("\"3\"")]
    [InlineData("[3,5,10,3]")]
    [InlineData("""{"Current":"three"}""")]
    [InlineData("""{"Current":1.5}""")]
    public void An_entry_that_does_not_read_as_the_counters_throws_and_leaves_them(string json)
    {
        // None of the values is 0, so a reset or a half-finished read would show in the last
        // assertion.
        Set(2, 4, 6, 2);

        Assert.ThrowsAny<Exception>(() => _provider.Load(JsonNode.Parse(json), []));

        Assert.Equal((2, 4, 6, 2), Counters);
    }

    [Fact]
    public void Without_the_counters_a_save_and_a_stage_load_log_it_and_leave_the_entry_as_it_was()
    {
        Assert.True(_world.EntityManager.TryGetSingletonEntity<Days>(out var entity));
        _world.EntityManager.DestroyEntity(entity);

        Assert.Null(Finish(_provider.Save(false)));
        Assert.Equal(LoadStatus.Ok, _provider.OnStageLoad(false));

        // One message comes from the save and one from the stage load.
        Assert.Equal([DaysSurvivedSaveProvider.MissingSingletonMessage, DaysSurvivedSaveProvider.MissingSingletonMessage], _host.Log.Errors);
    }
}
