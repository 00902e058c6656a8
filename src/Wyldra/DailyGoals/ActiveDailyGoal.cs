using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DailyGoals;

/// <summary>One of today's daily goals: its row and the UTC time it was picked. Incomplete until it has a <see cref="RewardClaimedTag"/>.</summary>
public sealed class ActiveDailyGoal : IComponentData
{
    public DateTime StartTime;

    public Id GoalId;

    public void Reset()
    {
        StartTime = default;
        GoalId = default;
    }
}
