using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The flee behaviour.</summary>
public sealed class FleeStateTag : IComponentData
{
}
