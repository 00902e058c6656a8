using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Inventory;
using Wyldra.Stage;
using Wyldra.StageItems;

namespace Wyldra.Respawn;

public sealed partial class QueueItemRespawnSystem
{
    private EntityQuery? _stagedItems;

    private void OnStageLoaded(StageLoadedEvent e) =>
        ConfigureStagedItemsForRespawn(e.StageId, _world, _configSet.Get<ItemConfig>(), _configSet.Get<RespawnConfig>());

    /// <summary>
    /// Gives every respawning stage-placed item of the loaded stages, inactive ones included, its spot and kind.
    /// Key items never respawn; nor do drops and the player's own items (a spawn time or the reused mark), which
    /// would otherwise become spots that can be farmed for ever. A spot restored from the save stays.
    /// </summary>
    public void ConfigureStagedItemsForRespawn(string stageId, World world, ItemConfig itemConfig, RespawnConfig respawnConfig)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(itemConfig);
        ArgumentNullException.ThrowIfNull(respawnConfig);
        // Every loaded stage, not only the one named: a stage loaded before this system was created is covered too.
        if (_stagedItems is null) return;
        var entities = world.EntityManager;
        var buffer = world.GetExistingSystem<EndInitializationCommandBufferSystem>()!.GetCommandBuffer(this);
        _stagedItems.GetEntities(_entities);
        try
        {
            foreach (var entity in _entities)
            {
                var item = entities.GetComponent<StageItem>(entity).Value.ItemId;
                if (itemConfig.TryFindKeyItemConstants(item, out _) || !respawnConfig.TryFindRespawnConstants(item, out _)) continue;
                buffer.TryAddComponent<RespawnLocation, Vector3>(entity, entity.SceneObject?.Position ?? Vector3.Zero);
                buffer.AddComponent<StageObjectTypeIdData, StageObjectTypeId>(entity, new StageObjectTypeId(item, StageObjectClassIds.ITEM));
            }
        }
        finally
        {
            _entities.Clear();
        }
    }
}
