/*
 * Finds a flat spawn table by its id; PassiveSpawnerSystem asks for one only after a free spot has
 * been found.
 */
using Kestrune.ECSConfig;

namespace Wyldra.PassiveSpawner;

/// <summary>Every flat spawn table, in table order.</summary>
public sealed class SpawnTableConstantsSingleton : ConfigTableSingleton<SpawnTableConstantsUnmanaged>
{
    public bool TryFindSpawnTableConstants(Id id, out SpawnTableConstantsUnmanaged row) => TryFindRow(id, out row);

    public SpawnTableConstantsUnmanaged FindSpawnTableConstants(Id id) => FindRow(id);
}
