using Kestrune.ECS;

namespace Wyldra.Respawn;

/// <summary>A stage object that is removed during the night while out of view.</summary>
public sealed class DespawnDuringNightTag : IComponentData
{
}
