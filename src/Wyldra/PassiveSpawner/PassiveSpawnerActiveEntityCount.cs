using Kestrune.ECS;

namespace Wyldra.PassiveSpawner;

/// <summary>How many of the spawner's entities are alive.</summary>
public sealed class PassiveSpawnerActiveEntityCount : ValueComponent<int>
{
}
