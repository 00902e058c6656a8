using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>Recovering after an attack.</summary>
public sealed class CooldownStateTag : IComponentData
{
}
