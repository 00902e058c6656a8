using Kestrune.ECSConfig;
using Wyldra.DayNight;
using Wyldra.ECSConfig;
using Wyldra.Types;

namespace Wyldra.PassiveSpawner;

/// <summary>One kind of passive spawner, keyed by the spawner's stage object id.</summary>
[UnmanagedTwin]
public partial struct PassiveSpawnerConstants : IConfigRow<PassiveSpawnerConstantsUnmanaged>
{
    [MapToId]
    public string Id;

    [MapToId(typeof(SpawnTableConstants), "spawn table")]
    public string SpawnTableId;

    /// <summary>Between two attempts; also the world time of the first one.</summary>
    public Seconds SpawnTime;

    public int MaxSpawnedEntities;

    /// <summary>The grid step of the candidate spots and the radius that must be clear around one; 1 at least.</summary>
    public float SpawnBlockingRadius;

    /// <summary>The halves of the day the spawner works in; an empty list never spawns.</summary>
    [MapToUnsafeArray]
    public TimeOfDay[]? SpawnTimeOfDay;

    public readonly string Key => Id;
}
