using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The creature is asleep; the creatures' sleep puts it on and takes it off.</summary>
public sealed class SleepStateTag : IComponentData
{
}
