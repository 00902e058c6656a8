using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>In combat, beside the aggro behaviour.</summary>
public sealed class InCombatTag : IComponentData
{
}
