using Kestrune.ECS;

namespace Wyldra.AIAgent;

/// <summary>The follow-the-player behaviour.</summary>
public sealed class FollowStateTag : IComponentData
{
}
