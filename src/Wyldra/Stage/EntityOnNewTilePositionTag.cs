using Kestrune.ECS;

namespace Wyldra.Stage;

/// <summary>The entity stepped onto another tile; it lasts until the tracking system's next update.</summary>
public sealed class EntityOnNewTilePositionTag : IComponentData
{
}
