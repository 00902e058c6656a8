using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>A building character's authored tier. The tier components come with the characters; until then the value is kept.</summary>
public sealed class StageNpcTier : StageData
{
    public int _stageNpcTier;

    public bool _lockTier;

    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
    }
}
