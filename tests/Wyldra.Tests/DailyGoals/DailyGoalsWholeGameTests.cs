using Kestrune.ECS;
using Kestrune.ECS.Serializer;
using Kestrune.ECSConfig;
using Testing;
using Wyldra.DailyGoals;
using Wyldra.Tests.Gameplay;
using Wyldra.UnlockingFeatures;
using static Testing.FixedTimeProvider;

namespace Wyldra.Tests.DailyGoals;

/// <summary>
/// The real game on a fixed wall clock: the day's goals are picked once the daily goals are unlocked, survive a save
/// and a travel on the same UTC day, and give way to a new day's goals at the first stage load after midnight.
/// </summary>
public sealed class DailyGoalsWholeGameTests : IDisposable
{
    private readonly GameplayRun _run = new();
    private readonly FixedTimeProvider _time = new(Utc(2027, 1, 31, 23, 50));

    public DailyGoalsWholeGameTests() => _run.Game.Host.Host.TimeProvider = _time;

    public void Dispose() => _run.Dispose();

    private (string Id, DateTime Start)[] Goals()
    {
        var entities = _run.Entities;
        var config = _run.Game.Resolve<DailyGoalsConfig>();
        return [.. entities.CreateQuery().WithAll<ActiveDailyGoal>().Build().GetEntities()
            .Select(e => entities.GetComponent<ActiveDailyGoal>(e))
            .Select(g => (config.Goals.First(r => MapToIdAttribute.MapType(r.Id) == g.GoalId).Id, g.StartTime))
            .OrderBy(g => g.Id, StringComparer.Ordinal)];
    }

    private void SaveAndTravel(string stageId)
    {
        var save = _run.Game.Resolve<SaveHandler>().SaveGameAsync(asynchronousSave: false);
        _run.Game.RunUntil(() => save.IsCompleted);
        Assert.NotNull(save.Result);
        _run.Travel(stageId);
        _run.Game.Host.RunFrames(2);
    }

    [Fact]
    public void Yesterdays_goals_are_dropped_at_the_first_stage_load_after_utc_midnight_and_new_ones_picked()
    {
        _run.Play("Grassland");
        Assert.Empty(Goals());
        var unlocked = _run.Entities.GetSingleton<UnlockingFeaturesData>().AllUnlockedFeatures;
        unlocked.Add(MapToIdAttribute.MapType("UF_DailyGoalsFTUE"));
        unlocked.Add(MapToIdAttribute.MapType("UF_DailyGoals"));
        _run.Game.Host.RunFrames(2);

        var yesterday = Goals();
        Assert.Equal(3, yesterday.Length);
        Assert.All(yesterday, g => Assert.Equal(_time.UtcNow.UtcDateTime, g.Start));

        _time.UtcNow = Utc(2027, 1, 31, 23, 58);
        SaveAndTravel("Island");
        Assert.Equal(yesterday, Goals());

        _time.UtcNow = Utc(2027, 2, 1, 0, 5);
        SaveAndTravel("Grassland");

        var today = Goals();
        Assert.Equal(3, today.Length);
        Assert.All(today, g => Assert.Equal(Utc(2027, 2, 1, 0, 5).UtcDateTime, g.Start));

        // The "new goals" notice prepared before today's goals existed is handed to the logging scheduler when the window loses focus.
        _run.Game.Host.Host.RaiseFocus(false);
        var scheduled = Assert.Single(_run.Game.Host.Log.Infos, i => i.StartsWith("Notification scheduled for ", StringComparison.Ordinal));
        Assert.Contains(scheduled, new[] { "Notification scheduled for 2027-02-02 00:00: New daily goals", "Notification scheduled for 2027-02-02 00:00: A new day" });
        Assert.Empty(_run.Game.Host.Log.Errors);
    }
}
