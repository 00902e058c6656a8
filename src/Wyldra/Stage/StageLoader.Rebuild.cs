using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

public sealed partial class StageLoader
{
    // One buffer for every rebuild of this loader's loads.
    private CommandBuffer? _rebuildBuffer;

    /// <summary>Spawns the rest of a saved stage object of <paramref name="type"/> on the first loaded stage; nothing with none loaded.</summary>
    internal void RebuildSavedObject(Entity entity, StageObjectTypeId type, World world)
    {
        if (_loadedStagesIds.Count == 0) return;
        var stageId = MapToIdAttribute.MapType(_loadedStagesIds[0]);
        _rebuildBuffer ??= new CommandBuffer();
        _rebuildBuffer.Clear();
        try
        {
            _stageSpawner.Spawn(entity, type, stageId, Vector3.Zero, false, _rebuildBuffer, true);
        }
        catch (ConfigNotFoundException e)
        {
            // A flipped bit in a saved type id must cost that one object, not the stage's whole file.
            _rebuildBuffer.Clear();
            world.EntityManager.AddComponent<SavedObjectWithoutRow>(entity);
            world.EntityManager.GetComponent<SavedObjectWithoutRow>(entity).Missing =
                $"{nameof(StageObjectTypeId)}.{nameof(StageObjectTypeId.Id)} {type.Id} has no row in {e.CollectionName}";
            return;
        }
        _rebuildBuffer.Playback(world.EntityManager);
    }
}
