using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>An attack is running.</summary>
public sealed class AttackStateTag : IComponentData
{
}
