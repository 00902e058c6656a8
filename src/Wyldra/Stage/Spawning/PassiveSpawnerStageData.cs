using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>A passive spawner's authored settings: its spawn area, which becomes the spawner's <see cref="PassiveSpawnerBounds"/>.</summary>
public sealed class PassiveSpawnerStageData : StageData
{
    /// <summary>Half extents (x, y) of the spawn area around the spawner.</summary>
    public Vector2 SpawnArea = new(10f, 10f);

    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<PassiveSpawnerBounds, Vector2>(entity, SpawnArea);
    }
}
