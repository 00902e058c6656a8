using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.DailyGoals;

/// <summary>When a daily goal was last picked (UTC); one entity per goal ever picked.</summary>
public sealed class GoalHistory : IComponentData
{
    public Id GoalId;

    public DateTime LastCreated;

    public void Reset()
    {
        GoalId = default;
        LastCreated = default;
    }
}
