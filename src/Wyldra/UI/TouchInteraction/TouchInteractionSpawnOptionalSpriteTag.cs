using Kestrune.ECS;

namespace Wyldra.UI.TouchInteraction;

/// <summary>Asks for the extra interaction visual beside a building; taken off once it is spawned.</summary>
public sealed class TouchInteractionSpawnOptionalSpriteTag : IComponentData
{
}
