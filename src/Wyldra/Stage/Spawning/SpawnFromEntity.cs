using Kestrune.ECS;

namespace Wyldra.Stage.Spawning;

/// <summary>Turns the entity carrying it into a stage object placed from a source entity; never saved.</summary>
public sealed class SpawnFromEntity : ValueComponent<SpawnFromEntityState>
{
}
