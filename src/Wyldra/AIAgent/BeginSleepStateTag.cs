using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>On its way home to sleep.</summary>
public sealed class BeginSleepStateTag : IComponentData
{
}
