using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>A running player close by wakes it.</summary>
public sealed class WakesWhenPlayerRunsNearbyTag : IComponentData
{
}
