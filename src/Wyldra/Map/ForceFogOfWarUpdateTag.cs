using Kestrune.ECS;

namespace Wyldra.Map;

/// <summary>On the player: the fog of war updates every frame, not only when the player steps onto another tile.</summary>
public sealed class ForceFogOfWarUpdateTag : IComponentData
{
}
