using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The kind sleeps by night.</summary>
public sealed class SleepDuringNightTag : IComponentData
{
}
