using Kestrune.ECS;

namespace Wyldra.AIAgent.Movement;

/// <summary>Stand still: the creature is stopped every frame while in view.</summary>
public sealed class StationaryTag : IComponentData
{
}
