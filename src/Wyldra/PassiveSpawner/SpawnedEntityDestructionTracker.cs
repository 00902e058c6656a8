using Kestrune.ECS;

namespace Wyldra.PassiveSpawner;

/// <summary>On an entity a passive spawner made: when it goes, its spawner, if still there, has a slot free again.</summary>
public sealed class SpawnedEntityDestructionTracker : ValueComponent<EntityId>, ICleanupComponent
{
    public EntityId SpawnerId { get => Value; set => Value = value; }

    public void Cleanup(Entity entity, World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.EntityManager.TryGetComponent<PassiveSpawnerActiveEntityCount>(Value, out var count)) count.Value--;
    }
}
