using Kestrune.ECS;

namespace Wyldra.Movement;

/// <summary>The entity is not steered; adding it stops the body at once.</summary>
public sealed class CannotMoveTag : IComponentData
{
}
