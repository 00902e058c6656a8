using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage.Spawning;

/// <summary>A passive spawner's authored settings. The spawner's components come with spawning; until then the values are kept.</summary>
public sealed class PassiveSpawnerStageData : StageData
{
    /// <summary>Half extents (x, y) of the spawn area around the spawner.</summary>
    public Vector2 SpawnArea = new(10f, 10f);

    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
    }
}
