using Kestrune.ECSConfig;

namespace Wyldra.StageItems;

/// <summary>What the item spawner gives every ground drop.</summary>
[UnmanagedTwin]
public partial struct StageItemSpawnerConstants : IConfigRecord<StageItemSpawnerConstantsUnmanaged>
{
    /// <summary>Seconds after it lands before a drop can be collected or pulled by the magnet.</summary>
    public float SpawnedItemPickUpCooldown;
}
