using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The entity is in a fall sequence and is not steered.</summary>
public sealed class FallingTag : IComponentData
{
}
