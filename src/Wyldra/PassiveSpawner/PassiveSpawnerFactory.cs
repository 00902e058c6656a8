using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Wyldra.Stage;

namespace Wyldra.PassiveSpawner;

/// <summary>
/// Builds the stage objects of class "PassiveSpawner": the kind's spawner row, the first attempt at the world time
/// of its <c>SpawnTime</c> and no live entities. The area comes from the marker's stage data.
/// </summary>
public sealed class PassiveSpawnerFactory : IStageObjectFactory
{
    private readonly PassiveSpawnerConfig _config;

    public PassiveSpawnerFactory(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _config = configSet.Get<PassiveSpawnerConfig>();
    }

    public StageObjectClass Class => StageObjectClassIds.PASSIVE_SPAWNER;

    /// <summary>A kind without its spawner row raises the configuration's not-found error.</summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = _config.FindPassiveSpawnerConstantsUnmanaged(id);
        commandBuffer.AddComponent<PassiveSpawnerConstantsData, PassiveSpawnerConstantsUnmanaged>(entity, row);
        commandBuffer.AddComponent<PassiveSpawnerTime, double>(entity, row.SpawnTime.Value);
        commandBuffer.AddComponent<PassiveSpawnerActiveEntityCount, int>(entity, 0);
    }
}
