using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.Inject;
using Wyldra.Stage.Spawning;

namespace Wyldra.Stage;

public sealed partial class StageObjectTypeIdData
{
    // One spawner and buffer for every rebuild of a load; a new container (a new run in the process) gets new ones.
    private static Container? _rebuildContainer;
    private static StageSpawner? _rebuildSpawner;
    private static CommandBuffer? _rebuildBuffer;

    /// <summary>
    /// Builds the rest of a saved stage object through its class's factory, on the first loaded stage. Outside a
    /// running game (no container or no loaded stage: the file tools and their tests) only the value comes back.
    /// </summary>
    partial void RebuildFromStageObjectType(Entity entity, World world)
    {
        if (!DefaultContainer.Ready || DefaultContainer.ResolveAll<StageLoader>() is not [{ LoadedStages: [var current, ..] }, ..]) return;
        var container = DefaultContainer.Instance;
        if (!ReferenceEquals(container, _rebuildContainer))
        {
            _rebuildBuffer?.Dispose();
            _rebuildContainer = container;
            _rebuildSpawner = null;
            _rebuildBuffer = null;
        }
        var stageId = MapToIdAttribute.MapType(current);
        _rebuildSpawner ??= DefaultContainer.Resolve<StageSpawner>();
        _rebuildBuffer ??= new CommandBuffer();
        _rebuildBuffer.Clear();
        _rebuildSpawner.Spawn(entity, Value, stageId, Vector3.Zero, false, _rebuildBuffer, true);
        _rebuildBuffer.Playback(world.EntityManager);
    }
}
