using Kestrune.ECS;

namespace Wyldra.PassiveSpawner;

/// <summary>The world time of the spawner's next attempt.</summary>
public sealed class PassiveSpawnerTime : ValueComponent<double>
{
}
