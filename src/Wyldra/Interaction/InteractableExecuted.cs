using Kestrune.ECS;

namespace Wyldra.Interaction;

/// <summary>
/// Put on a target when an interaction on it completed or an instant interaction fired. The value is the actor,
/// or the null id for an instant interaction; the modules that react to it remove it.
/// </summary>
public sealed class InteractableExecuted : ValueComponent<EntityId>
{
}
