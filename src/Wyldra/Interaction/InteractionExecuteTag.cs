using Kestrune.ECS;

namespace Wyldra.Interaction;

/// <summary>
/// Put on an entity whose interaction just completed. Crafting and creature attacks take it off their own
/// entities; on objects the player's scan started, it stays.
/// </summary>
public sealed class InteractionExecuteTag : IComponentData
{
}
