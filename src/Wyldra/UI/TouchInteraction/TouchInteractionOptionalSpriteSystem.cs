using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;
using Wyldra.Stage.Spawning;
using Wyldra.StageBuilding;

namespace Wyldra.UI.TouchInteraction;

/// <summary>
/// Spawns the extra interaction visual of a building whose touch row asks for one, beside the building at the row's
/// offset (its parts swapped when the building is mirrored), and links it to the building so it goes with it.
/// </summary>
public sealed class TouchInteractionOptionalSpriteSystem : SystemBase
{
    private readonly List<Entity> _entities = [];
    private EntityQuery _spawnOptionalInteractionSprite = null!;

    public override void OnCreate() =>
        _spawnOptionalInteractionSprite = EntityManager.CreateQuery().WithAll<TouchInteractionConstantsData, TouchInteractionSpawnOptionalSpriteTag>().Build();

    public override int GetProcessedEntitiesCount() => _spawnOptionalInteractionSprite.GetEntityCount();

    public override void OnUpdate()
    {
        if (_spawnOptionalInteractionSprite.GetEntityCount() == 0) return;
        var buffer = World.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _spawnOptionalInteractionSprite.GetEntities(_entities);
        foreach (var building in _entities)
        {
            buffer.RemoveComponent<TouchInteractionSpawnOptionalSpriteTag>(building);
            var row = EntityManager.GetComponent<TouchInteractionConstantsData>(building).Value;
            var visual = EntityManager.CreateEntity();
            buffer.AddComponent<SpawnFromEntity, SpawnFromEntityState>(visual, new SpawnFromEntityState
            {
                TypeId = new StageObjectTypeId(row.InteractionVisualId, StageObjectClassIds.BUILDING),
                Entity = new EntityId(building.Id),
                SpawnType = SpawnTypes.Direct,
                Offset = SpawnOffset(building, row.Offset),
                FlipHorizontal = false,
            });
            if (EntityManager.TryGetComponent(building, out BuildingLinkedEntities linked))
                linked.LinkedEntities.Add(new EntityId(visual.Id));
        }
        _entities.Clear();
    }

    /// <summary>The row's offset for a building facing its own way; swapped for a mirrored (or flat) one.</summary>
    public static Vector2 SpawnOffset(Entity building, Vector2 offset) =>
        building.SceneObject is { LocalScale.X: > 0f } ? offset : new Vector2(offset.Y, offset.X);
}
