using System.Numerics;
using Kestrune.Collections;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>The spawn ranges, as authored in "Config_Spawner".</summary>
[UnmanagedTwin]
public partial struct SpawnerConstants : IConfigRecord<SpawnerConstantsUnmanaged>
{
    /// <summary>Largest distance of a Radius placement from the source.</summary>
    public float SpawnRadius;

    /// <summary>(min, max) of the distance d of a Directional placement.</summary>
    public Vector2 DirectionalSpawnDistanceRange;

    /// <summary>(min, max) of the sideways factor o of a Directional placement.</summary>
    public Vector2 DirectionalSpawnOffsetRange;

    /// <summary>Collider radius of stage items; read by the stage item factory.</summary>
    public float StageItemColliderRadius;
}
