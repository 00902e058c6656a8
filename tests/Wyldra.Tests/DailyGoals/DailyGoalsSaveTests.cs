/*
 * Checks how daily goals are written to a save, read back and kept apart from other save providers
 * when something fails. The first tests use the provider directly and compare exact JSON or the
 * record it reads. The last two put it behind a save rig next to a second provider, so that one
 * test can corrupt its stored entry and the other can make its writer throw. In both cases the
 * second provider has to carry on as usual.
 */
using System.Text.Json.Nodes;
using Kestrune.ECS.Serializer;
using Testing.Saves;
using Wyldra.DailyGoals;
using Wyldra.GameplayTask;
using static Testing.FixedTimeProvider;
using static Wyldra.Tests.DailyGoals.DailyGoalRig;

namespace Wyldra.Tests.DailyGoals;

public sealed class DailyGoalsSaveTests
{
    /// <summary>
    /// One minute before both a day and a month end, so a date shifted by a zone would show in the
    /// saved text.
    /// </summary>
    private static readonly DateTimeOffset Picked = Utc(2027, 1, 31, 23, 59);

    [Fact]
    public async Task The_save_names_rows_by_their_first_table_position_and_writes_utc_dates_in_round_trip_form()
    {
        using var rig = new DailyGoalRig(Picked);
        rig.Unlock(FirstTime, Full);
        rig.LoadStage();
        // TK_A finishes DG_R1 (claimed the next frame, which moves it behind the others in the query) and counts one of DG_A's two steps.
        rig.Ping(0);
        rig.Host.RunFrames(2);

        var json = (await rig.Provider.Save(asynchronousSave: true))!.Value.CoreData!.ToJsonString();
        Assert.Empty(rig.Host.Log.Errors);

        // Task ids are saved as their integer hash, while goals are saved as table positions.
        int a = H("TK_A"), b = H("TK_B");
        const string Date = "\"2027-01-31T23:59:00.0000000Z\"";
        string Step(int task, bool done, int count, int required) =>
            "{\"ActivelyTracked\":true,\"IgnoreStepCompletion\":false,\"TaskCompleted\":" + (done ? "true" : "false")
            + ",\"CompletedSteps\":" + count + ",\"RequiredSteps\":" + required + ",\"TaskId\":" + task + "}";
        string Goal(int index, bool completed, string step) =>
            "{\"DailyGoalIndex\":" + index + ",\"StartTime\":" + Date + ",\"IsCompleted\":" + (completed ? "true" : "false")
            + ",\"TrackedTasks\":{\"Tasks\":[" + step + "],\"CanCompleteAny\":true}}";
        string History(int index) => "{\"DailyGoalIndex\":" + index + ",\"LastCreated\":" + Date + "}";
        // Goals follow the query order: DG_R2 (3), DG_A (0) and then DG_R1 (2), which its claim
        // moved to the end. History keeps the order of the picks, 2, 3, 0, with the required goals
        // first. DG_A stands at one step of two, and DG_R1 is complete at one of one.
        Assert.Equal(
            "{\"Goals\":[" + Goal(3, false, Step(b, false, 0, 1)) + "," + Goal(0, false, Step(a, false, 1, 2)) + "," + Goal(2, true, Step(a, true, 1, 1)) + "],"
            + "\"History\":[" + History(2) + "," + History(3) + "," + History(0) + "]}",
            json);
    }

    [Fact]
    public void A_saved_state_read_back_in_another_zone_mark_keeps_its_utc_instant_and_missing_arrays_read_as_empty()
    {
        // 09:30 on 1 February at +10:00 is 23:30 UTC on 31 January, so the saved goal belongs to
        // the earlier UTC day. History is left out of this entry on purpose of the check below.
        var record = DailyGoalsSaveProvider.Read(JsonNode.Parse("""{"Goals":[{"DailyGoalIndex":1,"StartTime":"2027-02-01T09:30:00.0000000+10:00","IsCompleted":false,"TrackedTasks":null}]}""")!);

        var goal = Assert.Single(record.Goals);
        Assert.Equal((DateTimeKind.Utc, Utc(2027, 1, 31, 23, 30).UtcDateTime), (goal.StartTime.Kind, goal.StartTime));
        // Null steps stay null in the record; the stage load is what builds fresh ones from the
        // goal's row.
        Assert.Null(goal.TrackedTasks);
        Assert.Empty(record.History);
    }

