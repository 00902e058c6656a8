using Kestrune.ECS;
using Kestrune.ECSConfig;

namespace Wyldra.Stage;

/// <summary>A building marker's authored character tier: locked for all its characters, or for the first one only.</summary>
public sealed class StageNpcTier : StageData
{
    public int _stageNpcTier;

    public bool _lockTier;

    public override void Construct(Entity entity, StageObjectTypeId typeId, World world, IConfigSet configSet, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        foreach (var target in configSet.GetAll<IStageNpcTierTarget>()) target.AddStageNpcTier(entity, _stageNpcTier, _lockTier, commandBuffer);
    }
}
