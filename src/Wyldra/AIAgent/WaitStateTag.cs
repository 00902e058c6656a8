using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The wait behaviour: standing still.</summary>
public sealed class WaitStateTag : IComponentData
{
}
