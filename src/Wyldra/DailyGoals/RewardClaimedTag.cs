using Kestrune.ECS;

namespace Wyldra.DailyGoals;

/// <summary>On a daily goal whose reward was granted: the goal is complete.</summary>
public sealed class RewardClaimedTag : IComponentData
{
}
