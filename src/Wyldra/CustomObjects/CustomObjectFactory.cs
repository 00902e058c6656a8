using System.Numerics;
using Kestrune.ECS;
using Kestrune.ECSConfig;
using Kestrune.ECSRenderProxy;
using Wyldra.Attributes;
using Wyldra.Interaction;
using Wyldra.Stage;

namespace Wyldra.CustomObjects;

/// <summary>
/// Builds the stage objects of class "Custom" from their kind's row: its interaction when the row names one, the
/// kind, an animator, a still body and an empty attribute collection, which the damage pass needs to hurt an object
/// with health. The stage and position are not used.
/// </summary>
public sealed class CustomObjectFactory : IStageObjectFactory
{
    private readonly CustomObjectsConfig _customObjectsConfig;
    private readonly InteractionConfig _interactionConfig;

    public CustomObjectFactory(IConfigSet configSet)
    {
        ArgumentNullException.ThrowIfNull(configSet);
        _customObjectsConfig = configSet.Get<CustomObjectsConfig>();
        _interactionConfig = configSet.Get<InteractionConfig>();
    }

    public StageObjectClass Class => StageObjectClassIds.CUSTOM;

    /// <summary>A kind without a row, or a row naming an interaction without one, raises before anything is recorded.</summary>
    public void Construct(Id id, Entity entity, Id stageId, Vector3 position, CommandBuffer commandBuffer)
    {
        ArgumentNullException.ThrowIfNull(commandBuffer);
        var row = _customObjectsConfig.FindCustomObjectConstants(id);
        if (row.IsInteractable)
        {
            commandBuffer.AddComponent<InteractableConstantsData, InteractableConstantsUnmanaged>(entity,
                _interactionConfig.FindInteractableConstantsUnmanaged(row.InteractionId));
        }
        commandBuffer.AddComponent<CustomObjectConstantsData, CustomObjectConstantsUnmanaged>(entity, _customObjectsConfig.FindCustomObjectConstantsUnmanaged(id));
        commandBuffer.AddComponent<ProxyAnimatorParameters>(entity);
        commandBuffer.AddComponent<StaticTag>(entity);
        commandBuffer.AddComponent<AttributeCollection>(entity);
    }
}
