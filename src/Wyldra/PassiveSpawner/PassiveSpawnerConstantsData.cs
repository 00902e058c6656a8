using Kestrune.ECSConfig;

namespace Wyldra.PassiveSpawner;

/// <summary>The spawner's row.</summary>
public sealed class PassiveSpawnerConstantsData : ConfigDataComponent<PassiveSpawnerConstantsUnmanaged>
{
}
