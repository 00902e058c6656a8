/*
 * Rebuilds the goal and history entities from a save record when CreateAllDailyGoalsEvent arrives.
 * Removals and component changes are recorded in one command buffer and played back together at
 * the end. Only then are the flags set that let OnUpdate run Fill, which sorts out goals of
 * earlier days; nothing is dropped for its age here.
 */
using System.Globalization;
using Engine.Core;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.GameplayTask;

namespace Wyldra.DailyGoals;

public sealed partial class DailyGoalsSetupSystem
{
    /// <summary>
    /// Replaces every goal and history entity with the saved ones. An entry whose index lies outside the table (it
    /// was shortened since) is skipped with a warning rather than breaking the stage load.
    /// </summary>
    private void OnCreateAllDailyGoalsEvent(CreateAllDailyGoalsEvent e)
    {
        var save = e.SaveData ?? new DailyGoalsSaveData();
        // Makes OnUpdate read the unlock state again instead of trusting what an earlier load
        // found.
        _featureUnlocked = false;
        var goals = _goalsConfig.Goals;
        var now = _clock.GetUtcNow().UtcDateTime;
        using var buffer = new CommandBuffer();
        DestroyAll(buffer, _activeQuery);
        DestroyAll(buffer, _historyQuery);

        foreach (var saved in save.Goals ?? [])
        {
            if (saved is null || !InTable(saved.DailyGoalIndex, goals.Count)) continue;
            var row = goals[saved.DailyGoalIndex];
            var goalId = MapToIdAttribute.MapType(row.Id);
            // An unfinished first-time goal restarts today, so Fill does not drop it for its age:
            // begun on Monday and loaded on Thursday, it counts as Thursday's. A finished one
            // keeps its date, which Fill needs to see that a later day has come.
            var start = row.IsFTUE && !saved.IsCompleted ? now : saved.StartTime;
            var entity = EntityManager.CreateEntity();
            buffer.AddComponent<ActiveDailyGoal>(entity);
            buffer.SetComponent<ActiveDailyGoal>(entity, c =>
            {
                var goal = (ActiveDailyGoal)c;
                goal.GoalId = goalId;
                goal.StartTime = start;
            });
            // Copied so that progress in the live goal does not change the save record, which its
            // provider keeps. A goal saved without steps gets fresh ones from its row.
            var tasks = saved.TrackedTasks is { } kept ? DailyGoalTasks.Copy(kept.Tasks) : DailyGoalTasks.Fresh(row);
            bool canCompleteAny = saved.TrackedTasks?.CanCompleteAny ?? true;
            buffer.AddComponent<TrackedTasks>(entity);
            buffer.SetComponent<TrackedTasks>(entity, c =>
            {
                var tracked = (TrackedTasks)c;
                tracked.Tasks.AddRange(tasks);
                tracked.CanCompleteAny = canCompleteAny;
            });
            foreach (var task in tasks) _taskRegistrySystem.RegisterTask(task.TaskId);
            if (saved.IsCompleted)
            {
                // Both tags are needed: with the completed tag alone, the completion system would
                // pay the reward a second time.
                buffer.TryAddComponent<TrackedTasksCompletedTag>(entity);
                buffer.TryAddComponent<RewardClaimedTag>(entity);
            }
        }

        foreach (var saved in save.History ?? [])
        {
            if (saved is null || !InTable(saved.DailyGoalIndex, goals.Count)) continue;
            var goalId = MapToIdAttribute.MapType(goals[saved.DailyGoalIndex].Id);
            var lastCreated = saved.LastCreated;
            var entity = buffer.CreateEntity();
            buffer.AddComponent<GoalHistory>(entity);
            buffer.SetComponent<GoalHistory>(entity, c =>
            {
                var history = (GoalHistory)c;
                history.GoalId = goalId;
                history.LastCreated = lastCreated;
            });
        }

        buffer.Playback(EntityManager);
        _hasLoaded = true;
        _queueRefresh = true;
    }

    /// <summary>
    /// Valid positions run from 0 to rows - 1: with 5 rows, index 4 passes while 5 and -1 are
    /// logged and skipped.
    /// </summary>
    private static bool InTable(int index, int rows)
    {
        if (index >= 0 && index < rows) return true;
        Log.Warning(string.Format(CultureInfo.InvariantCulture, SkippedIndexFormat, index, rows));
        return false;
    }

    /// <summary>
    /// Only records the removals; the entities exist until the caller plays the buffer back.
    /// </summary>
    private void DestroyAll(CommandBuffer buffer, EntityQuery query)
    {
        query.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities) buffer.DestroyEntity(entity);
        }
        finally
        {
            _entities.Clear();
        }
    }
}
