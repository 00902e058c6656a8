using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>The spawn ranges as the spawner reads them on every placement; set at every configuration injection.</summary>
public sealed class SpawnerConstantsSingleton : ConfigRecordSingleton<SpawnerConstantsUnmanaged>
{
}
