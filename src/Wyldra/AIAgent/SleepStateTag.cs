using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>Asleep.</summary>
public sealed class SleepStateTag : IComponentData
{
}
