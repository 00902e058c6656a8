using Kestrune.ECS;

namespace Wyldra.AIAgent.Drops;

/// <summary>A killed creature whose death has been announced, so it is never announced again.</summary>
public sealed class AIAgentDeathAnnouncedTag : IComponentData
{
}
