using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Damage;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.Harvest;

/// <summary>
/// Builds the stage objects of class "Harvestable": the kind's harvest row, the harvestable interaction, an
/// animator, a still body, an empty attribute collection, and its health row marked as a harvestable's. The
/// spawner has already given it its type id and its kind's health.
/// </summary>
public sealed class HarvestFactory : IStageObjectFactory
{
    public const string HARVESTABLE_INTERACTION_ID = "IN_Harvestable";

    private static readonly Action<IComponentData> MarkHarvestable =
        static component => ((HealthConstantsData)component).Value.DamageObjectType = DamageObjectType.Harvestable;

    private readonly InteractionConfig _interactionConfig;
    private readonly HarvestConfig _harvestConfig;

    public HarvestFactory(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _interactionConfig = configSet.Get<InteractionConfig>();
        _harvestConfig = configSet.Get<HarvestConfig>();
    }

    public StageObjectClass Class => StageObjectClassIds.HARVESTABLE;

    /// <summary>A kind without a harvest row raises; the health row must be on the entity by playback.</summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        commandBuffer.AddComponent<HarvestConstantsData, HarvestConstantsUnmanaged>(entity, _harvestConfig.FindHarvestConstantsUnmanaged(id));
        commandBuffer.AddComponent<InteractableConstantsData, InteractableConstantsUnmanaged>(entity,
            _interactionConfig.FindInteractableConstantsUnmanaged(HARVESTABLE_INTERACTION_ID));
        commandBuffer.AddComponent<ProxyAnimatorParameters>(entity);
        commandBuffer.SetComponent<HealthConstantsData>(entity, MarkHarvestable);
        commandBuffer.AddComponent<StaticTag>(entity);
        commandBuffer.AddComponent<AttributeCollection>(entity);
    }
}