    [Theory]
    [InlineData("[1,2]")]
    [InlineData("""{"Goals":[null]}""")]
    [InlineData("""{"Goals":[{"DailyGoalIndex":0,"StartTime":"yesterday"}]}""")]
    [InlineData("""{"History":[{"DailyGoalIndex":"first"}]}""")]
    public void An_entry_that_does_not_read_as_daily_goals_throws_instead_of_loading_an_empty_day(string entry)
    {
        using var rig = new DailyGoalRig(Picked);

        // The exception has to leave Load itself, because that is how the save handler learns that
        // the entry is unusable.
        Assert.ThrowsAny<Exception>(() => rig.Provider.Load(JsonNode.Parse(entry), []));
    }

    [Fact]
    public void A_corrupt_entry_keeps_the_save_aside_loads_the_default_goals_and_leaves_the_other_providers_loaded()
    {
        using var daily = new DailyGoalRig(Picked);
        daily.Unlock(FirstTime, Full);
        var provider = new InSaveRig(daily.Provider);
        var other = new FakeSaveProvider("other");
        using var save = new SaveRig(provider, other);
        // The entry is valid JSON of the wrong shape: Goals is a string, so the failure comes from
        // the provider and not from parsing the whole save.
        save.Storage.Stored = Store("""{"other":"kept","dailyGoals":{"Goals":"not a list"}}""");

        save.Load();
        // The save rig's host replaced the daily rig's: the stage load and the fill are called directly.
        daily.Provider.OnStageLoad(stageReload: false);
        daily.Setup.OnUpdate();

        Assert.Contains(save.Log.Errors, e => e.StartsWith("Failed to load save provider 'dailyGoals': ", StringComparison.Ordinal));
        // One file in the recovery folder is the save that was set aside.
        Assert.Single(Directory.GetFiles(save.RecoveryFolder));
        Assert.Equal("\"kept\"", other.LastToken);
        // The default: an empty day, filled afresh.
        Assert.Equal(["DG_A", "DG_R1", "DG_R2"], daily.GoalIds());
    }

    [Fact]
    public async Task A_state_that_cannot_be_written_leaves_its_stored_entry_and_the_other_providers_still_save()
    {
        using var daily = new DailyGoalRig(Picked);
        // The last argument replaces the writer with one that throws, so Save fails after a normal
        // load.
        var failing = new DailyGoalsSaveProvider(daily.World, daily.Bus, new ECSConfig.LibrarySet(daily.Config), daily.Recovery, _ => throw new NotSupportedException("no writer"));
        var other = new FakeSaveProvider("other");
        using var save = new SaveRig(new InSaveRig(failing), other);
        save.Storage.Stored = Store("""{"other":"old","dailyGoals":{"Goals":[],"History":[]}}""");
        // Loading comes first, so the save below starts from a game that already has a stored
        // daily goals entry.
        save.Load();

        save.Save();

        var stored = JsonNode.Parse((await CompressionUtilities.DecompressString(save.Storage.Stored!))!)!["CoreData"]!;
        // The stored "old" has become "other", which shows that this provider was written anew in
        // the same save.
        Assert.Equal("\"other\"", stored["other"]!.ToJsonString());
        Assert.Equal("""{"Goals":[],"History":[]}""", stored["dailyGoals"]!.ToJsonString());
        Assert.Contains("Daily goals could not be written; the stored entry is kept: no writer", save.Log.Errors);
    }

    /// <summary>
    /// Wraps the provider entries in the envelope the save handler reads, compressed as on disk. It
    /// blocks on the compression so that tests can assign the bytes directly.
    /// </summary>
    private static byte[] Store(string coreData) =>
        CompressionUtilities.CompressString("{\"CoreData\":" + coreData + ",\"AdditionalFiles\":{}}").GetAwaiter().GetResult();

    /// <summary>The real provider behind the save rig's fake-provider slot.</summary>
    private sealed class InSaveRig(DailyGoalsSaveProvider provider) : FakeSaveProvider(DailyGoalsSaveProvider.ProviderId), ISaveProvider
    {
        /// <summary>
        /// The class lists ISaveProvider again, so calls through the interface reach these methods
        /// and not the fake's own. Interface members that are not given here still come from the
        /// base class.
        /// </summary>
        Task<SaveData?> ISaveProvider.Save(bool asynchronousSave) => provider.Save(asynchronousSave);

        void ISaveProvider.Load(JsonNode? data, Dictionary<string, byte[]> additionalFiles) => provider.Load(data, additionalFiles);

        LoadStatus ISaveProvider.OnStageLoad(bool stageReload) => provider.OnStageLoad(stageReload);
    }
}
