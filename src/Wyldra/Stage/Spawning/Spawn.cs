using Kestrune.ECS;

namespace Wyldra.Stage.Spawning;

/// <summary>Turns the entity carrying it into a stage object in the next initialization update; never saved.</summary>
public sealed class Spawn : ValueComponent<SpawnState>
{
}
