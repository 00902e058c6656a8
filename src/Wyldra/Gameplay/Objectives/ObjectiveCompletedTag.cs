using Kestrune.ECS;

namespace Wyldra.Gameplay.Objectives;

/// <summary>On the entity of an objective that has completed.</summary>
public sealed class ObjectiveCompletedTag : IComponentData
{
}
