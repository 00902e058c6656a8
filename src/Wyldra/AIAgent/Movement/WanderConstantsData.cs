using Kestrune.ECSConfig;

namespace Wyldra.AIAgent.Movement;

/// <summary>The creature's wander row.</summary>
public sealed class WanderConstantsData : ConfigDataComponent<WanderConstantsUnmanaged>
{
}
