using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The kind sleeps by day.</summary>
public sealed class SleepDuringDayTag : IComponentData
{
}
