using Kestrune.ECS;

namespace Wyldra.StageItems;

/// <summary>The item was checked once in view and lies where the player can reach it; it is never checked again.</summary>
public sealed class ItemOnStableGroundTag : IComponentData
{
}
