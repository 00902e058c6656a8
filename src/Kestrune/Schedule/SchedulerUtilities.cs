namespace Kestrune.Schedule;

/// <summary>The record-and-book step over plain records: no object references, no allocation.</summary>
public static class SchedulerUtilities
{
    /// <summary>Folds the run into the record's block average and books its next frame, which it returns.</summary>
    public static int RecordSystemExecutionTime(int systemId, float executionTime, int measureExecutionTimeFrameWindow,
        float deltaTime, int currentFrame, ref float maxAllowedTimePerFrame, Span<Scheduler.SystemInfo> systems)
    {
        ref var info = ref systems[systemId];
        if (info.AverageExecutionTime == 0f)
        {
            // The first sample stands alone; blocks start with the next run.
            info.AverageExecutionTime = executionTime;
        }
        else
        {
            info.TrackedFrameCount++;
            info.TotalTrackedTime += executionTime;
            if (info.TrackedFrameCount == measureExecutionTimeFrameWindow)
            {
                info.AverageExecutionTime = info.TotalTrackedTime / measureExecutionTimeFrameWindow;
                info.TrackedFrameCount = 0;
                info.TotalTrackedTime = 0f;
            }
        }
        return ScheduleSystemNextExecution(ref info, systemId, deltaTime, currentFrame, ref maxAllowedTimePerFrame, systems);
    }

    /// <summary>
    /// Books the latest frame within the period whose expected cost stays under the budget (an empty frame
    /// always does); when none can, the budget doubles and the walk starts again.
    /// </summary>
    public static int ScheduleSystemNextExecution(ref Scheduler.SystemInfo info, int systemId, float deltaTime, int currentFrame,
        ref float maxAllowedTimePerFrame, Span<Scheduler.SystemInfo> systems)
    {
        float quotient = info.MaxTimeBetweenExecutions / deltaTime;
        int n = float.IsPositiveInfinity(quotient) || float.IsNaN(quotient) ? 1 : (int)quotient;
        if (n < 2) n = 1;
        int first = currentFrame + n;

        while (true)
        {
            for (int candidate = first; candidate > currentFrame; candidate--)
            {
                if (!CanTake(candidate, systemId, info.AverageExecutionTime, maxAllowedTimePerFrame, systems)) continue;
                info.NextExecutionFrame = candidate;
                return candidate;
            }
            maxAllowedTimePerFrame *= 2f;
            // An infinite or undefined average can never fit: the latest frame takes it rather than looping for ever.
            if (!float.IsFinite(maxAllowedTimePerFrame))
            {
                info.NextExecutionFrame = first;
                return first;
            }
        }
    }

    private static bool CanTake(int frame, int systemId, float ownAverage, float budget, Span<Scheduler.SystemInfo> systems)
    {
        bool anyBooked = false;
        float sum = ownAverage;
        for (int id = 0; id < systems.Length; id++)
        {
            // The system's own old booking is no longer part of the map.
            if (id == systemId || systems[id].NextExecutionFrame != frame) continue;
            anyBooked = true;
            sum += systems[id].AverageExecutionTime;
        }
        return !anyBooked || sum < budget;
    }
}
